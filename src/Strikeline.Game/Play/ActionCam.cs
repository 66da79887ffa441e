using System.Collections;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.State;

namespace Strikeline.Game.Play;

/// <summary>
/// The kill camera: activating its object starts a slow-motion shot that flies towards the
/// latest bullet hit with the player's views and displays hidden; 3 real seconds later it
/// switches itself off and play comes back.
/// </summary>
public sealed class ActionCam : Behaviour
{
    public const float SlowMotionTimeScale = 0.09f;

    public const float ShotRealSeconds = 3f;

    // A far target is approached at a constant rate; inside the cap the squared distance itself
    // is the speed, so the shot eases in as it arrives.
    private const float StoryCap = 1000f;
    private const float StorySpeed = 200f;
    private const float TdmCap = 200f;
    private const float TdmSpeed = 100f;

    private static readonly Wait ShotLength = Wait.RealSeconds(ShotRealSeconds);

    /// <summary>The player's main view camera; off while the shot runs.</summary>
    public Camera? MainCam;

    /// <summary>The camera that draws the held weapon; off while the shot runs.</summary>
    public Camera? WeaponCam;

    /// <summary>The player view's shaker; off while the shot runs.</summary>
    public CameraShaker? shake;

    /// <summary>True while the shot runs.</summary>
    public bool isAction;

    /// <summary>Approach speed of this frame.</summary>
    public float speed;

    public override void OnEnable()
    {
        Transform.LocalPosition = Vector3.Zero;
        isAction = true;
        SetEnabled(shake, false);
        Time.TimeScale = SlowMotionTimeScale;
        SetEnabled(MainCam, false);
        SetEnabled(WeaponCam, false);
        StartSequence(HideActionCam());
        ShowPlayerDisplays(false);
    }

    public override void Update()
    {
        var caster = BulletCaster.instance;
        if (!caster.IsPresent())
        {
            return;
        }
        var position = Transform.Position;
        var hit = caster!.hitPoint;
        speed = Vector3.DistanceSquared(position, hit);
        if (SceneFlow.IsTeamDeathmatch(Runtime))
        {
            if (speed > TdmCap)
            {
                speed = TdmSpeed;
            }
        }
        else if (speed > StoryCap)
        {
            speed = StorySpeed;
        }
        Transform.Position = MoveTowards(position, hit, 2f * Time.DeltaTime * speed);
    }

    public override void OnDisable()
    {
        // Whatever switched the shot off, play must come back exactly as it was, unless a panel
        // that stops play (pause, the endings) came up during the shot.
        isAction = false;
        SetEnabled(shake, true);
        Time.TimeScale = GamePlay.instance is { IsDestroyed: false, IsHoldingPlay: true } ? GamePlay.PanelTimeScale : 1f;
        SetEnabled(MainCam, true);
        SetEnabled(WeaponCam, true);
        Transform.LocalPosition = Vector3.Zero;
        ShowPlayerDisplays(true);
    }

    private IEnumerator HideActionCam()
    {
        yield return ShotLength;
        Owner.SetActive(false);
    }

    private static void ShowPlayerDisplays(bool show)
    {
        var play = GamePlay.instance;
        if (!play.IsPresent())
        {
            return;
        }
        play!.ControlCanvas?.SetActive(show);
        play.PlayerCanvas?.SetActive(show);
        if (play.HudCanvas.IsPresent())
        {
            play.HudCanvas!.SetActive(show);
        }
    }

    private static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour is not null)
        {
            behaviour.Enabled = enabled;
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var offset = to - from;
        var distance = offset.Length();
        return distance <= maxStep || distance == 0f ? to : from + (offset / distance * maxStep);
    }
}
