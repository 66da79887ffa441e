/*
 * Builds the cut scene that follows the gunship's fall, with a patient's-eye view from a hospital
 * bed. Aftermath creates the camera, shot list, beds, actors and smoke, calling FieldTent for the
 * shelter and Bed for each bed, and FieldTent passes its canvas pieces through Drape for their
 * colour. Nothing plays while this runs: the timed keys are only recorded, and the shot list and
 * the captain's script go back to the caller. Nearly all positions are offsets from Tent, so the
 * set moves as one; the smoke stands at Hover, which the attack scene also uses, and the last
 * shots look up the road at fixed points.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

// The third group: the field hospital behind the lines, west of the road.
public static partial class Mission0Opening
{
    /// <summary>The tent's middle; its open side faces the road (+X).</summary>
    private static readonly Vector3 Tent = new(-40f, 0f, -30f);

    private static readonly Rgba Medic = Rgba.FromBytes(196, 198, 188);
    private static readonly Rgba Linen = Rgba.FromBytes(226, 224, 214);

    /// <summary>
    /// Times are seconds on one shot list, and the last camera key and the last fade key both fall
    /// at 21. The captain moves by his own script and agent rather than by keys, so his pace has to
    /// suit the captions and camera turns by hand.
    /// </summary>
    private static (ShotList Shots, CutSceneBossScript Captain) Aftermath(LevelBuilder set, SceneObject group)
    {
        var view = set.CutSceneCamera("hospital camera", group);
        var shots = set.Shots("hospital shots", group);
        FieldTent(set, group);
        // The area runs from (-48, -38) to (-26, -22) in X and Z. The captain's three markers lie
        // inside it; one moved beyond it would leave his agent without ground to walk on.
        set.Navigation(Tent + new Vector3(-8f, 0f, -8f), Tent + new Vector3(14f, 0f, 8f));

        // The player's bed by the back wall; two of Bravo lie beside him.
        Bed(set, group, Tent + new Vector3(-3f, 0f, -1.2f));
        for (var i = 0; i < 2; i++)
        {
            // The Z offsets come to 1.2 and 3.6. With the player's bed at -1.2, the three beds
            // stand 2.4 apart.
            var bed = Tent + new Vector3(-3f, 0f, 1.4f + (i * 2.4f) - 0.2f);
            Bed(set, group, bed);
            // The height of 0.55 lies within the mattress, which spans 0.5 to 0.62, so the body
            // rests on the bed and not on the floor.
            var wounded = set.Actor($"wounded {i + 1}", bed + new Vector3(0.9f, 0.55f, 0f), 270f, Bravo, group);
            // Dead is set for the lying pose alone; in the story these two are only wounded.
            wounded.SetBool(SoldierParameters.Dead, true);
            wounded.SetInteger(SoldierParameters.Pose, SoldierParameters.PoseUnarmed);
        }
        var medic = set.Actor("medic", Tent + new Vector3(-1.2f, 0f, -2.4f), 320f, Medic, group);
        medic.SetInteger(SoldierParameters.Pose, SoldierParameters.PoseUnarmed);

        // The captain walks in from the road, stands over the bed while he speaks, and leaves.
        var door = set.Marker("captain's way in", Tent + new Vector3(9f, 0f, 1f), parent: group);
        var bedside = set.Marker("bedside", Tent + new Vector3(-0.8f, 0f, -0.3f), parent: group);
        var outside = set.Marker("captain's way out", Tent + new Vector3(10f, 0f, 6f), parent: group);
        // Only the door's position is used, as his starting point, while the other two markers are
        // handed over as transforms, so all three must exist before this call.
        var captain = set.CutSceneBoss(door.Transform.Position, 270f, bedside.Transform, outside.Transform, group);
        // From door to bedside is about 9.9 units, a little over six seconds at this speed. A new
        // speed or marker shifts his arrival against his first line at 11 seconds.
        captain.GetBehaviour<NavAgent>()!.Speed = 1.6f;

        // Smoke still rises from the wreck by the road.
        var smoke = set.Marker("wreck smoke", Hover with { Y = 1f }, parent: group);
        // A turn of -90 degrees about X takes local +Z to +Y, so the marker's forward axis points
        // straight up.
        smoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var column = smoke.AddBehaviour<ParticleSystem>();
        // The preset comes before the settings below, so that they have the last word over its
        // values.
        column.UsePreset(ParticleKinds.Smoke);
        column.Loop = true;
        column.Rate = 14f;
        column.Speed = 2.5f;
        column.Lifetime = 7f;
        column.StartSize = 1.5f;
        column.EndSize = 7f;
        // Fourteen puffs a second living 7 seconds make about 98 at once, just under this cap.
        // Raise it along with the rate or lifetime, or the column will thin out.
        column.MaxParticles = 110;
        column.StartColor = Rgba.FromBytes(40, 38, 36, 200);
        column.EndColor = Rgba.FromBytes(110, 108, 104, 0);

        // This is the eye point above the head end of the player's bed, and shares that bed's Z of
        // -1.2.
        var pillow = Tent + new Vector3(-3.8f, 1.05f, -1.2f);
        // The view goes from the canvas overhead to the medic, then the way in, then the bedside,
        // and last out to the road. The medic and bedside targets repeat the X and Z of those
        // positions, so change them together.
        shots.Camera(view.Rig)
            .At(0f, eye: pillow, look: pillow + new Vector3(0.6f, 3f, 0.2f))
            .At(3.5f, eye: pillow + new Vector3(0.3f, 0.35f, 0f), look: Tent + new Vector3(-1.2f, 1.5f, -2.4f))
            .At(9f, eye: pillow + new Vector3(0.4f, 0.4f, 0f), look: Tent + new Vector3(4f, 1.5f, 0.8f))
            .At(14f, eye: pillow + new Vector3(0.4f, 0.45f, 0f), look: Tent + new Vector3(-0.8f, 1.55f, -0.3f))
            .At(19.5f, eye: Tent + new Vector3(6.5f, 1.8f, -0.5f), look: new Vector3(0f, 3f, 50f))
            .At(21f, eye: Tent + new Vector3(7.5f, 1.8f, -0.4f), look: new Vector3(0f, 2.5f, 50f), ease: Ease.Linear);
        // The screen stays slightly dimmed at 0.15 until 19.6, just after the camera has left the
        // bed, and then darkens as the last shot ends.
        shots.Fade(view.Screen)
            .At(0f, 1f)
            .At(3f, 0.35f)
            .At(5f, 0.15f)
            .At(19.6f, 0.15f)
            .At(21f, 0.9f, Ease.In);
        shots.Say(0.8f, "Field hospital, two hours later.")
            .Say(3.6f, "MEDIC: Easy. You were thrown clear when that gunship came down.")
            .Say(8.2f, "MEDIC: The rest of Bravo won't be fighting today.")
            .Say(11f, "CAPTAIN: The garrison knows we're coming. You go in alone.")
            .Say(15f, "CAPTAIN: Through the gate. Find their officer, blow the back wall.")
            .Say(18.5f, "CAPTAIN: Extraction is waiting beyond it. Move out.");
        return (shots, captain);
    }

    /// <summary>A canvas tent on a board floor, open along the side that faces the road.</summary>
    private static void FieldTent(LevelBuilder set, SceneObject group)
    {
        var tent = set.Group("field tent", parent: group);
        set.Block("tent floor", Tent + new Vector3(0f, 0.05f, 0f), new Vector3(10f, 0.1f, 8f), 0f, MaterialNames.Wood, tent);
        Drape(set.Block("tent back", Tent + new Vector3(-5f, 1.6f, 0f), new Vector3(0.12f, 3.2f, 8f), 0f, MaterialNames.Plain, tent));
        Drape(set.Block("tent side", Tent + new Vector3(0f, 1.6f, -4f), new Vector3(10f, 3.2f, 0.12f), 0f, MaterialNames.Plain, tent));
        Drape(set.Block("tent side", Tent + new Vector3(0f, 1.6f, 4f), new Vector3(10f, 3.2f, 0.12f), 0f, MaterialNames.Plain, tent));
        // The underside lies at 3.2, exactly the top of the walls, and the roof overhangs them by
        // 0.2 on each side.
        Drape(set.Block("tent roof", Tent + new Vector3(0f, 3.25f, 0f), new Vector3(10.4f, 0.1f, 8.4f), 0f, MaterialNames.Plain, tent));
        // The flap hangs from 3.2 down to 2.0, leaving an opening two units high.
        Drape(set.Block("door flap", Tent + new Vector3(5f, 2.6f, 0f), new Vector3(0.12f, 1.2f, 8f), 0f, MaterialNames.Plain, tent));
        set.Block("supply crate", Tent + new Vector3(-4f, 0.4f, 3.2f), new Vector3(0.9f, 0.7f, 0.9f), 10f, MaterialNames.Wood, tent);
        var lamp = set.Block("lamp", Tent + new Vector3(0f, 2.95f, 0f), new Vector3(0.3f, 0.5f, 0.3f), 0f, MaterialNames.Plain, tent).GetBehaviour<MeshRenderer>()!;
        lamp.Shape = MeshShape.Cylinder;
        lamp.Color = Rgba.FromBytes(255, 236, 180);
        lamp.CastShadows = false;
    }

    /// <summary>
    /// Expects the renderer on the block itself, as set.Block supplies it; an object without one
    /// would fail on the next assignment.
    /// </summary>
    private static void Drape(SceneObject block)
    {
        var look = block.GetBehaviour<MeshRenderer>()!;
        look.Color = TentCanvas;
        look.TextureScale = 0f;
    }

    /// <summary>A camp bed along the back wall, its head at the wall.</summary>
    private static void Bed(LevelBuilder set, SceneObject group, Vector3 at)
    {
        // The frame fills the height from 0 to 0.5 and the mattress starts at 0.5, so a change to
        // one height needs the other changed too.
        set.Block("bed frame", at + new Vector3(0.1f, 0.25f, 0f), new Vector3(2f, 0.5f, 0.85f), 0f, MaterialNames.Metal, group);
        var sheet = set.Block("mattress", at + new Vector3(0.1f, 0.56f, 0f), new Vector3(1.9f, 0.12f, 0.8f), 0f, MaterialNames.Plain, group);
        sheet.GetBehaviour<MeshRenderer>()!.Color = Linen;
    }
}
