/*
 * Feeds gameplay values to the hasher in one pass over the runtime's objects, in list order, then
 * adds the head-shot and kill counts; HeadlessGame hands AddTo to its host as the game-state
 * callback.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Diagnostics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Boot;

/// <summary>The game's part of the end-of-run hash: every body's health and shields, the player's hit points, the guns' rounds, the head shots and kills.</summary>
public static class GameState
{
    public static void AddTo(StateHasher hasher, Runtime runtime)
    {
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            // The three checks are independent, so an object with both a HealthComponent and a
            // playercontroller adds four values: health, shields, IsDead, then hitpoints.
            if (objects[i].GetBehaviour<HealthComponent>() is { } body)
            {
                hasher.Add(body.health);
                hasher.Add(body.shields);
                hasher.Add(body.IsDead);
            }
            if (objects[i].GetBehaviour<playercontroller>() is { } player)
            {
                hasher.Add(player.hitpoints);
            }
            if (objects[i].GetBehaviour<Gun>() is { } gun)
            {
                hasher.Add(gun.currentammo);
                hasher.Add(gun.ammo);
            }
        }
        hasher.Add(GamePlay.headshotNum);
        // A missing or destroyed counter adds -1, which keeps it distinct from a live counter at 0
        // kills.
        hasher.Add(Active_After_kill.instance is { IsDestroyed: false } counter ? counter.kills : -1);
    }
}
