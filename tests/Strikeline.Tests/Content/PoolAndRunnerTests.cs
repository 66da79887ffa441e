/*
 * Checks the object pool and the endless runner that lays its track from it. Scene sets up a
 * tagged main camera and a pool; Runner adds a runner with a chosen number of tiles on top. The
 * pool keeps one queue per template, keyed by InstanceId, and a handed-out copy goes to the back,
 * so the tests read the queue's order to learn which copy was used. The runner tests hold or
 * release the pointer and step frames to watch speed, view, sound and the laid distance.
 */
using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

[Collection(ClassWideCollection.Name)]
public sealed class PoolAndRunnerTests
{
    private static Template Piece(string name) => new(name, runtime => runtime.CreateObject(name));

    /// <summary>
    /// The view of 70 degrees is the base from which the runner's widening is measured, so the
    /// expected 71.5 and 80 depend on it.
    /// </summary>
    private static (PoolManager Pool, Camera Camera) Scene(TestGame game)
    {
        var view = game.Create("Main Camera");
        view.Tag = Tags.MainCamera;
        var camera = view.AddBehaviour<Camera>();
        camera.FieldOfView = 70f;
        return (game.Create("pool").AddBehaviour<PoolManager>(), camera);
    }

    [Fact]
    public void A_pool_is_made_once_per_template_and_hands_its_copies_out_oldest_first()
    {
        using var game = new TestGame();
        var (pool, _) = Scene(game);
        var template = Piece("crate");
        pool.CreatePool(template, 3);
        // Ignored because the template already has a pool: the count stays 3 and does not become 5
        // or 8.
        pool.CreatePool(template, 5);
        var copies = pool.pool[template.InstanceId].ToArray();
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));

        var handedOut = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            pool.Reuse(template.InstanceId, new Vector3(0, 0, i), Quaternion.Identity);
            // Reuse moves the copy from the front of the queue to the back, so the last entry is
            // the one just handed out.
            handedOut.Add(pool.pool[template.InstanceId].Last());
        }

        // The fourth request comes round to the first copy although it is still in use, and moves
        // it to the new place at Z 3. A pool that is too small takes copies back; it does not
        // grow.
        Assert.Equal([copies[0], copies[1], copies[2], copies[0]], handedOut);
        Assert.Equal(new Vector3(0, 0, 3), copies[0].Transform.Position);
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void Reuse_without_a_place_leaves_the_copy_where_it_was_and_an_unknown_key_does_nothing()
    {
        using var game = new TestGame();
        var (pool, _) = Scene(game);
        var template = Piece("crate");
        pool.CreatePool(template, 1);
        pool.Reuse(template.InstanceId, new Vector3(4, 0, 4), Quaternion.Identity);
        // Switched off by hand so that the next call has something to show: the copy must come on
        // again at its old position.
        pool.pool[template.InstanceId].Peek().SetActive(false);

        pool.Reuse(template.InstanceId);
        // No pool has this key, and the call must pass without throwing or touching the existing
        // copy.
        pool.Reuse(template.InstanceId + 1000);

        var copy = pool.pool[template.InstanceId].Peek();
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 4), copy.Transform.Position);
    }

    /// <summary>
    /// The limit itself still counts as near enough. With the camera at Z 100, a copy at 75 stays
    /// on and one at 74.5 goes off.
    /// </summary>
    [Theory]
    [InlineData(24f, true)]
    [InlineData(25f, true)]
    [InlineData(25.5f, false)]
    public void Copies_more_than_25_units_behind_the_camera_switch_off(float behind, bool stillOn)
    {
        using var game = new TestGame();
        var (pool, camera) = Scene(game);
        var template = Piece("tile");
        pool.CreatePool(template, 2);
        camera.Transform.Position = new Vector3(0, 0, 100);
        pool.Reuse(template.InstanceId, new Vector3(0, 0, 100 - behind), Quaternion.Identity);
        // A copy ahead of the camera, as a control: it must stay on whatever happens to the one
        // behind.
        pool.Reuse(template.InstanceId, new Vector3(0, 0, 130), Quaternion.Identity);

        game.Step();

        var copies = pool.pool[template.InstanceId].ToArray();
        Assert.Equal(stillOn, copies[0].ActiveSelf);
        Assert.True(copies[1].ActiveSelf);
    }

    /// <summary>
    /// The holder is off until the tiles and the random source are assigned, because waking already
    /// lays the start pieces. The fixed seed makes the order of pieces repeat from run to run.
    /// </summary>
    private static Runner Runner(TestGame game, int tiles, out PoolManager pool, out Camera camera)
    {
        (pool, camera) = Scene(game);
        var holder = game.Create("runner");
        holder.SetActive(false);
        holder.AddBehaviour<AudioSource>();
        var runner = holder.AddBehaviour<Runner>();
        for (var i = 0; i < tiles; i++)
        {
            runner.Tiles.Add(Piece($"tile {i}"));
        }
        runner.Random = new Random(3);
        holder.SetActive(true);
        return runner;
    }

    [Fact]
    public void The_runner_lays_its_start_pieces_and_never_the_same_piece_twice_in_a_row()
    {
        using var game = new TestGame();
        var runner = Runner(game, tiles: 3, out var pool, out _);
        Assert.Equal(100f, runner.zPos);
        Assert.All(runner.Tiles, t => Assert.Equal(2, pool.pool[t.InstanceId].Count));

        // Starts from the last start piece, so the first piece laid while running is also compared
        // with its predecessor.
        var laid = new List<int> { runner.prevRand };
        game.Pointer(0f, 0f, held: true);
        for (var frame = 0; frame < 3000; frame++)
        {
            var before = runner.zPos;
            game.Step();
            // A piece is 50 units long. A larger step would mean that two were laid in one frame
            // and the comparison below had missed one.
            Assert.True(runner.zPos - before is 0f or 50f, "at most one piece per frame");
            if (runner.zPos != before)
            {
                Assert.NotEqual(laid[^1], runner.prevRand);
                laid.Add(runner.prevRand);
            }
        }
        Assert.True(laid.Count > 20, $"{laid.Count} pieces, runner at {runner.Transform.Position.Z}, speed {runner.speed}");
        // The allowance of one speed is the distance covered in a single frame, by which the track
        // may lag before the next piece is laid.
        Assert.True(runner.zPos >= runner.Transform.Position.Z + 100f - runner.speed, "pieces are laid a hundred units ahead");
    }

    [Fact]
    public void With_the_pointer_held_it_speeds_up_to_one_unit_a_frame_and_widens_the_view()
    {
        using var game = new TestGame();
        var runner = Runner(game, tiles: 2, out _, out var camera);
        game.Pointer(0f, 0f, held: true);
        game.Step(60);
        // The view widens by ten degrees per unit of speed: 0.15 gives 71.5, and the top speed of
        // 1 gives 80.
        Assert.Equal(0.15f, runner.speed, 2);
        Assert.Equal(70f + 1.5f, camera.FieldOfView, 1);

        game.StepRealSeconds(10f);
        Assert.Equal(1f, runner.speed);
        Assert.Equal(80f, camera.FieldOfView);
        var z = runner.Transform.Position.Z;
        game.Step();
        // Speed is in units per frame, so at the cap of 1 a single step moves the runner by one
        // unit.
        Assert.Equal(1f, runner.Transform.Position.Z - z, 4);
        Assert.Equal(0.5f, runner.aud!.Volume);
        Assert.Equal(3f, runner.aud.Pitch);
    }

    [Fact]
    public void Let_go_it_coasts_to_a_stop_and_its_sound_stays_at_half_volume()
    {
        using var game = new TestGame();
        var runner = Runner(game, tiles: 2, out _, out _);
        runner.speed = 1f;
        game.Pointer(0f, 0f, held: false);

        // Slowing by the square root of the speed stops it from 1 in two seconds.
        game.StepRealSeconds(1f);
        // Under that slowing the root of the speed falls by a half each second: after one second
        // it is 0.5, so the speed is 0.25. It reaches zero at two seconds, before the next check
        // at 2.2.
        Assert.InRange(runner.speed, 0.2f, 0.3f);
        Assert.Equal(0.5f, runner.aud!.Volume);
        game.StepRealSeconds(1.2f);
        Assert.Equal(0f, runner.speed);
        var z = runner.Transform.Position.Z;
        game.Step(10);
        Assert.Equal(z, runner.Transform.Position.Z);
        Assert.Equal(1.25f, runner.aud.Pitch);
    }

    /// <summary>
    /// With one tile no different piece can be drawn, so the rule against repeats has to give way,
    /// or the draw would never finish.
    /// </summary>
    [Fact]
    public void A_single_piece_is_laid_again_rather_than_drawing_forever()
    {
        using var game = new TestGame();
        var runner = Runner(game, tiles: 1, out _, out _);
        game.Step(5);

        Assert.Equal(runner.Tiles[0].InstanceId, runner.prevRand);
        Assert.Equal(100f, runner.zPos);
    }
}
