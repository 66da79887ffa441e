using System.Collections;
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.
#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// The first-person player: walks, runs, crouches, jumps and climbs on the character mover,
/// falls under gravity and is hurt by long falls; keeps and shows his health, takes damage,
/// uses health kits, drives the weapon and head rigs and the crosshair, plays footsteps, and
/// dies: a failed mission in a story scene, a delayed respawn in team deathmatch.
/// </summary>
public sealed class playercontroller : Behaviour, IClimber, IDownable
{
    public const float FullHealth = 1000f;

    public const float TeamDeathmatchHealth = 100f;

    public const float KitHealth = 500f;

    /// <summary>Length of the ray that looks for a ceiling before a posture change.</summary>
    public const float CeilingCheck = 2.2f;

    private static readonly Wait PainFlash = Wait.Seconds(0.02f);

    /// <summary>The player controller of the current scene.</summary>
    [ClassWide]
    public static playercontroller? instance;

    public bool isULL;

    public bool isTDM;

    public bool isFFA;

    /// <summary>When false the player does not move by input (cutscenes).</summary>
    public bool respondstoInput = true;

    /// <summary>The view camera; its heading defines forward.</summary>
    public Transform? mycamera;

    /// <summary>An empty object turned each frame to the camera's heading.</summary>
    public Transform? reference;

    /// <summary>Upward speed given by a jump.</summary>
    public float jumpHeight = 2f;

    /// <summary>Seconds between jumps, counted from the last moment in the air.</summary>
    public float jumpinterval = 1.5f;

    /// <summary>Game time before which no jump starts.</summary>
    public float nextjump = 1.2f;

    public float hitpoints = FullHealth;

    public float gravity = 20f;

    public float normalspeed = 4f;

    public float runspeed = 8f;

    public float crouchspeed = 1f;

    public float speed;

    public float normalHeight = 2f;

    public float crouchHeight = 1f;

    public float camerahighposition = 1.75f;

    public float cameralowposition = 0.9f;

    public float cameranextposition;

    public float cameranewpositionY;

    public Vector3 cameranewposition;

    public bool crouching;

    public bool running;

    public bool canrun = true;

    public bool canrun2 = true;

    public bool canclimb = true;

    public float dampTime = 2f;

    public Vector3 forward = Vector3.UnitZ;

    public Vector3 right;

    public Vector3 localvelocity;

    public Vector3 targetDirection;

    public Vector3 targetVelocity;

    public Vector3 moveDirection;

    public Vector3 addVector;

    public bool climbladder;

    public Vector3 ladderposition;

    public Vector3 ladderforward;

    public Vector3 climbdirection;

    public float climbspeed = 2f;

    public float airTime;

    /// <summary>Air time above which landing hurts.</summary>
    public float falltreshold = 2f;

    /// <summary>Damage per second of air time (times 2) on such a landing.</summary>
    public float falldamage;

    public bool prevGrounded;

    public float nextcheck;

    /// <summary>Loops: footsteps and climbing.</summary>
    public AudioSource? myAudioSource;

    /// <summary>One-shots: jump, land, hurt.</summary>
    public AudioSource? myAudioSource2;

    public AudioClip? walkloop;

    public AudioClip? runloop;

    public AudioClip? crouchloop;

    public AudioClip? climbloop;

    public AudioClip? jumpclip;

    public AudioClip? landclip;

    /// <summary>Hurt sounds; entry 0 holds the one played last.</summary>
    public List<AudioClip> hurtsounds = [];

    /// <summary>The blood overlay, parameter "show".</summary>
    public AnimationController? painflashtexture;

    public Image? HealthImg;

    /// <summary>Crosshair, parameter "Cross_isMoving".</summary>
    public AnimationController? CrossHair;

    public SceneObject? RunButton;

    public Transform? weaponroot;

    public Transform? head;

    public AnimationController? weaponanimator;

    public AnimationController? headanimator;

    /// <summary>Layers that block standing up (and crouching down).</summary>
    public int mask = LayerMask.DefaultRaycastLayers;

    public CharacterMover? controller;

    public BodyRotation? rotatescript;

    public weaponselector? inventory;

    /// <summary>Body left where the player died.</summary>
    public Template? Deadplayer;

    public SceneObject? tempDeathPlayer;

    /// <summary>Camera shown after a team-deathmatch death.</summary>
    public SceneObject? DeathCam;

    public Camera? weaponCam;

    public bool isPlayerDie;

    /// <summary>Deaths since the player object was last activated.</summary>
    public int PlayerDeathChecker;

    /// <summary>One-time guard of the team-deathmatch death handling.</summary>
    public bool once;

    private ControlInput controls = null!;
    private Transform? mainCamera;

    private bool InTeamDeathmatch => SceneFlow.IsTeamDeathmatch(Runtime);

    /// <summary>Down after a match death, until the respawn: soldiers leave him be meanwhile.</summary>
    public bool IsDown => isPlayerDie;

