using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// Keys that move one object through a shot. It takes hold of the object at its first key,
/// and lets go once past the last (placing it there), so physics or another shot can take over.
/// Keys must be added in time order.
/// </summary>
public sealed class ShotTrack
{
    private readonly List<ShotKey> keys = [];

    // A camera track: each key names a point to look at rather than a rotation.
    private readonly bool looks;
    private bool finished;

    internal ShotTrack(Transform target, bool looks)
    {
        Target = target;
        this.looks = looks;
    }

    public Transform Target { get; }

    public IReadOnlyList<ShotKey> Keys => keys;

    /// <summary>A camera key: the eye at <paramref name="eye"/>, looking at <paramref name="look"/>.</summary>
    public ShotTrack At(float time, Vector3 eye, Vector3 look, Ease ease = Ease.InOut) =>
        Add(new ShotKey(time, eye, look, Quaternion.Identity, ease));

    /// <summary>An object key: at <paramref name="position"/>, heading <paramref name="yaw"/> degrees, nose <paramref name="pitch"/> down, banked <paramref name="roll"/>.</summary>
    public ShotTrack At(float time, Vector3 position, float yaw, float pitch = 0f, float roll = 0f, Ease ease = Ease.InOut) =>
        Add(new ShotKey(time, position, Vector3.Zero, EulerAngles.ToQuaternion(new Vector3(pitch, yaw, roll)), ease));

    /// <summary>Where the object is at <paramref name="time"/>, or false before the first key.</summary>
    public bool Sample(float time, out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (keys.Count == 0 || time < keys[0].Time)
        {
            return false;
        }
        var next = 1;
        while (next < keys.Count && keys[next].Time <= time)
        {
            next++;
        }
        var from = keys[next - 1];
        if (next == keys.Count)
        {
            position = from.Position;
            rotation = Facing(from.Position, from.Look, from.Rotation);
            return true;
        }
        var to = keys[next];
        var u = EaseCurve.Apply(to.Ease, (time - from.Time) / (to.Time - from.Time));
        position = Vector3.Lerp(from.Position, to.Position, u);
        rotation = looks
            ? Facing(position, Vector3.Lerp(from.Look, to.Look, u), Quaternion.Identity)
            : Quaternion.Slerp(from.Rotation, to.Rotation, u);
        return true;
    }

    /// <summary>Moves the object to where it is at <paramref name="time"/>, while the track holds it.</summary>
    internal void Apply(float time)
    {
        if (finished || !Sample(time, out var position, out var rotation))
        {
            return;
        }
        Target.SetPositionAndRotation(position, rotation);
        finished = time >= keys[^1].Time;
    }

    private ShotTrack Add(ShotKey key)
    {
        if (keys.Count > 0 && key.Time <= keys[^1].Time)
        {
            throw new ArgumentException($"Key at {key.Time} s comes after the key at {keys[^1].Time} s.", nameof(key));
        }
        keys.Add(key);
        return this;
    }

    private Quaternion Facing(Vector3 eye, Vector3 look, Quaternion rotation)
    {
        if (!looks)
        {
            return rotation;
        }
        var forward = look - eye;
        return forward.LengthSquared() < 1e-8f ? Target.Rotation : Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
    }
}
