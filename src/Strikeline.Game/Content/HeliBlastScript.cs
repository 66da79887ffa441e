using System.Collections;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Content;

#pragma warning disable CA1708 // The blast flag and the Blast call keep the names the level scripts use.

/// <summary>
/// The opening's helicopter: two seconds after it appears its gun opens up on the scene; a
/// round that can bring it down calls <see cref="Blast"/>, and it spins, drops, freezes as a
/// burning wreck, fades the view out and hands over to the cutscene's last group.
/// </summary>
public sealed class HeliBlastScript : Behaviour
{
    public const float FiringDelay = 2f;

    /// <summary>How fast the wreck spins, degrees per second.</summary>
    public const float WreckSpin = 100f;

    public const int DustAfterBlast = 50;

    private const float VignetteIn = 0.25f;
    private const float VignetteOut = 0.5f;

    private static readonly Wait Falling = Wait.Seconds(1.2f);
    private static readonly Wait Burning = Wait.Seconds(3f);
    private static readonly Wait FadingOut = Wait.Seconds(3f);

    public Rigidbody? rigid;

    public Helicopter? Heli;

    /// <summary>The automatic gun, off until the helicopter starts firing.</summary>
    public RaycastShootComplete? Fire;

    public AnimationController? anim;

    public JustRotate? Rotator;

    public ParticleSystem? HeliDust;

    /// <summary>The burning-wreck effect.</summary>
    public SceneObject? HeliFire;

    /// <summary>The shake on the cutscene view, switched off once the wreck has landed.</summary>
    public CameraShaker? cam;

    public AudioSource? source;

    public bool blast;

    /// <summary>Darken the view.</summary>
    public bool fadeIn;

    public ScreenPostEffect? PostProcessing;

    public override void Awake()
    {
        rigid = GetBehaviour<Rigidbody>();
        Heli = GetBehaviour<Helicopter>();
        anim = GetBehaviour<AnimationController>();
        source = GetBehaviour<AudioSource>();
        Invoke(nameof(StartFiring), FiringDelay);
    }

    public void StartFiring()
    {
        if (Fire is not null)
        {
            Fire.Enabled = true;
        }
        if (CameraShaker.instance.IsPresent())
        {
            CameraShaker.instance!.StartShake(0.2f, 10f, 0.1f);
        }
    }

    /// <summary>Hit by a round that can bring a helicopter down.</summary>
    public void Blast()
    {
        if (blast)
        {
            return;
        }
        blast = true;
        if (source is not null)
        {
            source.Volume = 0.05f;
        }
        if (rigid is not null)
        {
            rigid.IsKinematic = false;
        }
        SetEnabled(Heli, false);
        Fire?.MuzzleFlash?.Owner.SetActive(false);
        if (Rotator is not null)
        {
            Rotator.speed = WreckSpin;
        }
        SetEnabled(Fire, false);
        SetEnabled(anim, true);
        if (HeliDust is not null)
        {
            HeliDust.MaxParticles = DustAfterBlast;
        }
        StartSequence(Burn());
        if (CameraShaker.instance.IsPresent())
        {
            CameraShaker.instance!.ShakeOnce(10f, 10f, 0.1f, 2f);
        }
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        if (blast && Rotator is not null)
        {
            Rotator.speed += (WreckSpin - Rotator.speed) * Math.Clamp(dt, 0f, 1f);
        }
        if (PostProcessing is not null)
        {
            var target = fadeIn ? 1f : 0f;
            var rate = fadeIn ? VignetteIn : VignetteOut;
            PostProcessing.Vignette = MoveTowards(PostProcessing.Vignette, target, rate * dt);
        }
    }

    private IEnumerator Burn()
    {
        yield return Falling;
        HeliFire?.SetActive(true);
        if (rigid is not null)
        {
            // The wreck freezes where it fell.
            rigid.IsKinematic = true;
        }
        SetEnabled(cam, false);
        yield return Burning;
        if (source is not null)
        {
            source.Volume = 0f;
        }
        fadeIn = true;
        yield return FadingOut;
        if (GamePlay.instance.IsPresent())
        {
            GamePlay.instance!.DestroyCutSecenEnemies();
        }
        if (CutSceneManager.instance.IsPresent())
        {
            CutSceneManager.instance!.ActiveHospitalCutScene();
        }
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null)
        {
            behaviour.Enabled = enabled;
        }
    }
}
