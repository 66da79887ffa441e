using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Game.Tdm;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// The team-deathmatch arena, a walled depot. The green base lies at the south end, the red at
/// the north; between them three lanes split by broken walls: on the left a raised walkway
/// reached by a ramp at each end, in the middle an open yard of sandbags round a tall barrier,
/// on the right two sheds among shipping containers. Each base has a spawn point per lane, the
/// red one a second set across its yard.
/// </summary>
public static class Arena
{
    public const float HalfWidth = 28f;

    public const float HalfLength = 45f;

    public const float WalkwayHeight = 3f;

    /// <summary>The lanes' middles, west to east.</summary>
    public static readonly float[] Lanes = [-19f, 0f, 19f];

    private const float WallHeight = 5f;
    private const float DividerX = 10f;
    private const float BaseWallZ = 33f;
    private const float DrumZ = 35f;
    private static readonly float[] DrumX = [-26f, 26f];

    public static ArenaLandmarks Build(Runtime runtime)
    {
        var level = new LevelBuilder(runtime, "Arena");
        var light = level.Lighting(sunYaw: -30f, sunPitch: 48f, sunIntensity: 1.05f);
        light.AmbientColor = Rgba.FromBytes(92, 98, 112);
        light.FogStart = 30f;
        light.FogEnd = 160f;
        light.SkyTopColor = Rgba.FromBytes(86, 118, 168);
        light.SkyHorizonColor = Rgba.FromBytes(206, 196, 178);

        level.Ground(Vector3.Zero, (HalfWidth * 2f) + 2f, (HalfLength * 2f) + 2f, MaterialNames.Concrete);
        // Grass beyond the walls, seen from the walkway and over the low base walls.
        level.Ground(new Vector3(0f, -0.05f, 0f), (HalfWidth * 2f) + 80f, (HalfLength * 2f) + 80f, MaterialNames.Grass);
        Perimeter(level);
        var green = Base(level, -1f, TeamColours.GreenUniform);
        var red = Base(level, 1f, TeamColours.RedUniform);
        Dividers(level);
        LeftLane(level);
        MiddleLane(level);
        RightLane(level);
        level.Navigation(new Vector3(-HalfWidth, 0f, -HalfLength), new Vector3(HalfWidth, 0f, HalfLength));

        var deathCam = level.Marker("DeathCam", new Vector3(0f, 16f, -HalfLength - 4f));
        deathCam.Transform.LocalEulerAngles = new Vector3(28f, 0f, 0f);
        var camera = deathCam.AddBehaviour<Camera>();
        camera.FieldOfView = 60f;
        camera.Depth = 5f;
        deathCam.SetActive(false);

        var playerSpawn = level.Marker("player spawn", new Vector3(-6f, 0f, -40f), 0f).Transform;
        // The player comes back standing in his base's supply, so every life starts stocked.
        level.Supply(playerSpawn.Position);
        level.Supply(new Vector3(6f, 0f, HalfLength - 5f));
        level.Root.SetActive(true);
        return new ArenaLandmarks
        {
            Root = level.Root,
            GreenSpawns = green.Main,
            PlayerSpawn = playerSpawn,
            RedSpawns = red.Main,
            RedOtherSpawns = red.Other,
            DeathCam = deathCam,
            WalkwayHeight = WalkwayHeight,
        };
    }

