using System.Numerics;

namespace Strikeline.Engine.Navigation;

/// <summary>
/// A walkable grid over the XZ plane. Each cell has its own floor height (the origin's unless
/// baked over rolling ground). Blocked cells are already grown by the agent's radius when baked,
/// so a path through free cell centres keeps agents clear of walls.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] blocked;
    private readonly float[] floors;

    public NavGrid(Vector3 origin, int width, int depth, float cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        blocked = new bool[width * depth];
        floors = new float[width * depth];
        Array.Fill(floors, origin.Y);
    }

    /// <summary>The minimum corner of the grid; its Y is the floor height of cells nothing else was baked for.</summary>
    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public int CellCount => blocked.Length;

    /// <summary>Counts every change to the walkable cells, so whoever derives data from them knows when to redo it.</summary>
    public int Version { get; private set; }

    /// <summary>A grid covering the box from <paramref name="min"/> to <paramref name="max"/> (X and Z), floor at min.Y.</summary>
    public static NavGrid Covering(Vector3 min, Vector3 max, float cellSize)
    {
        var (width, depth) = CellsCovering(min, max, cellSize);
        return new NavGrid(min, width, depth, cellSize);
    }

    /// <summary>Whether this grid is the one <see cref="Covering"/> would make for the same box and cell size.</summary>
    public bool Covers(Vector3 min, Vector3 max, float cellSize) =>
        Origin == min && CellSize == cellSize && CellsCovering(min, max, cellSize) == (Width, Depth);

    private static (int Width, int Depth) CellsCovering(Vector3 min, Vector3 max, float cellSize) => (
        Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize)),
        Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize)));

    public bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public bool IsWalkable(int x, int z) => InBounds(x, z) && !blocked[(z * Width) + x];

    public void SetWalkable(int x, int z, bool walkable)
    {
        if (InBounds(x, z))
        {
            blocked[(z * Width) + x] = !walkable;
            Version++;
        }
    }

    /// <summary>Marks every cell whose centre lies within the box grown by <paramref name="clearance"/> on X and Z.</summary>
    public void BlockBox(Vector3 min, Vector3 max, float clearance) => SetBox(min, max, clearance, walkable: false);

    /// <summary>Sets every cell whose centre lies within the box grown by <paramref name="grow"/> (shrunk when negative).</summary>
    public void SetBox(Vector3 min, Vector3 max, float grow, bool walkable)
    {
        var (x0, z0, x1, z1) = CellsWithin(min, max, grow);
        Version++;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                blocked[(z * Width) + x] = !walkable;
            }
        }
    }

    public void SetAll(bool walkable)
    {
        Array.Fill(blocked, !walkable);
        Version++;
    }

    /// <summary>Every cell's floor back at the origin's height.</summary>
    public void ResetFloors() => Array.Fill(floors, Origin.Y);

    public float FloorOf(int x, int z) => floors[(z * Width) + x];

    public void SetFloor(int x, int z, float height)
    {
        if (InBounds(x, z))
        {
            floors[(z * Width) + x] = height;
        }
    }

    /// <summary>The floor height under a world position: its cell's, or the origin's off the grid.</summary>
    public float FloorAt(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return InBounds(x, z) ? floors[(z * Width) + x] : Origin.Y;
    }

    /// <summary>The cells whose centres lie within the box grown by <paramref name="grow"/> on X and Z (shrunk when negative); empty when none.</summary>
    public (int X0, int Z0, int X1, int Z1) CellsWithin(Vector3 min, Vector3 max, float grow)
    {
        var x0 = (int)MathF.Ceiling(((min.X - grow - Origin.X) / CellSize) - 0.5f);
        var x1 = (int)MathF.Floor(((max.X + grow - Origin.X) / CellSize) - 0.5f);
        var z0 = (int)MathF.Ceiling(((min.Z - grow - Origin.Z) / CellSize) - 0.5f);
        var z1 = (int)MathF.Floor(((max.Z + grow - Origin.Z) / CellSize) - 0.5f);
        return (Math.Max(x0, 0), Math.Max(z0, 0), Math.Min(x1, Width - 1), Math.Min(z1, Depth - 1));
    }

    public int IndexOf(int x, int z) => (z * Width) + x;

    /// <summary>The cell under a world position, which may lie outside the grid.</summary>
    public (int X, int Z) CellOf(Vector3 world) => (
        (int)MathF.Floor((world.X - Origin.X) / CellSize),
        (int)MathF.Floor((world.Z - Origin.Z) / CellSize));

    public Vector3 CellCentre(int x, int z) => new(
        Origin.X + ((x + 0.5f) * CellSize),
        InBounds(x, z) ? floors[(z * Width) + x] : Origin.Y,
        Origin.Z + ((z + 0.5f) * CellSize));

    public Vector3 CellCentre(int index) => CellCentre(index % Width, index / Width);

    public bool IsWalkable(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return IsWalkable(x, z);
    }

    /// <summary>
    /// The walkable cell closest to (x, z) within <paramref name="maxRings"/> rings of cells, searched
    /// ring by ring, so a destination pressed against a wall still resolves to the free side of it.
    /// </summary>
    public bool TryNearestWalkable(int x, int z, int maxRings, out int foundX, out int foundZ)
    {
        foundX = x;
        foundZ = z;
        if (IsWalkable(x, z))
        {
            return true;
        }
        for (var ring = 1; ring <= maxRings; ring++)
        {
            var best = int.MaxValue;
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !IsWalkable(x + dx, z + dz))
                    {
                        continue;
                    }
                    var d = (dx * dx) + (dz * dz);
                    if (d < best)
                    {
                        best = d;
                        foundX = x + dx;
                        foundZ = z + dz;
                    }
                }
            }
            if (best != int.MaxValue)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// True when the straight segment between two points on the floor crosses only walkable cells.
    /// Where the segment passes exactly through a cell corner both side cells must be free, so a
    /// line never squeezes diagonally between two blocked cells.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var fx = (from.X - Origin.X) / CellSize;
        var fz = (from.Z - Origin.Z) / CellSize;
        var tx = (to.X - Origin.X) / CellSize;
        var tz = (to.Z - Origin.Z) / CellSize;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        if (!IsWalkable(x, z))
        {
            return false;
        }
        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        var maxX = stepX == 0 ? float.PositiveInfinity : (stepX > 0 ? x + 1 - fx : fx - x) * deltaX;
        var maxZ = stepZ == 0 ? float.PositiveInfinity : (stepZ > 0 ? z + 1 - fz : fz - z) * deltaZ;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (MathF.Abs(maxX - maxZ) < 1e-6f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                x += stepX;
                maxX += deltaX;
            }
            else
            {
                z += stepZ;
                maxZ += deltaZ;
            }
            if (!IsWalkable(x, z))
            {
                return false;
            }
        }
        return true;
    }
}
