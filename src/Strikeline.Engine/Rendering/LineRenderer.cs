using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>A strip of connected segments through <see cref="Points"/>: tracers, lasers.</summary>
public sealed class LineRenderer : Behaviour
{
    public List<Vector3> Points = [];

    public float Width = 0.05f;

    public Rgba Color = Rgba.FromBytes(255, 40, 30);

    /// <summary>Points are world positions; otherwise they are local to this object.</summary>
    public bool UseWorldSpace = true;

    public Vector3 GetPosition(int index) => Points[index];

    /// <summary>Sets point <paramref name="index"/>, growing the strip if it is shorter.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (Points.Count <= index)
        {
            Points.Add(Vector3.Zero);
        }
        Points[index] = position;
    }

    /// <summary>Point <paramref name="index"/> in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? Points[index] : Transform.TransformPoint(Points[index]);
}
