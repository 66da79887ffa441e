using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.CameraShake;

#pragma warning disable CA2211 // The shared shaker is a class-wide value by design.

/// <summary>
/// Shakes the object it sits on. It owns that object's local pose: every frame the pose is the
/// rest offset plus the sum of the running shakes, so it belongs on an object of its own
/// between the view and its camera. Disabling it puts the object back at rest.
/// </summary>
public sealed class CameraShaker : Behaviour
{
    /// <summary>The shaker that woke last, for the level scripts that shake "the" camera.</summary>
    [ClassWide]
    public static CameraShaker? instance;

    /// <summary>How much of a shake's magnitude goes into position, per axis.</summary>
    public Vector3 DefaultPosInfluence = new(0.15f, 0.15f, 0.15f);

    /// <summary>How much of a shake's magnitude goes into rotation (degrees), per axis.</summary>
    public Vector3 DefaultRotInfluence = new(1f, 1f, 1f);

    public Vector3 RestPositionOffset;

    /// <summary>Rest rotation in degrees.</summary>
    public Vector3 RestRotationOffset;

    /// <summary>Seed of the default noise; each shake also starts at a seeded point along it.</summary>
    public int seed = 1;

    /// <summary>The noise that drives every shake; a seeded gradient noise unless authored otherwise.</summary>
    public IShakeNoise? noise;

    private readonly List<CameraShakeInstance> shakes = [];

    // Faded one-off shakes, kept for the next: steady fire shakes the view on every shot.
    private readonly Stack<CameraShakeInstance> spare = new();
    private Random? random;

    public IReadOnlyList<CameraShakeInstance> Shakes => shakes;

    /// <summary>Position offset applied this frame, before the rest offset.</summary>
    public Vector3 PositionShake { get; private set; }

    /// <summary>Rotation offset (degrees) applied this frame, before the rest offset.</summary>
    public Vector3 RotationShake { get; private set; }

    public override void Awake()
    {
        instance = this;
    }

    /// <summary>
    /// A shake that fades in, then straight out again, and removes itself. Its instance is the
    /// caller's to look at only until it has faded: then it goes back for a later one-off.
    /// </summary>
    public CameraShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime) =>
        ShakeOnce(magnitude, roughness, fadeInTime, fadeOutTime, DefaultPosInfluence, DefaultRotInfluence);

    public CameraShakeInstance ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime, Vector3 posInfluence, Vector3 rotInfluence) =>
        Begin(magnitude, roughness, fadeInTime, fadeOutTime, oneOff: true, posInfluence, rotInfluence);

    /// <summary>A shake that fades in and holds until <see cref="CameraShakeInstance.StartFadeOut"/> or <see cref="StopShake"/>.</summary>
    public CameraShakeInstance StartShake(float magnitude, float roughness, float fadeInTime) =>
        Begin(magnitude, roughness, fadeInTime, 0f, oneOff: false, DefaultPosInfluence, DefaultRotInfluence);

    /// <summary>Fades a shake out and lets it go once it is still.</summary>
    public void StopShake(CameraShakeInstance shake, float fadeOutTime)
    {
        shake.StartFadeOut(fadeOutTime);
        shake.RemoveWhenFaded = true;
    }

    public override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        for (var i = shakes.Count - 1; i >= 0; i--)
        {
            var shake = shakes[i];
            var wobble = shake.Advance(dt, noise ??= new PerlinShakeNoise(seed));
            position += wobble * shake.PositionInfluence;
            rotation += wobble * shake.RotationInfluence;
            if (shake.State == ShakeState.Inactive && shake.RemoveWhenFaded)
            {
                shakes.RemoveAt(i);
                if (shake.OneOff)
                {
                    spare.Push(shake);
                }
            }
        }
        PositionShake = position;
        RotationShake = rotation;
        Transform.LocalPosition = RestPositionOffset + position;
        Transform.LocalEulerAngles = RestRotationOffset + rotation;
    }

    public override void OnDisable()
    {
        PositionShake = Vector3.Zero;
        RotationShake = Vector3.Zero;
        Transform.LocalPosition = RestPositionOffset;
        Transform.LocalEulerAngles = RestRotationOffset;
    }

    private CameraShakeInstance Begin(float magnitude, float roughness, float fadeIn, float fadeOut, bool oneOff, Vector3 posInfluence, Vector3 rotInfluence)
    {
        var shake = oneOff && spare.Count > 0 ? spare.Pop() : new CameraShakeInstance();
        random ??= new Random(seed);
        var start = (float)(random.NextDouble() * 1000.0);
        shake.Begin(magnitude, roughness, fadeIn, fadeOut, oneOff, start, posInfluence, rotInfluence);
        shakes.Add(shake);
        return shake;
    }
}
