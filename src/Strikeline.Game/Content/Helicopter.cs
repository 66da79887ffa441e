using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Play;

namespace Strikeline.Game.Content;

/// <summary>
/// A helicopter the player can shoot down: "Damage" wears its health away, it catches fire at
/// <see cref="fireHealth"/>, and at zero it explodes (and burns, with <see cref="OnlyDamage"/>),
/// is destroyed (with <see cref="CanDestroy"/>), releases <see cref="others"/> and may show the kill camera.
/// </summary>
public sealed class Helicopter : Behaviour
{
    public const float ExplosionSeconds = 2f;

    public float Health = 100f;

    /// <summary>At or below this health the fire starts.</summary>
    public float fireHealth;

    /// <summary>The fire is still to be started.</summary>
    public bool hasFire;

    public SceneObject? fire;

    /// <summary>At zero health only explode and burn.</summary>
    public bool OnlyDamage;

    public bool CanDestroy = true;

    /// <summary>The burning-wreck explosion has happened.</summary>
    public bool once;

    public Template? Explosion;

    public bool canActiveOther;

    /// <summary>Released by the destruction.</summary>
    public List<SceneObject> others = [];

    /// <summary>The destruction shows the kill camera.</summary>
    public bool isAction;

    // Rounds landing in the frame of the fatal hit arrive before the removal takes effect; one wreck, one explosion.
    private bool destroyed;

    public void Damage(float amount)
    {
        if (destroyed)
        {
            return;
        }
        Health -= amount;
        if (Health <= fireHealth && hasFire)
        {
            fire?.SetActive(true);
            hasFire = false;
        }
        if (Health <= 0f && OnlyDamage && !once)
        {
            once = true;
            if (Explosion is not null)
            {
                Explode();
            }
            fire?.SetActive(true);
        }
        if (Health <= 0f && CanDestroy)
        {
            DestroyHeli();
            if (isAction && GamePlay.instance.IsPresent())
            {
                GamePlay.instance!.ActionCam?.SetActive(true);
            }
        }
    }

    private void DestroyHeli()
    {
        destroyed = true;
        if (canActiveOther)
        {
            foreach (var other in others)
            {
                other?.SetActive(true);
            }
        }
        if (Explosion is not null)
        {
            Explode();
        }
        Runtime.Destroy(Owner);
    }

    private void Explode()
    {
        var blast = Runtime.Instantiate(Explosion!, Transform.Position, Quaternion.Identity);
        Runtime.Destroy(blast, ExplosionSeconds);
    }
}
