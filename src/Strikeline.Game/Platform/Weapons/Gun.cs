using System.Collections;
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Game.Platform.Weapons;

#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// A first-person gun on a weapon object: fires at its rate while the trigger is held, spends
/// its magazine and reloads from its reserve, aims, kicks back, throws grenades and strikes with
/// its melee object. The kinds differ in what a shot sends out. It reports to the
/// <see cref="IWeaponCarrier"/> and asks the <see cref="IWeaponRules"/> in its parents.
/// </summary>
public abstract class Gun : Behaviour
{
    /// <summary>The gun drawn last.</summary>
    [ClassWide]
    public static Gun? current;

    public float damage = 20f;

    /// <summary>How far its bullets reach.</summary>
    public float range = 100f;

    /// <summary>Spread of its bullets (see <see cref="SpreadMath"/>).</summary>
    public float inaccuracy = 0.02f;

    /// <summary>Push its bullets give a rigid body.</summary>
    public float force = 200f;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.15f;

    /// <summary>Rounds a full magazine holds.</summary>
    public int clipSize = 30;

    /// <summary>Rounds in the magazine now.</summary>
    public int currentammo = 30;

    /// <summary>Rounds in reserve.</summary>
    public int ammo = 90;

    public float reloadTime = 2f;

    public bool isreloading;

    /// <summary>Local units the gun jumps back per shot.</summary>
    public float recoilKick = 0.04f;

    /// <summary>Local units per second the kick settles.</summary>
    public float recoilRecovery = 0.4f;

    /// <summary>Field of view of the main camera when not aiming, degrees.</summary>
    public float normalFOV = 65f;

    /// <summary>Field of view of the main camera when aiming, degrees.</summary>
    public float aimFOV = 45f;

    public float weaponnormalFOV = 32f;

    public float weaponaimFOV = 25f;

    /// <summary>A scope drives the fields of view of this gun instead.</summary>
    public bool scoped;

    /// <summary>Put down: no firing, held at <see cref="retractPos"/>.</summary>
    public bool retract;

    public bool aiming;

    public Vector3 normalposition;

    public Vector3 aimposition;

    public Vector3 runposition;

    public Vector3 retractPos = new(0f, -0.6f, 0f);

    /// <summary>Local tilt while running, degrees.</summary>
    public float runXrotation = 20f;

    public float runYrotation;

    /// <summary>Pose speed in local units per second; the tilt eases at 3 × this.</summary>
    public float speed = 2f;

    public Camera? mainCamera;

    public Camera? weaponCamera;

    /// <summary>The bullet caster this gun sets up when drawn.</summary>
    public BulletCaster? bulletCaster;

    /// <summary>The ray-firer of the melee strike, given this gun's damage and push when drawn.</summary>
    public RayFirer? rayfirer;

    public AudioSource? myAudioSource;

    public AudioSource? fireAudioSource;

    public AudioClip? fireSound;

    public AudioClip? reloadSound;

    public AudioClip? readySound;

    public AudioClip? emptySound;

    public ParticleSystem? muzzleFlash;

    public ClipPlayer? myanimation;

    public AnimationClip? readyClip;

    public AnimationClip? fireClip;

    public AnimationClip? reloadClip;

    public AnimationClip? hideClip;

    /// <summary>Shown for a strike on the "Melee" control; may be empty.</summary>
    public SceneObject? melee;

    /// <summary>Woken for a throw on the "ThrowGrenade" control; may be empty.</summary>
    public SceneObject? grenadethrower;

    private Vector3 posePosition;
    private Vector3 wantedrotation;
    private Vector3 tilt;
    private float kick;
    private double nextFire;
    private bool striking;
    private bool throwing;
    private Action<bool>? setThrowing;

    public abstract GunKind Kind { get; }

    protected IWeaponCarrier? Carrier { get; private set; }

    protected IWeaponRules? Rules { get; private set; }

    protected ControlInput Controls { get; private set; } = null!;

    /// <summary>Busy with something that keeps the trigger dead.</summary>
    public bool IsBusy => retract || isreloading || striking || throwing;

    public override void Awake()
    {
        Carrier = GetBehaviourInParent<IWeaponCarrier>();
        Rules = GetBehaviourInParent<IWeaponRules>();
        Controls = ControlInput.Of(Runtime);
        posePosition = Transform.LocalPosition;
        setThrowing = value => throwing = value;
    }

    public override void Start()
    {
        Carrier?.InitCurrentWeaponAmmo(ammo);
        Draw();
    }

    public override void OnDisable()
    {
        // Putting the weapon away ends its timed steps, so their flags go with them.
        isreloading = false;
        striking = false;
        throwing = false;
        aiming = false;
    }

    public override void Update()
    {
        Carrier?.ReportMagazine(currentammo);
        var dt = Time.DeltaTime;

        if (Controls.IsHeld(ControlNames.ThrowGrenade) && !throwing && !striking && Carrier?.TryBeginThrow() == true)
        {
            StartSequence(GrenadeThrow.Run(grenadethrower, setThrowing!));
        }
        if (melee is not null && !striking && !throwing && Controls.GetButtonDown(ControlNames.Melee))
        {
            StartSequence(Strike(melee));
        }

        UpdateAim(dt);
        UpdatePose(dt);

        var wantsFire = Controls.IsHeld(ControlNames.Fire1) || Rules?.FireRequested == true;
        if (Rules?.HoldFire == true)
        {
            wantsFire = false;
        }
        Trigger(wantsFire, dt);

        // Empty, or the player asks before it runs dry; a full magazine has nothing to take.
        if (!IsBusy && ammo > 0 && (currentammo <= 0 || (currentammo < clipSize && Controls.GetButtonDown(ControlNames.Reload))))
        {
            StartSequence(Reload());
        }
    }

