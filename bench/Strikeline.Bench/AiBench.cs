using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game;
using Strikeline.Game.Boot;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Bench;

/// <summary>
/// Soldiers fighting the player from cover in rings round him: thinking, path searches, walking
/// through their movers, aiming, peeking, firing and their rounds in flight. Every soldier has
/// the same kind of fight whatever their number, so the cost per soldier at 10, 50 and 100 shows
/// how it grows.
/// </summary>
internal static class AiBench
{
    private const int PerRing = 26;

    public static void Run()
    {
        // An unreported round first, so that the first reported one is not paying for compilation.
        Fight(20, report: false);
        foreach (var soldiers in new[] { 10, 50, 100 })
        {
            Fight(soldiers, report: true);
        }
    }

    private static void Fight(int soldiers, bool report)
    {
        using var game = new HeadlessGame(rethrowFaults: false);
        var runtime = game.Runtime;
        var level = new LevelBuilder(runtime, "arena");
        level.Ground(Vector3.Zero, 160f, 160f);
        level.Navigation(new Vector3(-75f, 0f, -75f), new Vector3(75f, 0f, 75f));
        var player = runtime.CreateObject("player", level.Root);
        player.Tag = Tags.Player;
        var mover = player.AddBehaviour<CharacterMover>();
        mover.Height = 1.8f;
        mover.Radius = 0.35f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        var random = new Random(5);
        for (var i = 0; i < soldiers; i++)
        {
            // Rings 8 units apart, each turned by half a slot so the one behind looks through the gaps.
            var ring = i / PerRing;
            var slot = i % PerRing;
            var radius = 24f + (8f * ring);
            var angle = (slot + (0.5f * (ring % 2))) / PerRing * 2f * MathF.PI;
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var facing = (angle * (180f / MathF.PI)) + 180f;
            level.Cover(outward * radius, facing, low: slot % 3 != 0);
            var skill = AiSkills.AtLevel(i % AiSkills.Ladder.Count);
            var soldier = level.Enemy(outward * (radius + 4f), facing, new EnemyOptions { EngageOnStart = true, Skill = skill });
            soldier.Gun.Random = new Random(random.Next());
        }
        level.Root.SetActive(true);
        if (!report)
        {
            for (var i = 0; i < 3000; i++)
            {
                game.Host.RunFrame();
            }
            return;
        }
        // The warm-up lets every soldier reach cover and the rounds' pools fill.
        BenchReport.Measure($"ai: {soldiers} soldiers engaged", soldiers, 1200, 1800, () => game.Host.RunFrame());
    }
}
