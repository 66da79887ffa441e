using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Player;

/// <summary>
/// An automatic ray gun for scripted shooters: while enabled it fires every 1 / <see cref="fireRate"/>
/// seconds, flashing and sounding each time, and when its ray meets something it sends a visible
/// bullet (which carries its own damage) and pushes a rigid body it hit.
/// </summary>
public sealed class RaycastShootComplete : Behaviour
{
    /// <summary>Shots per second.</summary>
    public float fireRate = 0.25f;

    public float weaponRange = 50f;

    /// <summary>Random spread of the bullet's direction, degrees.</summary>
    public float Inaquracy = 1f;

    /// <summary>The muzzle: origin and direction of every shot.</summary>
    public Transform? BulletPos;

    public Template? Bullet;

    public ParticleSystem? MuzzleFlash;

    public AudioSource? audio;

    /// <summary>Game time the next shot is due.</summary>
    public double nextFire;

    /// <summary>The last bullet's rotation.</summary>
    public Quaternion fireRotation = Quaternion.Identity;

    public override void Start() => audio = GetBehaviour<AudioSource>();

    public override void Update()
    {
        if (Time.Time < nextFire || BulletPos is null)
        {
            return;
        }
        nextFire = Time.Time + (1f / fireRate);
        MuzzleFlash?.Play();
        if (audio is not null)
        {
            audio.PlayOneShot(audio.Clip);
        }
        var forward = BulletPos.Forward;
        if (!Runtime.Physics.Raycast(BulletPos.Position, forward, out var hit, weaponRange))
        {
            return;
        }
        var x = ((Random.NextSingle() * 2f) - 1f) * Inaquracy * (MathF.PI / 180f);
        var y = ((Random.NextSingle() * 2f) - 1f) * Inaquracy * (MathF.PI / 180f);
        fireRotation = Transform.LookRotation(forward, Vector3.UnitY)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, y);
        if (Bullet is not null)
        {
            Runtime.Instantiate(Bullet, BulletPos.Position, fireRotation);
        }
        if (hit.Rigidbody is { } body)
        {
            var push = 1000f / (Time.FixedDeltaTime * 100f);
            body.AddForceAtPosition(hit.Transform.Forward * push, hit.Point);
        }
    }
}