    public override void Awake()
    {
        instance = this;
        controls = ControlInput.Of(Runtime);
        reference = Runtime.CreateObject("reference").Transform;
        weaponanimator = weaponroot?.Owner.GetBehaviour<AnimationController>();
        headanimator = head?.Owner.GetBehaviour<AnimationController>();
        controller = GetBehaviour<CharacterMover>();
        rotatescript = GetBehaviour<BodyRotation>();
        inventory = GetBehaviour<weaponselector>();
    }

    public override void OnEnable()
    {
        if (InTeamDeathmatch)
        {
            hitpoints = TeamDeathmatchHealth;
        }
        PlayerDeathChecker = 0;
    }

    public override void Start()
    {
        speed = normalspeed;
        cameranextposition = camerahighposition;
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        var now = (float)Time.Time;
        var tdm = InTeamDeathmatch;
        var weaponControls = weaponBehaviour.instance;
        var grounded = controller is not null && controller.IsGrounded;

        // 1. Heading and input.
        if (reference is not null)
        {
            var yaw = mycamera is not null ? Heading(mycamera.Forward) : 0f;
            reference.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            forward = reference.Forward;
        }
        right = new Vector3(forward.Z, 0f, -forward.X);
        var h = controls.GetAxis(ControlNames.Horizontal);
        var v = controls.GetAxis(ControlNames.Vertical);
        localvelocity = controller is not null ? Transform.InverseTransformDirection(controller.Velocity) : Vector3.Zero;

        // 2. Run button and automatic run.
        var z = MathF.Abs(localvelocity.Z);
        if (tdm && z > 0.25f)
        {
            weaponControls?.run = true;
        }
        else if (!tdm && z > 0.15f)
        {
            RunButton?.SetActive(true);
        }
        else
        {
            weaponControls?.run = false;
            RunButton?.SetActive(false);
        }

        // 3. Crosshair.
        CrossHair?.SetInteger("Cross_isMoving", running ? 2 : localvelocity.X != 0f || localvelocity.Z != 0f ? 1 : 0);

        if (climbladder && !grounded && canclimb)
        {
            Climb(v);
        }
        else
        {
            Walk(h, v, dt, now, grounded, weaponControls);
        }

        // 6. Death.
        if (hitpoints <= 0f && Die(tdm))
        {
            return;
        }

        // 7 and 9. View height.
        var view = MainCamera();
        if (view is not null)
        {
            var local = view.LocalPosition;
            cameranewpositionY = local.Y + ((cameranextposition - local.Y) * Math.Clamp(4f * dt, 0f, 1f));
        }

        // 8. Rig animation.
        var speedNow = localvelocity.Length();
        weaponanimator?.SetBool("grounded", grounded);
        weaponanimator?.SetFloat("speed", speedNow * (running ? 2.5f : 1.75f), dampTime, 1f);
        headanimator?.SetBool("grounded", grounded);
        headanimator?.SetFloat("speed", speedNow, dampTime, 0.1f);

        if (view is not null)
        {
            var local = view.LocalPosition;
            cameranewposition = new Vector3(local.X, cameranewpositionY, local.Z);
            view.LocalPosition = cameranewposition;
        }

        // 10. Move.
        controller?.Move(moveDirection * dt);

        // 11. Ground contact.
        var groundedNow = controller is not null && controller.IsGrounded;
        if (prevGrounded && !groundedNow)
        {
            myAudioSource2?.PlayOneShot(jumpclip);
        }
        else if (!prevGrounded && groundedNow)
        {
            if (airTime > falltreshold)
            {
                Damage(airTime * falldamage * 2f);
            }
            if (myAudioSource is { IsPlaying: false } && now > nextcheck)
            {
                myAudioSource2?.PlayOneShot(landclip);
                nextcheck = now + 0.8f;
            }
        }
        prevGrounded = groundedNow;

        // 12. Health bar.
        HealthImg?.FillAmount = hitpoints / (tdm ? TeamDeathmatchHealth : FullHealth);
    }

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

    /// <summary>Two seconds after a team-deathmatch death: asks the match manager for the respawn and shows the death camera.</summary>
    public void playerReset()
    {
        Runtime.Log.Write("zxcvzx");
        Runtime.FindBehaviour<IPlayerRespawn>()?.playerReset();
        Time.TimeScale = 1f;
        DeathCam?.SetActive(true);
        Runtime.Destroy(tempDeathPlayer);
    }

    /// <summary>Toggles crouching, only when nothing is overhead within <see cref="CeilingCheck"/>.</summary>
    public void crouchcheck()
    {
        if (!Runtime.Physics.Raycast(Transform.Position, Vector3.UnitY, CeilingCheck, mask))
        {
            crouching = !crouching;
        }
    }

    public void OnLadder(Vector3 ladderposition, Vector3 ladderforward, Vector3 climbdirection)
    {
        climbladder = true;
        this.ladderposition = ladderposition;
        this.ladderforward = ladderforward;
        this.climbdirection = climbdirection;
    }

    public void OffLadder()
    {
        climbladder = false;
        rotatescript?.climbing = false;
    }

