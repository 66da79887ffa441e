using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 0's opening, three groups in a chain. Dawn on the compound road: strike team Bravo
/// drives up and its sniper takes the gate sentry. A gunship comes in low over the compound and
/// strafes the squad until their rocket brings it down, spinning and burning. The view fades
/// and opens again in the field hospital, where the captain sends the player in alone. The road
/// and the compound's front stand where the mission's own level will stand, so the last shot
/// looks out at the gate the player then walks up to.
/// </summary>
public static partial class Mission0Opening
{
    private static readonly Rgba Bravo = Rgba.FromBytes(104, 126, 80);
    private static readonly Rgba Garrison = Rgba.FromBytes(150, 60, 50);
    private static readonly Rgba TentCanvas = Rgba.FromBytes(112, 118, 84);

    /// <summary>For the play scene: the chain wired to the scene's controller.</summary>
    public static SceneObject Build(GamePlaySceneContext context)
    {
        var parts = Build(context.Runtime);
        parts.Chain.manager = context.Play;
        context.Play.StartingEnemies.Add(parts.Sentry.Root);
        context.Play.HeliEnemies.AddRange(parts.WallGunners);
        return parts.Root;
    }

    public static Mission0OpeningParts Build(Runtime runtime)
    {
        var set = new LevelBuilder(runtime, "Opening");
        var root = set.Root;
        var chain = root.AddBehaviour<CutSceneManager>();
        var caption = set.Letterbox(root);
        Road(set);

        var arrival = set.Group("squad arrives", active: false);
        var attack = set.Group("helicopter attack", active: false);
        var aftermath = set.Group("field hospital", active: false);
        chain.StartingCutScene = arrival;
        chain.HeliCutScene = attack;
        chain.HospitalCutScene = aftermath;

        var (arrivalShots, sentry) = Arrival(set, arrival, chain);
        var (attackShots, gunship, blast, wallGunners) = Attack(set, attack);
        var (aftermathShots, captain) = Aftermath(set, aftermath);
        arrivalShots.CaptionLine = caption;
        attackShots.CaptionLine = caption;
        aftermathShots.CaptionLine = caption;

        return new Mission0OpeningParts
        {
            Root = root,
            Chain = chain,
            Arrival = arrivalShots,
            Attack = attackShots,
            Aftermath = aftermathShots,
            Gunship = gunship,
            Blast = blast,
            Sentry = sentry,
            Captain = captain,
            WallGunners = wallGunners,
        };
    }

    /// <summary>
    /// The road up to the compound, its front wall with the gate, the watchtower and the
    /// warehouse roof behind, as the mission's level has them; the field beside the road.
    /// </summary>
    private static void Road(LevelBuilder set)
    {
        var road = set.Group("road set");
        set.Ground(new Vector3(0f, 0f, 10f), 260f, 240f);
        var tarmac = set.Block("road", new Vector3(0f, 0.01f, -20f), new Vector3(7f, 0.02f, 140f), 0f, MaterialNames.Concrete, road);
        tarmac.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(120, 118, 112);
        const float h = 3.5f;
        set.Wall(new Vector3(-25f, 0f, 50f), new Vector3(-3f, 0f, 50f), h, parent: road);
        set.Wall(new Vector3(3f, 0f, 50f), new Vector3(25f, 0f, 50f), h, parent: road);
        set.Wall(new Vector3(-25f, 0f, 50f), new Vector3(-25f, 0f, 110f), h, parent: road);
        set.Wall(new Vector3(25f, 0f, 50f), new Vector3(25f, 0f, 110f), h, parent: road);
        set.Block("gate post", new Vector3(-3.2f, 2.1f, 50f), new Vector3(0.8f, 4.2f, 0.8f), 0f, MaterialNames.Concrete, road);
        set.Block("gate post", new Vector3(3.2f, 2.1f, 50f), new Vector3(0.8f, 4.2f, 0.8f), 0f, MaterialNames.Concrete, road);
        set.Block("watchtower", new Vector3(-14f, 3f, 44f), new Vector3(3f, 6f, 3f), 0f, MaterialNames.Wood, road);
        set.Block("warehouse", new Vector3(14f, 3f, 85f), new Vector3(12f, 6f, 10f), 0f, MaterialNames.Metal, road);
        set.Block("barracks", new Vector3(-14f, 2f, 74f), new Vector3(10f, 4f, 8f), 0f, MaterialNames.Concrete, road);
        set.Cover(new Vector3(-6f, 0f, 38f), 180f, parent: road);
        set.Cover(new Vector3(5f, 0f, 40f), 180f, parent: road);
        set.Block("oil drum", new Vector3(-5f, 0.5f, 30f), new Vector3(0.8f, 1f, 0.8f), 0f, MaterialNames.Metal, road).GetBehaviour<MeshRenderer>()!.Shape = MeshShape.Cylinder;
        // A burnt-out car west of the road, as the level has it.
        var wreck = set.Block("burnt car", new Vector3(-32f, 0.7f, 18f), new Vector3(2f, 1.4f, 4.2f), 25f, MaterialNames.Metal, road);
        wreck.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(60, 54, 50);
        for (var i = 0; i < 6; i++)
        {
            set.Block("crate", new Vector3(9f + (i % 3 * 1.1f), 0.5f + (i / 3), -6f), Vector3.One, 8f * i, MaterialNames.Wood, road);
        }
    }

