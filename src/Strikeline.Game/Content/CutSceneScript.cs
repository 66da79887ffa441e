using System.Collections;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Health;

namespace Strikeline.Game.Content;

/// <summary>
/// An enemy that dies on cue in a cutscene: <see cref="Time_Delay"/> seconds after the script
/// first becomes active the victim takes a killing blow (a kill like any other) and the death sounds.
/// </summary>
public sealed class CutSceneScript : Behaviour
{
    /// <summary>More than any soldier's health.</summary>
    public const float KillingBlow = 500f;

    public HealthComponent? enemie_to_die;

    /// <summary>Seconds of scaled time.</summary>
    public float Time_Delay = 5f;

    public AudioClip? deathSnd;

    public override void Awake() => StartSequence(Die());

    private IEnumerator Die()
    {
        yield return Wait.Seconds(Time_Delay);
        if (enemie_to_die.IsPresent())
        {
            enemie_to_die!.ApplyDamage(KillingBlow);
        }
        if (deathSnd is not null)
        {
            GetBehaviour<AudioSource>()?.PlayOneShot(deathSnd);
        }
    }
}
