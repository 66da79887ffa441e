/*
 * Reads the input once a frame and turns it into a view direction, a step over the ground and
 * weapon actions. Yaw and pitch are kept in fields and written to the transform, never read back
 * after Start.
 */
using System.Numerics;
using Strikeline.Desktop.Input;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Desktop.Demo;

/// <summary>
/// Walks and looks around the demo scene with the named axes, fires on "Fire1" (flash, sound,
/// ammunition count) and cycles the held weapon on "SwitchWeapon", so input, sound and every
/// weapon model can be checked by hand.
/// </summary>
internal sealed class DemoPlayer : Behaviour
{
    public float WalkSpeed = 4f;

    public ParticleSystem? Muzzle;

    public DemoHud? Hud;

    public AudioSource? Gunfire;

    public MeshRenderer? Weapon;

    private static readonly (string Model, string Shot)[] Arsenal =
    [
        (ModelNames.Rifle, SoundNames.ShotRifle), (ModelNames.Pistol, SoundNames.ShotPistol), (ModelNames.Sniper, SoundNames.ShotSniper),
        (ModelNames.Shotgun, SoundNames.ShotShotgun), (ModelNames.Minigun, SoundNames.ShotMinigun), (ModelNames.RocketLauncher, SoundNames.ShotRocket),
        (ModelNames.Knife, SoundNames.Knife), (ModelNames.Grenade, SoundNames.Explosion),
    ];

    /// <summary>
    /// Index into Arsenal. It starts at 0, so the scene must first show the model of that entry,
    /// the rifle.
    /// </summary>
    private int held;

    private float yaw;
    private float pitch;

    public override void Start()
    {
        var angles = Transform.LocalEulerAngles;
        yaw = angles.Y;
        // Needed as a signed angle for the clamp in Update: 350 would be clamped to 80, while -10
        // stays as it is.
        pitch = EulerAngles.Signed(angles.X);
    }

    public override void Update()
    {
        var input = Runtime.Input;
        yaw += input.GetAxis(ControlNames.MouseX);
        pitch = Math.Clamp(pitch - input.GetAxis(ControlNames.MouseY), -80f, 80f);
        Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0f);

        // Built from yaw alone, so looking up or down doesn't lift the player or push them into
        // the floor.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var move = new Vector3(input.GetAxis(ControlNames.Horizontal), 0f, input.GetAxis(ControlNames.Vertical));
        // Keeps diagonals from being faster: (1, 1) has length 1.41 and is cut to 1. Shorter input
        // stays as it is, so a half-pushed stick walks at half speed.
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }
        Transform.Position += Vector3.Transform(move, heading) * (WalkSpeed * Time.DeltaTime);

        if (input.GetButtonDown(ControlNames.Fire1))
        {
            Muzzle?.Play();
            Hud?.Fired();
            Gunfire?.PlayOneShot(SoundNames.Clip(Arsenal[held].Shot));
        }
        if (input.GetButtonDown(ControlNames.SwitchWeapon) && Weapon is not null)
        {
            // Wraps from the last of the eight weapons, index 7, back to 0.
            held = (held + 1) % Arsenal.Length;
            Weapon.Model = Arsenal[held].Model;
            Gunfire?.PlayOneShot(SoundNames.Clip(SoundNames.Reload), 0.6f);
        }
    }
}