    /// <summary>A canvas-covered army truck of plain parts, for shot lists to drive (it carries no physics).</summary>
    private static SceneObject Truck(LevelBuilder set, string name, Vector3 at, SceneObject parent)
    {
        var truck = set.Marker(name, at, parent: parent);
        Part(set, truck, MeshShape.Box, new Vector3(0f, 1.0f, -0.2f), new Vector3(2.2f, 0.5f, 5.6f), Rgba.FromBytes(70, 74, 58), MaterialNames.Metal);
        Part(set, truck, MeshShape.Box, new Vector3(0f, 1.85f, 1.9f), new Vector3(2.2f, 1.4f, 1.5f), Rgba.FromBytes(92, 100, 74), MaterialNames.Camo);
        Part(set, truck, MeshShape.Box, new Vector3(0f, 2.15f, 2.66f), new Vector3(1.9f, 0.6f, 0.04f), Rgba.FromBytes(46, 58, 70), MaterialNames.Metal);
        Part(set, truck, MeshShape.Box, new Vector3(0f, 2.1f, -1.1f), new Vector3(2.3f, 1.9f, 3.6f), TentCanvas, MaterialNames.Plain);
        foreach (var (x, z) in new[] { (-1.05f, 1.8f), (1.05f, 1.8f), (-1.05f, -1.6f), (1.05f, -1.6f) })
        {
            var wheel = Part(set, truck, MeshShape.Cylinder, new Vector3(x, 0.48f, z), new Vector3(0.96f, 0.36f, 0.96f), Rgba.FromBytes(30, 30, 30), MaterialNames.Plain);
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        }
        return truck;
    }

    private static SceneObject Part(LevelBuilder set, SceneObject parent, MeshShape shape, Vector3 at, Vector3 size, Rgba color, string material)
    {
        var part = set.Runtime.CreateObject("part", parent);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var look = part.AddBehaviour<MeshRenderer>();
        look.Shape = shape;
        look.Color = color;
        look.Material = material;
        return part;
    }

    /// <summary>A round seen in flight from the actors' guns: a bright streak that hurts nothing it meets.</summary>
    private static readonly Template Round = new("cutscene round", r =>
    {
        var round = r.CreateObject("cutscene round");
        round.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.9f);
        var look = round.AddBehaviour<MeshRenderer>();
        look.Color = Rgba.FromBytes(255, 226, 140);
        look.CastShadows = false;
        round.AddBehaviour<AiProjectile>();
        return round;
    });

    /// <summary>The rocket that brings the gunship down: a warhead with a smoke trail.</summary>
    private static readonly Template Rocket = new("rocket", r =>
    {
        var rocket = r.CreateObject("rocket");
        var body = r.CreateObject("body", rocket);
        body.Transform.LocalScale = new Vector3(0.16f, 0.4f, 0.16f);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var look = body.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Capsule;
        look.Color = Rgba.FromBytes(168, 56, 42);
        var trail = r.CreateObject("trail", rocket);
        trail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var smoke = trail.AddBehaviour<ParticleSystem>();
        smoke.UsePreset(ParticleKinds.Smoke);
        smoke.Loop = true;
        smoke.Rate = 60f;
        smoke.Lifetime = 1.6f;
        smoke.StartSize = 0.3f;
        smoke.EndSize = 1.6f;
        smoke.MaxParticles = 96;
        smoke.StartColor = Rgba.FromBytes(200, 196, 190, 200);
        rocket.AddBehaviour<AiProjectile>();
        return rocket;
    });
}
