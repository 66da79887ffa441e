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
using Strikeline.Game.State;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.
#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// The first-person player: walks, runs, crouches, jumps and climbs on the character mover,
/// falls under gravity and is hurt by long falls; keeps and shows his health, takes damage,
/// uses health kits, drives the weapon and head rigs and the crosshair, plays footsteps, and
/// dies: a failed mission in a story scene, a delayed respawn in team deathmatch. This file
/// holds its settings and its frame; movement, the ladder, sounds, damage and death are beside it.
/// </summary>
public sealed partial class playercontroller : Behaviour, IClimber, IDownable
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

        // Heading and input.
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

        // Run button and automatic run.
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

        // Crosshair.
        CrossHair?.SetInteger("Cross_isMoving", running ? 2 : localvelocity.X != 0f || localvelocity.Z != 0f ? 1 : 0);

        if (climbladder && !grounded && canclimb)
        {
            Climb(v);
        }
        else
        {
            Walk(h, v, dt, now, grounded, weaponControls);
        }

        // Death.
        if (hitpoints <= 0f && Die(tdm))
        {
            return;
        }

        // View height: eased towards standing or crouching, set once the rig is posed.
        var view = MainCamera();
        if (view is not null)
        {
            var local = view.LocalPosition;
            cameranewpositionY = local.Y + ((cameranextposition - local.Y) * Math.Clamp(4f * dt, 0f, 1f));
        }

        // Rig animation.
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

        // Move.
        controller?.Move(moveDirection * dt);

        // Ground contact: take-off and landing sounds, fall damage.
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

        // Health bar.
        HealthImg?.FillAmount = hitpoints / (tdm ? TeamDeathmatchHealth : FullHealth);
    }

    /// <summary>Heading of a direction about the up axis, radians, 0 along +Z.</summary>
    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    private Transform? MainCamera()
    {
        if (mainCamera is null || mainCamera.Owner.IsDestroyed)
        {
            mainCamera = Runtime.FindWithTag(Tags.MainCamera)?.Transform;
        }
        return mainCamera;
    }
}
