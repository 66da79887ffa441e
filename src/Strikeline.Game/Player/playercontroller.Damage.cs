using System.Collections;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>The player hurt and healed: hits, health kits and the blood flash.</summary>
public sealed partial class playercontroller
{
    /// <summary>Takes a hit: a hurt sound (never the same one twice running), the health loss and the blood flash.</summary>
    public void Damage(float damage)
    {
        if (myAudioSource is not { IsPlaying: true } && hitpoints >= 0f && hurtsounds.Count >= 2 && myAudioSource2 is not null)
        {
            var k = 1 + Random.Next(hurtsounds.Count - 1);
            myAudioSource2.Pitch = 0.9f + (0.1f * Random.NextSingle());
            myAudioSource2.PlayOneShot(hurtsounds[k]);
            (hurtsounds[k], hurtsounds[0]) = (hurtsounds[0], hurtsounds[k]);
        }
        if (!PlayAids.Invincible)
        {
            hitpoints -= damage;
        }
        if (painflashtexture is not null)
        {
            painflashtexture.SetBool("show", true);
            StartSequence(HidePainFlash());
        }
    }

    /// <summary>Uses one health kit; a player at full health keeps it.</summary>
    public void AddHealth()
    {
        if (hitpoints >= FullHealth)
        {
            return;
        }
        Runtime.Store.AddInt(SaveKeys.Health, -1);
        hitpoints = MathF.Min(hitpoints + KitHealth, FullHealth);
    }

    private IEnumerator HidePainFlash()
    {
        yield return PainFlash;
        painflashtexture?.SetBool("show", false);
    }
}
