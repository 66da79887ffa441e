using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Ground heights on a regular grid over the XZ plane, in world space: sample (i, j) lies at
/// (<see cref="Origin"/>.X + i × <see cref="Spacing"/>, <see cref="Origin"/>.Z + j × <see cref="Spacing"/>)
/// and stands <see cref="Origin"/>.Y + its height high. Between samples the ground is
/// interpolated bilinearly; outside the grid there is none.
/// </summary>
public sealed class Heightfield
{
    private readonly float[] heights;

    public Heightfield(Vector3 origin, int columns, int rows, float spacing)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(spacing);
        Origin = origin;
        Columns = columns;
        Rows = rows;
        Spacing = spacing;
        heights = new float[columns * rows];
    }

    public Vector3 Origin { get; }

    public int Columns { get; }

    public int Rows { get; }

    public float Spacing { get; }

    public float Width => (Columns - 1) * Spacing;

    public float Depth => (Rows - 1) * Spacing;

    /// <summary>The lowest and highest ground in world height.</summary>
    public float MinHeight { get; private set; }

    public float MaxHeight { get; private set; }

    /// <summary>A sample's height above <see cref="Origin"/>.Y.</summary>
    public float this[int column, int row]
    {
        get => heights[(row * Columns) + column];
        set
        {
            heights[(row * Columns) + column] = value;
            Measure();
        }
    }

    /// <summary>Fills every sample from a function of its world X and Z, giving the height above <see cref="Origin"/>.Y.</summary>
    public void Fill(Func<float, float, float> height)
    {
        for (var j = 0; j < Rows; j++)
        {
            for (var i = 0; i < Columns; i++)
            {
                heights[(j * Columns) + i] = height(Origin.X + (i * Spacing), Origin.Z + (j * Spacing));
            }
        }
        Measure();
    }

    public bool Covers(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + Width && z <= Origin.Z + Depth;

    /// <summary>The ground's world height at (x, z), the nearest edge's beyond the grid.</summary>
    public float HeightAt(float x, float z)
    {
        var (h00, h10, h01, h11, fx, fz) = Cell(x, z);
        var near = h00 + ((h10 - h00) * fx);
        var far = h01 + ((h11 - h01) * fx);
        return Origin.Y + near + ((far - near) * fz);
    }

    /// <summary>The ground's unit upward normal at (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        var (h00, h10, h01, h11, fx, fz) = Cell(x, z);
        var dx = ((h10 - h00) * (1f - fz)) + ((h11 - h01) * fz);
        var dz = ((h01 - h00) * (1f - fx)) + ((h11 - h10) * fx);
        return Vector3.Normalize(new Vector3(-dx, Spacing, -dz));
    }

    /// <summary>The four samples round (x, z) and where it lies between them.</summary>
    private (float H00, float H10, float H01, float H11, float Fx, float Fz) Cell(float x, float z)
    {
        var u = Math.Clamp((x - Origin.X) / Spacing, 0f, Columns - 1);
        var v = Math.Clamp((z - Origin.Z) / Spacing, 0f, Rows - 1);
        var i = Math.Min((int)u, Columns - 2);
        var j = Math.Min((int)v, Rows - 2);
        var at = (j * Columns) + i;
        return (heights[at], heights[at + 1], heights[at + Columns], heights[at + Columns + 1], u - i, v - j);
    }

    private void Measure()
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var h in heights)
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        MinHeight = Origin.Y + min;
        MaxHeight = Origin.Y + max;
    }
}
