/*
 * Checks a laser's line, whose point 0 follows the emitter and whose point 1 is moved only when
 * the beam hits something.
 */
using System.Numerics;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

public sealed class LaserTests
{
    [Fact]
    public void The_beam_runs_from_the_emitter_to_what_it_meets_and_keeps_its_end_against_empty_sky()
    {
        using var game = new TestGame();
        var level = new LevelBuilder(game.Runtime, "range");
        level.Wall(new Vector3(-3f, 0f, 8f), new Vector3(3f, 0f, 8f), height: 3f);
        var laser = level.Laser(new Vector3(0f, 1f, 0f), 0f);
        level.Root.SetActive(true);
        game.Step();
        Assert.Equal(new Vector3(0f, 1f, 7.8f), laser.lr!.GetPosition(1));

        // Now aimed straight up, the beam meets nothing: its start moves with the emitter while
        // its end stays at the earlier hit, 0.2 in front of the wall's line.
        laser.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        laser.Transform.Position = new Vector3(1f, 1.5f, 0f);
        game.Step();

        Assert.Equal(new Vector3(1f, 1.5f, 0f), laser.lr.GetPosition(0));
        Assert.Equal(new Vector3(0f, 1f, 7.8f), laser.lr.GetPosition(1));
    }
}
