/*
 * Builds the two cut scenes on the road. Arrival and Attack each create a camera and a shot list,
 * place their actors, and record timed keys for movement, poses, captions and calls; nothing plays
 * until the lists are run. Arrival's list ends by calling the cut scene manager to bring on the
 * attack, and both methods return the pieces their caller still needs. The squad is built anew for
 * the attack at the spots where the arrival left it, so those coordinates must stay in step.
 * Camera keys 0.01 seconds apart make a hard cut, where wider spacing makes a move.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

// The first two groups, on the road: the squad arrives, the gunship attacks.
public static partial class Mission0Opening
{
    /// <summary>When the arrival's shot list asks for the attack, and how long after that it comes.</summary>
    public const float AttackCalledAt = 6f;

    /// <summary>
    /// Added to AttackCalledAt this gives 6 + 2 = 8 seconds, the time of the arrival's last camera
    /// key, so the attack takes over as that shot ends.
    /// </summary>
    public const float AttackAfter = 2f;

    /// <summary>When the squad's rocket leaves the tube, seconds into the attack.</summary>
    public const float RocketAt = 8f;

    /// <summary>
    /// Serves as both the rocket's damage and the gunship's health, so one hit uses up that health
    /// exactly, whatever the value.
    /// </summary>
    private const float RocketDamage = 40f;

    /// <summary>
    /// The gunship's final position in the attack. Camera targets, the rotor dust and the hospital
    /// scene's smoke are placed from it too, so moving it moves them all.
    /// </summary>
    private static readonly Vector3 Hover = new(7f, 8f, 18f);

    private static (ShotList Shots, SoldierParts Sentry) Arrival(LevelBuilder set, SceneObject group, CutSceneManager chain)
    {
        var view = set.CutSceneCamera("arrival camera", group);
        var shots = set.Shots("arrival shots", group);
        var truck = Truck(set, "squad truck", new Vector3(-2f, 0f, -70f), group);
        // The truck stops at 4.2 seconds, just before the first soldier appears at 4.3. Its first
        // key repeats the position it was built at.
        shots.Move(truck.Transform)
            .At(0f, new Vector3(-2f, 0f, -70f), yaw: 0f)
            .At(4.2f, new Vector3(-2f, 0f, -15f), yaw: 0f, ease: Ease.Out);

        // The sentry on the gate, who goes down to the squad's sniper on cue.
        var sentry = set.Enemy(new Vector3(1.5f, 0f, 47f), 180f, new EnemyOptions { Walks = false, Skill = AiSkills.Recruit }, group);
        // The shot is timed by this script's own delay, not by a key in the list. Five seconds
        // falls inside the gate shot, which lasts from 4.51 to 6.2; if either changes, the sentry
        // may fall off camera.
        var shot = set.Script<CutSceneScript>("sniper shot", group);
        shot.enemie_to_die = sentry.Health;
        shot.Time_Delay = 5f;
        shot.deathSnd = SoundNames.Clip(SoundNames.ShotSniper);
        shot.Owner.AddBehaviour<AudioSource>();

        // Bravo jumps down from the tailgate and moves up the road in a file.
        Vector3[] from = [new(-2.8f, 0f, -18.5f), new(-1.2f, 0f, -18.5f), new(-2.6f, 0f, -19.5f), new(-1.4f, 0f, -19.6f)];
        // Paired with the starting points by index, so both arrays need the same length. The
        // attack's riflemen take places 0, 1 and 3, and the rocket man takes place 2.
        Vector3[] to = [new(-4.5f, 0f, -9f), new(-2.2f, 0f, -7.5f), new(0.2f, 0f, -9.5f), new(2.2f, 0f, -8f)];
        for (var i = 0; i < from.Length; i++)
        {
            var soldier = set.Actor($"bravo {i + 1}", from[i], 0f, Bravo, group);
            // Hidden until his Show key, or he would be standing on the road before the truck
            // arrives.
            soldier.Owner.SetActive(false);
            // The four set off at 4.3, 4.45, 4.6 and 4.75 but all arrive at 7.4, so the later ones
            // move for a shorter time.
            var leaves = 4.3f + (i * 0.15f);
            // The walking pose and the movement below are separate tracks. Both must stop at 7.4,
            // or the soldier would slide or walk on the spot.
            shots.Show(leaves, soldier.Owner)
                .Pose(leaves, soldier, SoldierParameters.Speed, 0.5f)
                .Pose(7.4f, soldier, SoldierParameters.Speed, 0f)
                .Pose(7.4f, soldier, SoldierParameters.Aim, true);
            // The final yaws are -9, -3, 3 and 9 degrees, so the squad fans out slightly.
            shots.Move(soldier.Transform)
                .At(leaves, from[i], yaw: 0f)
                .At(7.4f, to[i], yaw: i * 6f - 9f, ease: Ease.Linear);
        }

        // A wide shot after the truck, a cut to the gate as the sentry falls, a cut back to the squad.
        shots.Camera(view.Rig)
            .At(0f, eye: new Vector3(9f, 6f, -46f), look: new Vector3(-2f, 1.4f, -70f))
            .At(4.5f, eye: new Vector3(7f, 2.6f, -30f), look: new Vector3(-2f, 1.4f, -15f), ease: Ease.Out)
            .At(4.51f, eye: new Vector3(6f, 2.6f, 33f), look: new Vector3(1.5f, 1.3f, 47f))
            .At(6.2f, eye: new Vector3(5f, 2.4f, 35f), look: new Vector3(1.5f, 1f, 47f), ease: Ease.Linear)
            .At(6.21f, eye: new Vector3(2.5f, 1.3f, -2.5f), look: new Vector3(-1f, 1.2f, -10f))
            .At(8f, eye: new Vector3(2f, 1.6f, -1f), look: new Vector3(-1f, 1.5f, -9f), ease: Ease.Linear);
        shots.Fade(view.Screen).At(0f, 1f).At(1.5f, 0f);
        shots.Say(0.4f, "0540 hours. Strike team Bravo, on the road to the compound.")
            .Say(4.6f, "The sniper's round finds the gate sentry.")
            .Say(6.3f, "Bravo moves up the road on foot.")
            .Call(AttackCalledAt, chain.Owner, nameof(CutSceneManager.ActiveHeliCutScene), AttackAfter);
        return (shots, sentry);
    }

    /// <summary>
    /// Returns the shots together with the gunship, its blast script and the wall gunners, so that
    /// the caller can link them to the rest of the mission.
    /// </summary>
    private static (ShotList Shots, HelicopterParts Gunship, HeliBlastScript Blast, List<SceneObject> WallGunners) Attack(LevelBuilder set, SceneObject group)
    {
        var view = set.CutSceneCamera("attack camera", group);
        var shots = set.Shots("attack shots", group);

        var gunship = set.Helicopter("gunship", new Vector3(40f, 22f, 95f), 215f, group);
        // The rocket's own damage is what blows it open; it burns and falls by the blast script, not by its health.
        gunship.Heli.Health = RocketDamage;
        gunship.Heli.OnlyDamage = true;
        gunship.Heli.CanDestroy = false;
        // The fire effect goes to the blast script below instead, so the helicopter keeps no hold
        // on it.
        gunship.Heli.fire = null;
        // The script gets its references by hand here; HeliDust follows further down, once the
        // dust system exists.
        var blast = gunship.Root.AddBehaviour<HeliBlastScript>();
        blast.Fire = gunship.Gun;
        blast.Rotator = gunship.Spin;
        blast.HeliFire = gunship.Fire;
        blast.cam = view.Shaker;
        blast.PostProcessing = view.Screen;
        // The rotor wash whips up the field under the hover.
        var dust = set.Marker("rotor wash", Hover with { Y = 0.2f }, parent: group);
        // The dust waits until 4 seconds, when the gunship is almost over the field; its next key,
        // at 4.5, is close to the hover point.
        dust.SetActive(false);
        shots.Show(4f, dust);
        dust.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var wash = dust.AddBehaviour<ParticleSystem>();
        wash.UsePreset(ParticleKinds.Dust);
        wash.Rate = 30f;
        wash.Speed = 5f;
        wash.MaxParticles = 120;
        blast.HeliDust = wash;
        // The last key is at 6.5, so the gunship has been hanging still for 1.5 seconds when the
        // rocket leaves.
        shots.Move(gunship.Root.Transform)
            .At(0f, new Vector3(40f, 22f, 95f), yaw: 215f, pitch: 14f)
            .At(4.5f, Hover + new Vector3(2f, 1f, 4f), yaw: 200f, pitch: 6f, ease: Ease.Out)
            .At(6.5f, Hover, yaw: 196f, pitch: 4f);

        // Bravo in cover firing up at it, the rocket man standing to take his shot.
        var aim = new Vector3(0f, 1.8f, 0f);
        Vector3[] posts = [new(-4.5f, 0f, -9f), new(-2.2f, 0f, -7.5f), new(2.2f, 0f, -8f)];
        for (var i = 0; i < posts.Length; i++)
        {
            var rifleman = set.Actor($"bravo rifleman {i + 1}", posts[i], 15f - (i * 8f), Bravo, group);
            rifleman.SetBool(SoldierParameters.Crouch, true);
            rifleman.SetBool(SoldierParameters.Aim, true);
            // No damage and no effect on helicopters: these rifles are for show, and the gunship's
            // health stays whole for the rocket.
            var rifle = set.ActorGun(rifleman, gunship.Root.Transform, Round, 110f, damage: 0f, canDamageHeli: false);
            rifle.aimOffset = aim;
            for (var burst = 0; burst < 4; burst++)
            {
                // Bursts are 1.4 seconds apart, and each man starts 0.3 after the one before. The
                // first comes at 2.6 and the last at 2.6 + 4.2 + 0.6 = 7.4, so all of them are
                // called before the rocket.
                shots.Call(2.6f + (burst * 1.4f) + (i * 0.3f), rifle.Owner, nameof(CueFire.Shoot), 5f);
            }
        }
        var gunner = set.Actor("bravo rocket man", new Vector3(0.2f, 0f, -9.5f), 18f, Bravo, group);
        gunner.SetBool(SoldierParameters.Crouch, true);
        // The one weapon in this scene allowed to hurt the gunship, with damage equal to its
        // health.
        var launcher = set.ActorGun(gunner, gunship.Root.Transform, Rocket, 40f, damage: RocketDamage, canDamageHeli: true);
        launcher.aimOffset = new Vector3(0f, 1.6f, 0.5f);
        // He stands at 6.8 and aims at 7, leaving a second to settle before the shot.
        shots.Pose(6.8f, gunner, SoldierParameters.Crouch, false)
            .Pose(7f, gunner, SoldierParameters.Aim, true)
            .Call(RocketAt, launcher.Owner, nameof(CueFire.Shoot), 1f);

        // The garrison joins in from the wall.
        var wallGunners = new List<SceneObject>();
        Vector3[] wall = [new(-9f, 3.5f, 50.2f), new(-1f, 0f, 51f), new(10f, 3.5f, 50.2f)];
        for (var i = 0; i < wall.Length; i++)
        {
            // Unlike the squad, these actors are not given the scene's group, so the returned list
            // is how the caller gets hold of them.
            var defender = set.Actor($"garrison {i + 1}", wall[i], 180f, Garrison);
            defender.SetBool(SoldierParameters.Aim, true);
            defender.Owner.SetActive(false);
            // Each defender has his own target marker, set among the squad's positions and
            // parented to him. The spread below scatters his rounds around it.
            var rifle = set.ActorGun(defender, set.Marker("squad", new Vector3(-1f, 0.4f, -8f), parent: defender.Owner).Transform, Round, 110f, damage: 0f, canDamageHeli: false);
            rifle.gun!.Spread = 4f;
            shots.Show(3.4f, defender.Owner);
            for (var burst = 0; burst < 5; burst++)
            {
                // The last burst is called at 3.8 + 6.8 + 0.8 = 11.4, so the wall keeps firing
                // after the rocket has flown.
                shots.Call(3.8f + (burst * 1.7f) + (i * 0.4f), rifle.Owner, nameof(CueFire.Shoot), 4f);
            }
            wallGunners.Add(defender.Owner);
        }

        // Up at it from behind the squad, alongside as it strafes, over the rocket man's shoulder, and wide as it falls.
        shots.Camera(view.Rig)
            .At(0f, eye: new Vector3(-5f, 1.3f, -14f), look: new Vector3(38f, 20f, 90f))
            .At(4.5f, eye: new Vector3(-4f, 1.5f, -13f), look: Hover + new Vector3(2f, 1f, 4f))
            .At(4.51f, eye: new Vector3(-13f, 4f, 6f), look: Hover)
            .At(7.7f, eye: new Vector3(-11f, 5f, 11f), look: Hover + new Vector3(0f, 0.6f, 0f), ease: Ease.Linear)
            .At(7.71f, eye: new Vector3(-0.6f, 1.9f, -11.6f), look: Hover + new Vector3(0f, 2f, 0f))
            .At(9.1f, eye: new Vector3(-0.4f, 2f, -11f), look: Hover + new Vector3(0f, 1f, 0f), ease: Ease.Linear)
            .At(9.11f, eye: new Vector3(-14f, 3.2f, -5f), look: Hover + new Vector3(0f, -2f, 0f))
            .At(16f, eye: new Vector3(-11f, 2.6f, 1f), look: new Vector3(7f, 1.5f, 18f), ease: Ease.Out);
        // The rocket caption at 7.8 and the cut to the rocket man at 7.71 are plain numbers, not
        // derived from RocketAt, so a change to that constant means moving them as well.
        shots.Say(0.4f, "Rotors. A gunship, low over the compound!")
            .Say(4.6f, "It opens up on the road. Take cover!")
            .Say(7.8f, "Rocket! Bring it down!")
            .Say(9.4f, "It's going down!")
            .Say(12.5f, "");
        return (shots, gunship, blast, wallGunners);
    }
}
