using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game;
using Strikeline.Game.Boot;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Scenes;

namespace Strikeline.Bench;

/// <summary>
/// The player's own frame: the rig walking and turning on open ground, then the same with the
/// aim assist holding the gun on a row of soldiers, so every shot casts, hits and reloads.
/// </summary>
internal static class PlayerBench
{
    public static void Run()
    {
        Measure("player: walking and looking", soldiers: false);
        Measure("player: firing on soldiers", soldiers: true);
    }

    private static void Measure(string name, bool soldiers)
    {
        using var game = new HeadlessGame(rethrowFaults: false);
        game.Store.SetInt("auto_fire", 1);
        game.Store.SetFloat("senstivity", 0.3f);
        var runtime = game.Runtime;
        var ground = runtime.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddBehaviour<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        var rig = PlayerRig.Build(runtime, Vector3.Zero, Quaternion.Identity);
        if (soldiers)
        {
            for (var i = 0; i < 8; i++)
            {
                Soldier(runtime, new Vector3((i - 4) * 0.7f, 0.65f, 25f));
            }
            // Rounds without end, so the gun keeps firing for the whole run.
            rig.Guns[0].ammo = int.MaxValue / 2;
        }
        else
        {
            runtime.Input.SetAxis(ControlNames.Vertical, 1f);
            runtime.Input.SetAxis(ControlNames.MouseX, 0.05f);
        }
        BenchReport.Measure(name, 1, 600, 3000, () => game.Host.RunFrame());
    }

    private static void Soldier(Runtime runtime, Vector3 feet)
    {
        var body = runtime.CreateObject("Soldier");
        body.Transform.Position = feet;
        var health = body.AddBehaviour<HealthComponent>();
        health.health = health.maxHealth = float.MaxValue;
        var chest = runtime.CreateObject("Chest", body);
        chest.Tag = HitBox.HitBoxTag;
        chest.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        chest.AddBehaviour<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.4f);
        chest.AddBehaviour<HitBox>();
    }
}
