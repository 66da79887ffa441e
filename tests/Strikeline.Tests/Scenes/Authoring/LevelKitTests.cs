/*
 * Checks the tools that missions are built with: the ground's height function, the props set on
 * it, the walkable grid made from both, and the road paint. Each builder test lays the same land,
 * adds its pieces, switches the level's root on and steps a frame before it reads the grid, the
 * colliders or the paint. The land's heights are also checked by themselves, since the prop test
 * takes its expected height from them.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes.Authoring;

public sealed class LevelKitTests
{
    /// <summary>
    /// Ground level is 1. The hill adds up to 6 within 10 metres of (20, 20), and the pad levels a
    /// 10 by 10 square around (-20, -20) to 3, blending back over a rim of 4.
    /// </summary>
    private static readonly GroundShape Land = new GroundShape()
        .Base(1f)
        .Hill(20f, 20f, 10f, 6f)
        .Flat(-20f, -20f, 10f, 10f, 3f, rim: 4f);

    /// <summary>
    /// At 5 metres from the hill's centre half its height is left: 1 + 3 = 4. The last case lies 9
    /// metres from the pad's centre, which is 5 of half width plus 4 of rim, so the base height is
    /// back.
    /// </summary>
    [Theory]
    // x, z, height
    [InlineData(20f, 20f, 7f)] // the hilltop
    [InlineData(25f, 20f, 4f)] // halfway down its side
    [InlineData(31f, 20f, 1f)] // past its foot
    [InlineData(-20f, -20f, 3f)] // on the pad
    [InlineData(-16f, -24f, 3f)] // at the pad's edge
    [InlineData(-20f, -11f, 1f)] // past the pad's rim
    public void The_land_is_the_sum_of_its_hills_levelled_by_its_pads(float x, float z, float height) =>
        Assert.Equal(height, Land.HeightAt(x, z), 2);

    /// <summary>
    /// The root is left for the test to switch on, after its own pieces are in. The caller disposes
    /// the game.
    /// </summary>
    private static (TestGame Game, LevelBuilder Level) Hillside()
    {
        var game = new TestGame();
        var level = new LevelBuilder(game.Runtime, "kit");
        level.Terrain(Land, new Vector2(-40f, -40f), new Vector2(40f, 40f));
        return (game, level);
    }

    /// <summary>
    /// Each name needs its own arm in the switch below, except the aircraft, which is the default:
    /// a new name without an arm would be tested as an aircraft.
    /// </summary>
    public static TheoryData<string> Props => ["tree", "rock", "sandbags", "fence", "crate", "barrel", "tent", "watchtower", "jeep", "truck", "container", "lamp", "aircraft"];

    /// <summary>Each prop put on the slope at (6, 0) stands on the ground there and blocks walkers where it stands, and not 8 metres away.</summary>
    [Theory]
    [MemberData(nameof(Props))]
    public void A_prop_stands_on_the_ground_and_blocks_the_walkable_grid_where_it_stands(string prop)
    {
        var (game, level) = Hillside();
        using var _ = game;
        var at = level.On(6f, 0f);
        // Sandbags and fence run between two ends, so they are centred on the spot. The watchtower
        // and the lamp return an inner part, and its parent is the object that stands on the
        // ground.
        var placed = prop switch
        {
            "tree" => level.Tree(at),
            "rock" => level.Rock(at, 1.5f),
            "sandbags" => level.Sandbags(at - new Vector3(1.5f, 0f, 0f), at + new Vector3(1.5f, 0f, 0f)),
            "fence" => level.Fence(at - new Vector3(0f, 0f, 3f), at + new Vector3(0f, 0f, 3f)),
            "crate" => level.Crate(at, 1.2f),
            "barrel" => level.Barrel(at),
            "tent" => level.Tent(at, 30f),
            "watchtower" => level.Watchtower(at).Transform.Parent!.Owner,
            "jeep" => level.ParkedVehicle(at, 0f),
            "truck" => level.ParkedVehicle(at, 90f, truck: true),
            "container" => level.Container(at, 0f, Rgba.White),
            "lamp" => level.LampPost(at).Transform.Parent!.Owner,
            _ => level.Aircraft(at, 0f),
        };
        var surface = level.Navigation(new Vector3(-40f, 0f, -40f), new Vector3(40f, 0f, 40f));
        level.Root.SetActive(true);
        game.Step();
        var grid = surface.Grid!;

        // (6, 0) is outside both the hill and the pad's rim, so the expected height is the base,
        // 1.
        Assert.Equal(Land.HeightAt(6f, 0f), placed.Transform.Position.Y, 3);
        Assert.NotNull(placed.GetBehaviourInChildren<MeshRenderer>());
        // A tower is walked under, between its legs; one of them blocks.
        var probe = prop == "watchtower" ? new Vector3(7.2f, 0f, 1.2f) : new Vector3(6.1f, 0f, 0.1f);
        Assert.False(grid.IsWalkable(probe), "walkers pass through it");
        Assert.True(grid.IsWalkable(new Vector3(6.1f, 0f, 8.1f)), "it blocks more than its place");
    }

    [Fact]
    public void A_watchtower_deck_holds_a_sentry_and_a_road_paints_the_ground_under_it()
    {
        var (game, level) = Hillside();
        using var _ = game;
        var deck = level.Watchtower(level.On(-30f, 0f));
        level.Road(4f, LevelBuilder.AsphaltColour, new Vector2(-40f, 10f), new Vector2(40f, 10f));
        level.Root.SetActive(true);
        game.Step();

        // The ray starts 1 metre above the deck and is 2 long, so it can hit the deck but not the
        // ground far below.
        Assert.True(game.Runtime.Physics.Raycast(deck.Transform.Position + new Vector3(0.5f, 1f, 0.5f), -Vector3.UnitY, out var hit, 2f));
        Assert.Equal(deck.Transform.Position.Y, hit.Point.Y, 1);
        var paint = game.Runtime.FindBehaviour<TerrainPaint>()!;
        var field = level.Land!;
        // Colours are stored row by row along z, from z = -40. The first part picks the row for z
        // = 10, the road's centre line, and 10 is the column. The cast cuts the whole product, so
        // it lands on a row's start only when the row number is whole.
        var onRoad = paint.Colors[(int)((10f + 40f) / field.Spacing * field.Columns) + 10];
        var offRoad = paint.Colors[(int)((20f + 40f) / field.Spacing * field.Columns) + 10];
        Assert.Equal(LevelBuilder.AsphaltColour, onRoad);
        Assert.NotEqual(LevelBuilder.AsphaltColour, offRoad);
    }
}
