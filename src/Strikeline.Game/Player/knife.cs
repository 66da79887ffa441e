/*
 * Runs the knife as one weapon of the selector. Awake looks up the components, and the first
 * OnEnable or any doNormal goes through Draw, which loads the melee settings into the ray firer
 * and places the knife low. Update then does the rest each frame: it eases the cameras, may start
 * a grenade throw, moves the knife toward the pose that applies, and last reads the grip and stab
 * controls. A playing clip is the shared lock, since throws, grip swaps and stabs all wait until
 * ClipPlaying is false.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>
/// The knife, drawn like any weapon of the selector: eases between its rest and running poses,
/// swaps between two grips on "Aim", stabs on "Fire1" (or the aim assist) with a delayed melee
/// ray, and throws grenades like every weapon. While it is out the ammunition display is empty.
/// </summary>
public sealed class knife : Behaviour
{
    private static readonly Wait StabDelay = Wait.Seconds(0.3f);

    public Vector3 normalposition;

    public Vector3 runposition;

    public Vector3 retractPos = new(0f, -0.6f, 0f);

    public float runXrotation = 20f;

    public float runYrotation;

    /// <summary>The tilt the knife eases toward, degrees.</summary>
    public Vector3 wantedrotation;

    /// <summary>Pose speed in local units per second; the tilt eases at 3 × this.</summary>
    public float speed = 2f;

    /// <summary>
    /// ViewSettings overwrites this with the player's saved field of view, so the value here holds
    /// only until then.
    /// </summary>
    public float normalFOV = 65f;

    public float weaponnormalFOV = 32f;

    /// <summary>Grip A (true) or grip B.</summary>
    public bool isA = true;

    /// <summary>
    /// This and the next three values reach the ray firer only in Draw; a change made while the
    /// knife is out waits for the next draw.
    /// </summary>
    public float inaccuracy = 0.02f;

    public float range = 2f;

    public float force = 500f;

    public float damage = 50f;

    /// <summary>A grenade throw is under way.</summary>
    public bool retract;

    /// <summary>The player object, holding the player controller and weapon selector.</summary>
    public SceneObject? player;

    public SceneObject? rayfirer;

    public RayFirer? weaponfirer;

    public SceneObject? grenadethrower;

    public AudioSource? myAudioSource;

    public AudioSource? fireAudioSource;

    public List<AudioClip> fireSounds = [];

    public AudioClip? readySound;

    public List<AnimationClip> fireAnimsA = [];

    public List<AnimationClip> fireAnimsB = [];

    public AnimationClip? readytoA;

    public AnimationClip? hideA;

    public AnimationClip? hideB;

    public AnimationClip? switchA;

    public AnimationClip? switchB;

    /// <summary>The view camera, eased back to <see cref="normalFOV"/>.</summary>
    public Camera? mainCamera;

    public Camera? weaponcamera;

    public weaponselector? inventory;

    public playercontroller? playercontrol;

    public ClipPlayer? myanimation;

    private ControlInput controls = null!;
    private Action<bool>? setRetract;
    private Vector3 tilt;
    private bool drawnOnce;

    public override void Awake()
    {
        weaponfirer = rayfirer?.GetBehaviour<RayFirer>();
        playercontrol = player?.GetBehaviour<playercontroller>();
        myanimation = GetBehaviour<ClipPlayer>();
        controls = ControlInput.Of(Runtime);
        // Kept as one delegate so that the grenade sequence can raise and lower retract without a
        // new one for each throw.
        setRetract = value => retract = value;
    }

    public override void OnEnable()
    {
        // Only the first enable draws the knife; after that, doNormal has to be called to draw it
        // again.
        if (drawnOnce)
        {
            return;
        }
        drawnOnce = true;
        myanimation?.Stop();
        Draw();
    }

    public void doNormal()
    {
        retract = false;
        Draw();
    }

    /// <summary>
    /// Only plays the hide clip of the current grip; it neither sets retract nor switches the
    /// object off.
    /// </summary>
    public void doRetract() => Play(isA ? hideA : hideB);

    public override void Update()
    {
        inventory?.currentammo = 0;
        var dt = Time.DeltaTime;
        // Share of the remaining distance covered this frame: about 0.033 at 60 frames a second.
        // The clamp makes a frame longer than half a second land on the target instead of
        // overshooting.
        var ease = Math.Clamp(2f * dt, 0f, 1f);
        if (mainCamera is not null)
        {
            mainCamera.FieldOfView += (normalFOV - mainCamera.FieldOfView) * ease;
        }
        if (weaponcamera is not null)
        {
            weaponcamera.FieldOfView += (weaponnormalFOV - weaponcamera.FieldOfView) * ease;
        }

        // TryBeginThrow comes last, so the selector is asked to begin a throw only when no clip is
        // playing.
        if (controls.GetButton(ControlNames.ThrowGrenade) && !ClipPlaying && inventory is not null && inventory.TryBeginThrow())
        {
            StartSequence(GrenadeThrow.Run(grenadethrower, setRetract!));
        }

        // Retracting wins over running and moves at twice the speed: at the default 2, the 0.6
        // units down from a zero rest position take 0.15 seconds. wantedrotation is left alone, so
        // the tilt keeps easing toward its last target.
        if (retract)
        {
            Transform.LocalPosition = Gun.MoveTowards(Transform.LocalPosition, retractPos, 2f * speed * dt);
        }
        else if (playercontrol is not null && playercontrol.running)
        {
            Transform.LocalPosition = Gun.MoveTowards(Transform.LocalPosition, runposition, speed * dt);
            wantedrotation = new Vector3(runXrotation, runYrotation, 0f);
        }
        else
        {
            wantedrotation = Vector3.Zero;
            Transform.LocalPosition = Gun.MoveTowards(Transform.LocalPosition, normalposition, speed * dt);
        }
        tilt = Vector3.Lerp(tilt, wantedrotation, Math.Clamp(3f * speed * dt, 0f, 1f));
        Transform.LocalEulerAngles = tilt;

        // Read as held, so keeping the button down swaps again as each clip ends. Coming before
        // the stabs, a swap that starts its clip blocks them for this frame.
        if (controls.IsHeld(ControlNames.Aim))
        {
            SwitchGrip();
        }
        if (controls.IsHeld(ControlNames.Fire1))
        {
            Stab();
        }
        if (weaponBehaviour.instance is { startFiring: true })
        {
            Stab();
        }
    }

    /// <summary>
    /// False without a clip player, so a knife lacking one is never held back by its animations.
    /// </summary>
    private bool ClipPlaying => myanimation is not null && myanimation.IsPlaying;

    private void Draw()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        retract = false;
        // Drawn up from below the view: from where it was created it would sit in the eye.
        Transform.LocalPosition = retractPos;
        myanimation?.Stop();
        weaponfirer ??= rayfirer?.GetBehaviour<RayFirer>();
        if (weaponfirer is not null)
        {
            weaponfirer.inaccuracy = inaccuracy;
            weaponfirer.range = range;
            weaponfirer.projectilecount = 1;
            weaponfirer.force = force;
            weaponfirer.damage = damage;
        }
        // Entered only while no selector is known, so the ammunition entry is set up once and not
        // at every draw.
        if (inventory is null)
        {
            inventory = player?.GetBehaviour<weaponselector>();
            inventory?.InitCurrentWeaponAmmo(-1);
        }
        inventory?.showAIM(false);
        myAudioSource?.PlayOneShot(readySound);
        Play(readytoA);
        // The ready clip ends in grip A, so the flag must follow or the next stab would take its
        // clip from the wrong set.
        isA = true;
    }

    private void SwitchGrip()
    {
        if (ClipPlaying)
        {
            return;
        }
        // The clip is chosen before the flag flips: from grip A it is switchB, and isA then
        // becomes false.
        Play(isA ? switchB : switchA);
        isA = !isA;
        myAudioSource?.PlayOneShot(readySound, 1f);
    }

    private void Stab()
    {
        if (ClipPlaying)
        {
            return;
        }
        var set = isA ? fireAnimsA : fireAnimsB;
        if (fireSounds.Count > 0 && fireAudioSource is not null)
        {
            // Pitch varies from 0.98 to just under 1.08, so repeated stabs do not sound identical.
            fireAudioSource.Pitch = 0.98f + (0.1f * Random.NextSingle());
            fireAudioSource.PlayOneShot(fireSounds[Random.Next(fireSounds.Count)]);
        }
        // With no clip for this grip, the sound and the delayed hit still happen.
        if (set.Count > 0)
        {
            Play(set[Random.Next(set.Count)]);
        }
        StartSequence(DelayedStab());
    }

    private IEnumerator DelayedStab()
    {
        yield return StabDelay;
        weaponfirer?.MeleeShot();
    }

    private void Play(AnimationClip? clip)
    {
        // A missing clip leaves whatever is playing untouched.
        if (clip is not null)
        {
            myanimation?.Play(clip);
        }
    }
}
