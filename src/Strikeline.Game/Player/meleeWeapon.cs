using System.Collections;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>
/// The close-range strike a gun shows for a moment on its "Melee" control: one attack clip, and
/// <see cref="firedelay"/> later one short ray with the damage of the drawn weapon. Putting the
/// object away before the hit cancels it.
/// </summary>
public sealed class meleeWeapon : Behaviour
{
    public AudioClip? attackSound;

    public AudioSource? myAudioSource;

    public List<AnimationClip> attackAnims = [];

    public SceneObject? rayfirer;

    public RayFirer? weaponfirer;

    public ClipPlayer? myanimation;

    /// <summary>Seconds from the start of the attack to the hit.</summary>
    public float firedelay = 0.2f;

    public override void Awake()
    {
        myanimation = GetBehaviour<ClipPlayer>();
        weaponfirer = rayfirer?.GetBehaviour<RayFirer>();
    }

    public void melee()
    {
        if (attackAnims.Count == 0 || myanimation?.IsPlaying == true)
        {
            return;
        }
        var clip = attackAnims[Random.Next(attackAnims.Count)];
        if (myAudioSource is not null)
        {
            myAudioSource.Pitch = 0.9f + (0.1f * Random.NextSingle());
            myAudioSource.PlayOneShot(attackSound);
        }
        myanimation?.Play(clip);
        StartSequence(Hit());
    }

    private IEnumerator Hit()
    {
        yield return Wait.Seconds(firedelay);
        weaponfirer?.MeleeShot();
    }
}