    /// <summary>Smoke from the burning drums at the base corners, under the scene's decorative particles.</summary>
    public static SceneObject Decor(Runtime runtime, SceneObject particles)
    {
        var decor = runtime.CreateObject("Arena particles", particles);
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var x in DrumX)
            {
                var at = new Vector3(x, 0f, side * DrumZ);
                LevelBuilder.Emitter(runtime, decor, "drum fire", ParticleKinds.Fire, at + new Vector3(0f, 1.1f, 0f));
                var smoke = LevelBuilder.Emitter(runtime, decor, "drum smoke", ParticleKinds.Smoke, at + new Vector3(0f, 1.7f, 0f));
                smoke.StartColor = Rgba.FromBytes(96, 94, 92, 110);
                smoke.EndColor = Rgba.FromBytes(170, 168, 164, 0);
                smoke.Rate = 6f;
            }
        }
        return decor;
    }

    private static void Perimeter(LevelBuilder level)
    {
        var walls = level.Group("perimeter");
        var (x, z) = (HalfWidth, HalfLength);
        level.Wall(new Vector3(-x, 0f, -z), new Vector3(x, 0f, -z), WallHeight, 0.6f, walls);
        level.Wall(new Vector3(-x, 0f, z), new Vector3(x, 0f, z), WallHeight, 0.6f, walls);
        level.Wall(new Vector3(-x, 0f, -z), new Vector3(-x, 0f, z), WallHeight, 0.6f, walls);
        level.Wall(new Vector3(x, 0f, -z), new Vector3(x, 0f, z), WallHeight, 0.6f, walls);
        // Floodlight masts along the long walls.
        for (var i = -2; i <= 2; i++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var foot = new Vector3(side * (x - 1f), 0f, i * 18f);
                level.Block("mast", foot + new Vector3(0f, 4f, 0f), new Vector3(0.3f, 8f, 0.3f), 0f, MaterialNames.Metal, walls);
                Lamp(level, "floodlight", foot + new Vector3(-side * 0.4f, 8f, 0f), Rgba.FromBytes(255, 244, 200), walls);
            }
        }
    }

    private readonly record struct Spawns(Transform[] Main, Transform[] Other);

    /// <summary>
    /// A base across one end (<paramref name="end"/> -1 south, 1 north): a low wall with a gap
    /// to each lane, the team's colours on the back wall, drums and crates, a spawn point
    /// behind each gap and, across the yard from each, another.
    /// </summary>
    private static Spawns Base(LevelBuilder level, float end, Rgba colour)
    {
        var name = end < 0f ? "green base" : "red base";
        var group = level.Group(name);
        var wallZ = end * BaseWallZ;
        float[][] segments = [[-HalfWidth, -23f], [-15f, -4f], [4f, 15f], [23f, HalfWidth]];
        foreach (var s in segments)
        {
            level.Wall(new Vector3(s[0], 0f, wallZ), new Vector3(s[1], 0f, wallZ), 2.4f, 0.6f, group);
        }
        // Team banners on the back wall, facing the field.
        var back = end * (HalfLength - 0.4f);
        foreach (var x in new[] { -14f, 0f, 14f })
        {
            var banner = level.Block("banner", new Vector3(x, 3f, back), new Vector3(4f, 2.6f, 0.1f), 0f, MaterialNames.Plain, group);
            banner.GetBehaviour<MeshRenderer>()!.Color = colour;
        }
        foreach (var x in DrumX)
        {
            Drum(level, new Vector3(x, 0f, end * DrumZ), group);
        }
        Crates(level, new Vector3(-9f, 0f, end * 38f), group);
        Crates(level, new Vector3(9f, 0f, end * 38f), group);
        var facing = end < 0f ? 0f : 180f;
        float[] mainX = end < 0f ? [Lanes[0], Lanes[1], Lanes[2]] : [Lanes[0], -4f, 4f, Lanes[2]];
        var main = new Transform[mainX.Length];
        var other = new Transform[mainX.Length];
        for (var i = 0; i < mainX.Length; i++)
        {
            var x = mainX[i];
            main[i] = level.Marker("spawn", new Vector3(x, 0f, end * 40f), facing, parent: group).Transform;
            // Across the yard, well over the distance at which the player counts as near the main point.
            var across = x == 0f ? 24f : -MathF.Sign(x) * (MathF.Abs(x) > 10f ? 24f : 20f);
            var depth = MathF.Abs(x) > 10f ? 43f : 44f;
            other[i] = level.Marker("other spawn", new Vector3(across, 0f, end * depth), facing, parent: group).Transform;
        }
        return new Spawns(main, other);
    }

    private static void Dividers(LevelBuilder level)
    {
        var group = level.Group("lane walls");
        float[][] runs = [[-26f, -12f], [-5f, 5f], [12f, 26f]];
        foreach (var side in new[] { -DividerX, DividerX })
        {
            foreach (var r in runs)
            {
                level.Wall(new Vector3(side, 0f, r[0]), new Vector3(side, 0f, r[1]), 3.5f, 0.6f, group);
            }
        }
    }

    /// <summary>The west lane: a walkway along the outer wall, a ramp up at each end, sandbags below.</summary>
    private static void LeftLane(LevelBuilder level)
    {
        var group = level.Group("left lane");
        const float x = -24f;
        const float h = WalkwayHeight;
        level.Block("walkway", new Vector3(x, h - 0.15f, 0f), new Vector3(3f, 0.3f, 28f), 0f, MaterialNames.Metal, group);
        level.Block("railing", new Vector3(x + 1.45f, h + 0.5f, 0f), new Vector3(0.1f, 1f, 28f), 0f, MaterialNames.Metal, group);
        foreach (var z in new[] { -12f, -4f, 4f, 12f })
        {
            level.Block("pillar", new Vector3(x, (h - 0.3f) * 0.5f, z), new Vector3(0.4f, h - 0.3f, 0.4f), 0f, MaterialNames.Concrete, group);
        }
        level.Ramp(new Vector3(x, 0f, -26f), new Vector3(x, h, -14f), 3f, group);
        level.Ramp(new Vector3(x, 0f, 26f), new Vector3(x, h, 14f), 3f, group);
        foreach (var z in new[] { -12f, 0f, 12f })
        {
            level.CoverBothSides(new Vector3(-16f, 0f, z), 0f, parent: group);
        }
        Crates(level, new Vector3(-13f, 0f, 8f), group);
    }

    /// <summary>The middle lane: a tall barrier in the centre, sandbags staggered towards each base.</summary>
    private static void MiddleLane(LevelBuilder level)
    {
        var group = level.Group("middle lane");
        level.CoverBothSides(Vector3.Zero, 0f, low: false, parent: group);
        foreach (var end in new[] { -1f, 1f })
        {
            level.CoverBothSides(new Vector3(-5f, 0f, end * 10f), 0f, parent: group);
            level.CoverBothSides(new Vector3(5f, 0f, end * 10f), 0f, parent: group);
            level.CoverBothSides(new Vector3(0f, 0f, end * 17f), 0f, parent: group);
        }
        Crates(level, new Vector3(-6f, 0f, -1f), group);
        Crates(level, new Vector3(6f, 0f, 1f), group);
    }

    /// <summary>The east lane: two sheds with a doorway each, containers along the wall, cover between.</summary>
    private static void RightLane(LevelBuilder level)
    {
        var group = level.Group("right lane");
        level.Building("south shed", new Vector3(19f, 0f, -14f), new Vector3(8f, 3.2f, 7f), doorWidth: 2f);
        level.Building("north shed", new Vector3(19f, 0f, 14f), new Vector3(8f, 3.2f, 7f), doorWidth: 2f);
        Rgba[] paints = [Rgba.FromBytes(60, 96, 150), Rgba.FromBytes(176, 112, 48), Rgba.FromBytes(92, 120, 84)];
        for (var i = 0; i < 3; i++)
        {
            var container = level.Block("container", new Vector3(25.5f, 1.3f, -6f + (i * 6f)), new Vector3(2.4f, 2.6f, 5.6f), 0f, MaterialNames.Metal, group);
            container.GetBehaviour<MeshRenderer>()!.Color = paints[i];
        }
        level.CoverBothSides(new Vector3(14f, 0f, -6f), 0f, parent: group);
        level.CoverBothSides(new Vector3(14f, 0f, 6f), 0f, parent: group);
    }

    private static void Crates(LevelBuilder level, Vector3 at, SceneObject parent)
    {
        level.Block("crate", at + new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), 12f, MaterialNames.Wood, parent);
        level.Block("crate", at + new Vector3(1.1f, 0.45f, 0.2f), new Vector3(0.9f, 0.9f, 0.9f), -8f, MaterialNames.Wood, parent);
        level.Block("crate", at + new Vector3(0.5f, 1.35f, 0.1f), new Vector3(0.8f, 0.8f, 0.8f), 30f, MaterialNames.Wood, parent);
    }

    private static void Drum(LevelBuilder level, Vector3 at, SceneObject parent)
    {
        var drum = level.Block("oil drum", at + new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 1f, 0.8f), 0f, MaterialNames.Metal, parent);
        var look = drum.GetBehaviour<MeshRenderer>()!;
        look.Shape = MeshShape.Cylinder;
        look.Color = Rgba.FromBytes(120, 56, 40);
    }

    private static void Lamp(LevelBuilder level, string name, Vector3 at, Rgba colour, SceneObject parent)
    {
        var lamp = level.Marker(name, at, parent: parent);
        lamp.Transform.LocalScale = new Vector3(0.5f, 0.3f, 0.5f);
        var look = lamp.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Box;
        look.Color = colour;
        look.CastShadows = false;
    }
}
