using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Engine.Navigation;

/// <summary>
/// The walkable area of one level: its grid, the path finder over it and the queue that caps
/// searches per frame. Agents find the active surface on their own; queued searches run after
/// the frame's updates, so a destination set in Update has its path by the next frame. The grid
/// is baked from the static colliders standing on the floor when the surface starts, unless one
/// was put in use before.
/// </summary>
public sealed class NavSurface : Behaviour
{
    /// <summary>Searches allowed per frame across all agents of the level.</summary>
    public int MaxSearchesPerFrame = 4;

    /// <summary>The area covered: X and Z bounds; Min.Y is the floor height where no rolling ground lies.</summary>
    public Vector3 Min = new(-50f, 0f, -50f);

    public Vector3 Max = new(50f, 0f, 50f);

    public float CellSize = 0.5f;

    /// <summary>How far walkers keep from walls.</summary>
    public float AgentRadius = 0.4f;

    /// <summary>Colliders reaching no higher than this above the floor are walked over.</summary>
    public float StepHeight = 0.35f;

    /// <summary>Colliders starting higher than this above the floor are walked under.</summary>
    public float AgentHeight = 1.8f;

    /// <summary>Steepest rolling ground walked on, in degrees.</summary>
    public float SlopeLimit = 40f;

    /// <summary>How far below the floor height a collider's top may lie and still be floor.</summary>
    private const float FloorTolerance = 0.3f;

    private readonly List<Collider> colliders = [];
    private bool[] floorCells = [];
    private NavPathRequests? queue;

    public NavGrid? Grid => queue?.Pathfinder.Grid;

    public NavPathRequests? Queue => queue;

    /// <summary>Puts a freshly built grid in use; searches still waiting run on the new grid.</summary>
    public void Use(NavGrid grid)
    {
        var pathfinder = new NavPathfinder(grid);
        if (queue is null)
        {
            queue = new NavPathRequests(pathfinder, MaxSearchesPerFrame);
        }
        else
        {
            queue.Pathfinder = pathfinder;
        }
    }

    /// <summary>Builds the grid as <see cref="BuildGrid"/> does and puts it in use.</summary>
    public NavGrid Bake()
    {
        var grid = BuildGrid();
        Use(grid);
        return grid;
    }

    /// <summary>
    /// Builds a grid from the static, solid colliders of the active scene as they stand now,
    /// without putting it in use. Rolling ground (height fields) is floor where it is no steeper
    /// than <see cref="SlopeLimit"/>, each cell at the ground's height there; elsewhere the floor
    /// is <see cref="Min"/>.Y. A collider whose top lies at a cell's floor height is floor too.
    /// Floor pieces that meet make one floor; where the floor ends it is cut back by the
    /// walkers' radius, so nobody walks off a ledge or into a pit. What stands on the floor blocks. A grid given in <paramref name="reuse"/> that covers the same
    /// cells is filled afresh instead of making a new one, so baking again allocates nothing.
    /// </summary>
    public NavGrid BuildGrid(NavGrid? reuse = null)
    {
        var grid = reuse is not null && reuse.Covers(Min, Max, CellSize) ? reuse : NavGrid.Covering(Min, Max, CellSize);
        grid.SetAll(walkable: false);
        grid.ResetFloors();
        colliders.Clear();
        Runtime.FindBehaviours(colliders);
        foreach (var c in colliders)
        {
            if (IsStaticSolid(c) && c is HeightfieldCollider { Field: { } field })
            {
                LayGround(grid, field);
            }
        }
        foreach (var c in colliders)
        {
            if (IsStaticSolid(c) && c is not HeightfieldCollider)
            {
                LayFloor(grid, c.Bounds);
            }
        }
        KeepOffEdges(grid);
        foreach (var c in colliders)
        {
            if (IsStaticSolid(c) && c is not HeightfieldCollider)
            {
                Block(grid, c.Bounds);
            }
        }
        colliders.Clear();
        return grid;
    }

    private void LayGround(NavGrid grid, Heightfield field)
    {
        var flattest = MathF.Cos(SlopeLimit * (MathF.PI / 180f));
        var min = new Vector3(field.Origin.X, 0f, field.Origin.Z);
        var max = new Vector3(field.Origin.X + field.Width, 0f, field.Origin.Z + field.Depth);
        var (x0, z0, x1, z1) = grid.CellsWithin(min, max, 0f);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var centre = grid.CellCentre(x, z);
                grid.SetFloor(x, z, field.HeightAt(centre.X, centre.Z));
                grid.SetWalkable(x, z, field.NormalAt(centre.X, centre.Z).Y >= flattest);
            }
        }
    }

    private void LayFloor(NavGrid grid, Bounds b)
    {
        var (x0, z0, x1, z1) = grid.CellsWithin(b.Min, b.Max, 0f);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var floor = grid.FloorOf(x, z);
                if (b.Max.Y >= floor - FloorTolerance && b.Max.Y <= floor + StepHeight)
                {
                    grid.SetWalkable(x, z, walkable: true);
                }
            }
        }
    }

    /// <summary>Takes from the floor every cell closer than the walkers' radius to where the floor ends.</summary>
    private void KeepOffEdges(NavGrid grid)
    {
        var cells = grid.CellCount;
        if (floorCells.Length != cells)
        {
            floorCells = new bool[cells];
        }
        for (var i = 0; i < cells; i++)
        {
            floorCells[i] = grid.IsWalkable(i % grid.Width, i / grid.Width);
        }
        var rings = Math.Max(0, (int)MathF.Ceiling((AgentRadius - (grid.CellSize * 0.5f)) / grid.CellSize));
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (floorCells[(z * grid.Width) + x] && NearEdge(grid, x, z, rings))
                {
                    grid.SetWalkable(x, z, walkable: false);
                }
            }
        }
    }

    private bool NearEdge(NavGrid grid, int x, int z, int rings)
    {
        for (var dz = -rings; dz <= rings; dz++)
        {
            for (var dx = -rings; dx <= rings; dx++)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (!grid.InBounds(nx, nz) || !floorCells[(nz * grid.Width) + nx])
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void Block(NavGrid grid, Bounds b)
    {
        var (x0, z0, x1, z1) = grid.CellsWithin(b.Min, b.Max, AgentRadius);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var floor = grid.FloorOf(x, z);
                if (b.Max.Y > floor + StepHeight && b.Min.Y < floor + AgentHeight)
                {
                    grid.SetWalkable(x, z, walkable: false);
                }
            }
        }
    }

    private static bool IsStaticSolid(Collider c) =>
        c.Enabled && !c.IsTrigger && c is not CharacterMover && c.AttachedRigidbody is null;

    public override void Start()
    {
        if (Grid is null)
        {
            Bake();
        }
    }

    public void Request(NavPathRequest request)
    {
        if (queue is null)
        {
            Bake();
        }
        queue!.Enqueue(request);
    }

    public void Cancel(NavPathRequest request) => queue?.Cancel(request);

    /// <summary>Path searches run on this surface so far.</summary>
    public long SearchesRun { get; private set; }

    public override void LateUpdate()
    {
        if (queue is null)
        {
            return;
        }
        queue.MaxSearchesPerFrame = MaxSearchesPerFrame;
        SearchesRun += queue.Process();
    }
}
