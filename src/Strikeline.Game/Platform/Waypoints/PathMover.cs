using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Waypoints;

/// <summary>
/// Flies its object along a <see cref="WaypointPath"/> while enabled: at <see cref="Speed"/>,
/// easing to a halt over the last <see cref="SlowDown"/> metres, nose along the way it goes and
/// banked into turns as hard as it turns. Authored switched off; whoever starts the flight
/// enables it. At the end it levels out, switches on <see cref="OnArrival"/> and switches
/// itself off.
/// </summary>
public sealed class PathMover : Behaviour
{
    public WaypointPath? Path;

    /// <summary>World units per second.</summary>
    public float Speed = 12f;

    /// <summary>Metres before the end over which it slows to a hover.</summary>
    public float SlowDown = 25f;

    /// <summary>Degrees of bank per degree a second of turning.</summary>
    public float BankPerTurn = 0.6f;

    public float MaxBank = 25f;

    /// <summary>Degrees a second the bank may change by, so it rolls into a turn rather than snapping.</summary>
    public float RollRate = 30f;

    /// <summary>Switched on when the end of the path is reached.</summary>
    public List<SceneObject> OnArrival = [];

    /// <summary>Distance flown along the path.</summary>
    public float Travelled;

    public bool Arrived;

    private float heading;
    private float bank;
    private bool flying;

    /// <summary>The bank in degrees this frame; positive with the right side down.</summary>
    public float Bank => bank;

    public override void OnEnable() => flying = false;

    public override void Update()
    {
        if (Path is null || Arrived)
        {
            return;
        }
        var dt = Time.DeltaTime;
        if (!flying)
        {
            flying = true;
            heading = Heading(Transform.Forward, 0f);
        }
        var remaining = Path.Length - Travelled;
        var ease = SlowDown > 0f ? Math.Clamp(MathF.Sqrt(MathF.Max(remaining, 0f) / SlowDown), 0.2f, 1f) : 1f;
        Travelled = MathF.Min(Travelled + (Speed * ease * dt), Path.Length);

        var before = heading;
        heading = Heading(Path.DirectionAt(Travelled), heading);
        var turnRate = dt > 0f ? Wrap(heading - before) / dt : 0f;
        var wanted = Math.Clamp(turnRate * BankPerTurn, -MaxBank, MaxBank);
        var arrivedNow = Travelled >= Path.Length;
        if (Path.Length - Travelled < SlowDown)
        {
            // Coming in to land or to hover: level out.
            wanted = 0f;
        }
        bank += Math.Clamp(wanted - bank, -RollRate * dt, RollRate * dt);

        Transform.SetPositionAndRotation(Path.PointAt(Travelled), Pose(heading, arrivedNow ? 0f : bank));
        if (arrivedNow)
        {
            bank = 0f;
            Arrived = true;
            foreach (var o in OnArrival)
            {
                o.SetActive(true);
            }
            Enabled = false;
        }
    }

    /// <summary>Level at <paramref name="headingDegrees"/>, rolled by <paramref name="bankDegrees"/> (right side down when positive).</summary>
    public static Quaternion Pose(float headingDegrees, float bankDegrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * (MathF.PI / 180f))
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -bankDegrees * (MathF.PI / 180f));

    /// <summary>The heading of <paramref name="direction"/> in degrees (0 along +Z, 90 along +X); straight up or down keeps <paramref name="previous"/>.</summary>
    private static float Heading(Vector3 direction, float previous) =>
        (direction.X * direction.X) + (direction.Z * direction.Z) < 1e-4f
            ? previous
            : MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
