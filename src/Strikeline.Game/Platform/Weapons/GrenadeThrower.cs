using System.Collections;
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>
/// The hand that throws grenades, woken by a weapon's throw. On "throwstuff" it takes a grenade
/// from the player's <see cref="IGrenadeStock"/>, plays its throw, and after
/// <see cref="ejectdelay"/> lets a copy of <see cref="projectile"/> fly forward and a little up.
/// </summary>
public sealed class GrenadeThrower : Behaviour
{
    /// <summary>The object the stock is looked up on when none is authored.</summary>
    public const string PlayerObjectName = "playerController";

    public float throwforce = 200f;

    /// <summary>Seconds from the start of the throw to the grenade leaving the hand.</summary>
    public float ejectdelay = 1f;

    public Template? projectile;

    public AudioClip? throwSound;

    public AudioSource? myAudioSource;

    /// <summary>Holds the clip "throwAnim".</summary>
    public ClipPlayer? myanimation;

    public SceneObject? player;

    public IGrenadeStock? stock;

    public override void Awake()
    {
        myanimation ??= GetBehaviour<ClipPlayer>();
        myAudioSource ??= GetBehaviour<AudioSource>();
    }

    public void throwstuff()
    {
        if (!player.IsPresent())
        {
            player = Runtime.Find(PlayerObjectName);
        }
        stock ??= player?.GetBehaviour<IGrenadeStock>();
        if (stock is null || myanimation?.IsPlaying == true || !stock.TryTakeGrenade())
        {
            return;
        }
        StartSequence(Eject());
        if (myAudioSource is not null)
        {
            myAudioSource.Pitch = 0.9f + (0.1f * Random.NextSingle());
            myAudioSource.PlayOneShot(throwSound);
        }
        myanimation?.Play(GrenadeThrow.ThrowClip);
    }

    private IEnumerator Eject()
    {
        yield return Wait.Seconds(ejectdelay);
        if (projectile is null)
        {
            yield break;
        }
        var grenade = Runtime.Instantiate(projectile, Transform.Position, Transform.Rotation);
        // The copy's rigid body joins the simulation at the end of the frame; push it on the next.
        yield return null;
        grenade.GetBehaviour<Rigidbody>()?.AddRelativeForce(new Vector3(0f, 0.25f * throwforce, throwforce));
    }
}
