/*
 * Checks a trigger volume that stocks the pool with sleeping guards when it wakes and calls them
 * out when the player enters. Scene builds the camera, pool, volume and a walker outside it, then
 * steps once, and hands the running game to the test, which has to dispose it. Each test moves the
 * walker onto the volume; his tag decides whether anyone appears.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

[Collection(ClassWideCollection.Name)]
public sealed class PooledSquadTests
{
    /// <summary>
    /// Shared by the tests, so its InstanceId is the key under which they look up the copies in the
    /// current pool.
    /// </summary>
    private static Template Guard { get; } = new("guard", runtime => runtime.CreateObject("guard"));

    private static (TestGame Game, PooledSquad Squad, SceneObject Walker) Scene(int poolSize, params Vector3[] points)
    {
        var game = new TestGame();
        var view = game.Create("Main Camera");
        view.Tag = Tags.MainCamera;
        view.AddBehaviour<Strikeline.Engine.Rendering.Camera>();
        // Has to exist before the volume is switched on, since that is when the squad asks for its
        // copies.
        game.Create("pool").AddBehaviour<PoolManager>();
        var volume = game.Create("squad");
        // Off until the template, pool size and points are set, so that waking stocks the pool
        // with the right number.
        volume.SetActive(false);
        var box = volume.AddBehaviour<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var squad = volume.AddBehaviour<PooledSquad>();
        squad.Template = Guard;
        squad.PoolSize = poolSize;
        foreach (var p in points)
        {
            var point = game.Create("point");
            point.Transform.SetPositionAndRotation(p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
            squad.Points.Add(point.Transform);
        }
        volume.SetActive(true);
        var walker = game.Create("walker");
        // Well outside the two-unit box, and left untagged, so the first step calls nobody out.
        walker.Transform.Position = new Vector3(0f, 0f, -10f);
        var mover = walker.AddBehaviour<CharacterMover>();
        mover.Center = new Vector3(0f, 1f, 0f);
        game.Step();
        return (game, squad, walker);
    }

    [Fact]
    public void Waking_stocks_the_pool_with_sleeping_copies_and_the_player_walking_in_calls_them_out_at_the_points_once()
    {
        var (game, squad, walker) = Scene(3, new Vector3(5f, 0f, 8f), new Vector3(-5f, 0f, 9f));
        using var _ = game;
        var copies = PoolManager.Instance!.pool[Guard.InstanceId].ToArray();
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));

        // Tagged before he is moved, because the tag is looked at when he enters.
        walker.Tag = Tags.Player;
        walker.Transform.Position = Vector3.Zero;
        game.Step(2);

        // The volume switches itself off after the call, which is what keeps it from calling the
        // squad a second time.
        Assert.False(squad.Owner.ActiveSelf);
        // Two points use two of the three copies, oldest first; the spare one stays asleep.
        Assert.Equal([true, true, false], copies.Select(c => c.ActiveSelf));
        Assert.Equal(new Vector3(5f, 0f, 8f), copies[0].Transform.Position);
        Assert.Equal(squad.Points[1].Rotation, copies[1].Transform.Rotation);
    }

    [Fact]
    public void Anyone_but_the_player_walks_through_without_calling_anyone()
    {
        var (game, squad, walker) = Scene(2, new Vector3(5f, 0f, 8f));
        using var _ = game;

        // The same walk as the player's but without the tag, so the volume must stay on, ready for
        // him.
        walker.Transform.Position = Vector3.Zero;
        game.Step(2);

        Assert.True(squad.Owner.ActiveSelf);
        Assert.All(PoolManager.Instance!.pool[Guard.InstanceId], c => Assert.False(c.ActiveSelf));
    }
}