    /// <summary>Heading of a direction about the up axis, radians, 0 along +Z.</summary>
    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    private void Climb(float v)
    {
        inventory?.hideweapons = true;
        airTime = 0f;
        crouching = false;
        if (myAudioSource is not null)
        {
            if (localvelocity.Length() / speed >= 0.1f)
            {
                if (myAudioSource.Clip != climbloop || !myAudioSource.IsPlaying)
                {
                    StartLoop(climbloop);
                }
            }
            else
            {
                myAudioSource.Stop();
            }
        }
        var toLadder = ladderposition - Transform.Position;
        addVector = toLadder.Length() > 0.05f ? Vector3.Normalize(toLadder) : Vector3.Zero;
        if (rotatescript is not null)
        {
            rotatescript.climbing = true;
            rotatescript.ladderforward = ladderforward;
        }
        var climb = climbdirection * v;
        targetDirection = (climb.Length() > 0.00001f ? Vector3.Normalize(climb) : Vector3.Zero) + addVector;
        moveDirection = targetDirection * climbspeed;
    }

    private void Walk(float h, float v, float dt, float now, bool grounded, weaponBehaviour? weaponControls)
    {
        inventory?.hideweapons = false;
        if (respondstoInput)
        {
            var wish = (h * right) + (v * forward);
            targetDirection = wish.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(wish);
            targetVelocity = targetDirection;
        }

        if (grounded)
        {
            airTime = 0f;
            if (controls.GetButtonDown(ControlNames.Crouch))
            {
                crouchcheck();
            }
            canrun = canrun2 = canclimb = !crouching;
            if (controller is not null)
            {
                var height = crouching ? crouchHeight : normalHeight;
                controller.Height = height;
                controller.Center = new Vector3(0f, height * 0.5f, 0f);
            }
            cameranextposition = crouching ? cameralowposition : camerahighposition;

            if ((weaponControls is { jump: true }) || (controls.GetButton(ControlNames.Jump) && now > nextjump))
            {
                nextjump = now + jumpinterval;
                moveDirection.Y = jumpHeight;
                myAudioSource?.PlayOneShot(jumpclip);
                weaponanimator?.SetBool("jump", true);
                headanimator?.SetBool("jump", true);
                if (crouching)
                {
                    crouchcheck();
                }
            }
            else
            {
                weaponanimator?.SetBool("jump", false);
                headanimator?.SetBool("jump", false);
            }
            Footsteps();
        }
        else
        {
            airTime += dt;
            moveDirection.Y -= gravity * dt;
            nextjump = now + jumpinterval;
            myAudioSource?.Pause();
        }

        if (weaponControls is { run: true })
        {
            running = true;
            speed = runspeed;
        }
        else
        {
            running = false;
            speed = crouching ? crouchspeed : normalspeed;
        }

        if (respondstoInput)
        {
            moveDirection.X = targetVelocity.X * speed;
            moveDirection.Z = targetVelocity.Z * speed;
        }
        else
        {
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
        }
    }

    private void Footsteps()
    {
        if (myAudioSource is null)
        {
            return;
        }
        if (localvelocity.Length() / speed < 0.1f)
        {
            myAudioSource.Pause();
            return;
        }
        var clip = myAudioSource.Clip;
        if (speed == runspeed)
        {
            if (clip == walkloop || clip == crouchloop)
            {
                clip = runloop;
            }
        }
        else if (speed == crouchspeed)
        {
            if (clip == walkloop || clip == runloop)
            {
                clip = crouchloop;
            }
        }
        else
        {
            clip = walkloop;
        }
        if (clip != myAudioSource.Clip || !myAudioSource.IsPlaying)
        {
            StartLoop(clip);
        }
    }

    private void StartLoop(AudioClip? clip)
    {
        if (myAudioSource is null)
        {
            return;
        }
        if (myAudioSource.Clip != clip)
        {
            myAudioSource.Clip = clip;
        }
        myAudioSource.Loop = true;
        if (!myAudioSource.IsPlaying)
        {
            myAudioSource.Play();
        }
    }

    /// <summary>Handles the player's death; true when his frame ends here.</summary>
    private bool Die(bool tdm)
    {
        if (!tdm)
        {
            var game = GamePlay.instance;
            if (game.IsPresent())
            {
                game!.MissionFailed();
            }
            LeaveBody();
            Owner.SetActive(false);
            return true;
        }
        if (once)
        {
            return false;
        }
        once = true;
        Time.TimeScale = 0.75f;
        isPlayerDie = true;
        PlayerDeathChecker++;
        var view = mycamera?.Owner.GetBehaviour<Camera>();
        view?.Enabled = false;
        weaponCam?.Enabled = false;
        tempDeathPlayer = LeaveBody();
        Invoke(nameof(playerReset), 2f);
        return false;
    }

    private SceneObject? LeaveBody() =>
        Deadplayer is null ? null : Runtime.Instantiate(Deadplayer, Transform.Position, Transform.Rotation);

    private Transform? MainCamera()
    {
        if (mainCamera is null || mainCamera.Owner.IsDestroyed)
        {
            mainCamera = Runtime.FindWithTag(Tags.MainCamera)?.Transform;
        }
        return mainCamera;
    }

    private IEnumerator HidePainFlash()
    {
        yield return PainFlash;
        painflashtexture?.SetBool("show", false);
    }
}