    /// <summary>Drawn (again): ready to fire, bullet caster and ray-firer set up for this gun.</summary>
    public void doNormal() => Draw();

    /// <summary>Put down.</summary>
    public void doRetract()
    {
        retract = true;
        PlayClip(hideClip);
    }

    /// <summary>The carrier's reserve for this gun changed to <paramref name="reserve"/>.</summary>
    public void pickAmmo(int reserve) => ammo = reserve;

    /// <summary>Handles the trigger this frame; the base fires whenever the gun is ready.</summary>
    protected virtual void Trigger(bool wantsFire, float deltaTime)
    {
        if (!wantsFire || IsBusy || Time.Time < nextFire)
        {
            return;
        }
        if (currentammo > 0)
        {
            Shoot();
        }
        else if (ammo <= 0)
        {
            nextFire = Time.Time + fireRate;
            fireAudioSource?.PlayOneShot(emptySound);
        }
    }

    /// <summary>What one shot sends out.</summary>
    protected abstract void Discharge();

    private void Shoot()
    {
        currentammo--;
        nextFire = Time.Time + fireRate;
        muzzleFlash?.Play();
        fireAudioSource?.PlayOneShot(fireSound);
        PlayClip(fireClip);
        kick += recoilKick;
        Discharge();
        Rules?.OnShot(this);
    }

    private void Draw()
    {
        retract = false;
        aiming = false;
        current = this;
        if (bulletCaster is not null)
        {
            bulletCaster.range = range;
            bulletCaster.damage = damage;
            bulletCaster.inaccuracy = inaccuracy;
            bulletCaster.force = force;
        }
        if (rayfirer is not null)
        {
            rayfirer.damage = damage;
            rayfirer.force = force;
        }
        myAudioSource?.PlayOneShot(readySound);
        PlayClip(readyClip);
        Carrier?.showAIM(true);
    }

    private void UpdateAim(float dt)
    {
        var wanted = (Controls.IsHeld(ControlNames.Aim) || Rules?.AimRequested == true) && !isreloading && !retract;
        if (wanted != aiming)
        {
            aiming = wanted;
            Carrier?.showAIM(!aiming);
        }
        if (scoped)
        {
            return;
        }
        var t = Math.Clamp(8f * dt, 0f, 1f);
        if (mainCamera is not null)
        {
            mainCamera.FieldOfView += ((aiming ? aimFOV : normalFOV) - mainCamera.FieldOfView) * t;
        }
        if (weaponCamera is not null)
        {
            weaponCamera.FieldOfView += ((aiming ? weaponaimFOV : weaponnormalFOV) - weaponCamera.FieldOfView) * t;
        }
    }

    private void UpdatePose(float dt)
    {
        var running = Carrier?.IsRunning == true;
        Vector3 target;
        if (retract || striking || throwing)
        {
            target = retractPos;
            wantedrotation = Vector3.Zero;
        }
        else if (aiming)
        {
            target = aimposition;
            wantedrotation = Vector3.Zero;
        }
        else if (running)
        {
            target = runposition;
            wantedrotation = new Vector3(runXrotation, runYrotation, 0f);
        }
        else
        {
            target = normalposition;
            wantedrotation = Vector3.Zero;
        }
        posePosition = MoveTowards(posePosition, target, 2f * speed * dt);
        tilt = Vector3.Lerp(tilt, wantedrotation, Math.Clamp(3f * speed * dt, 0f, 1f));
        kick = MathF.Max(0f, kick - (recoilRecovery * dt));
        Transform.LocalPosition = posePosition - new Vector3(0f, 0f, kick);
        Transform.LocalEulerAngles = tilt;
    }

    private IEnumerator Reload()
    {
        isreloading = true;
        myAudioSource?.PlayOneShot(reloadSound);
        PlayClip(reloadClip);
        yield return Wait.Seconds(reloadTime);
        var taken = Math.Min(clipSize - currentammo, ammo);
        currentammo += taken;
        ammo -= taken;
        isreloading = false;
        Carrier?.UpdateCurrentWeaponAmmo(ammo);
    }

    private IEnumerator Strike(SceneObject meleeObject)
    {
        striking = true;
        if (!meleeObject.ActiveSelf)
        {
            meleeObject.SetActive(true);
        }
        meleeObject.BroadcastMessage("melee");
        var clip = meleeObject.GetBehaviour<ClipPlayer>()?.Clip;
        yield return Wait.Seconds(clip?.Length ?? 0f);
        meleeObject.SetActive(false);
        striking = false;
    }

    private void PlayClip(AnimationClip? clip)
    {
        if (clip is not null)
        {
            myanimation?.Play(clip);
        }
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance < 1e-6f ? to : from + (delta / distance * maxStep);
    }
}
