using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Play;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>
/// What a grenade or a rocket leaves behind: once, when it appears, it shakes the player's view,
/// plays a blast, throws nearby bodies outward and sends the full <see cref="damage"/> to every
/// collider within <see cref="radius"/> (no falloff, no line of sight), then removes itself
/// after <see cref="waitTime"/>.
/// </summary>
public sealed class explosionForce : Behaviour
{
    public const float UpwardLift = 3f;

    public float radius = 5f;

    public float power = 200f;

    public float damage = 150f;

    /// <summary>Seconds the explosion object stays.</summary>
    public float waitTime = 5f;

    /// <summary>Blast sounds; the first is the one played last.</summary>
    public List<AudioClip> explodeSounds = [];

    /// <summary>The world rotation the explosion takes, degrees.</summary>
    public Vector3 myrotation;

    public AudioSource? myaudio;

    public int layerMask = LayerMask.DefaultRaycastLayers;

    private readonly List<Collider> touched = [];

    /// <summary>Takes the blast settings of another explosion (the launcher's prototype).</summary>
    public void CopySettingsFrom(explosionForce other)
    {
        radius = other.radius;
        power = other.power;
        damage = other.damage;
        waitTime = other.waitTime;
        myrotation = other.myrotation;
        explodeSounds.Clear();
        explodeSounds.AddRange(other.explodeSounds);
    }

    public override void Start()
    {
        myaudio ??= GetBehaviour<AudioSource>();
        var game = GamePlay.instance;
        if (game.IsPresent() && game!.PlayerShaker is { } shaker)
        {
            shaker.ShakeOnce(0.3f, 10f, 0.3f, 0.5f);
        }
        Transform.EulerAnglesWorld = myrotation;
        Runtime.Destroy(Owner, waitTime);
        PlayBlast();
        var centre = Transform.Position;
        Runtime.Physics.OverlapSphere(centre, radius, touched, layerMask);
        for (var i = 0; i < touched.Count; i++)
        {
            var collider = touched[i];
            collider.AttachedRigidbody?.AddExplosionForce(power, centre, radius, UpwardLift);
            collider.Owner.SendMessageUpwards("Damage", damage);
        }
        touched.Clear();
    }

    private void PlayBlast()
    {
        // The first entry holds the clip played last, so the same blast never plays twice running.
        if (explodeSounds.Count < 2 || myaudio is null)
        {
            return;
        }
        var k = 1 + Random.Next(explodeSounds.Count - 1);
        myaudio.Pitch = 0.9f + (0.1f * Random.NextSingle());
        myaudio.PlayOneShot(explodeSounds[k]);
        (explodeSounds[k], explodeSounds[0]) = (explodeSounds[0], explodeSounds[k]);
    }
}
