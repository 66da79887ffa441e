/*
 * Builds a level with ground, navigation and a tagged player for other tests to add to. The
 * constructor does not switch the level root on; a test adds its own content through Level, calls
 * Open, steps the game and then reads Wounds to see what hurt the player.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>A small walled yard with a player standing in it, written with the level vocabulary.</summary>
internal sealed class Yard
{
    public Yard(TestGame game, Vector3 playerAt)
    {
        Game = game;
        Level = new LevelBuilder(game.Runtime, "yard");
        Level.Ground(Vector3.Zero, 60f, 60f);
        // Spans 60 by 60 around the origin, matching the ground, so the two sizes should change
        // together.
        Level.Navigation(new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, 30f));
        Player = game.Create("player", Level.Root);
        Player.Tag = Tags.Player;
        Player.Transform.LocalPosition = playerAt;
        var mover = Player.AddBehaviour<CharacterMover>();
        mover.Height = 1.8f;
        mover.Radius = 0.35f;
        // Half the height, so that playerAt is where the feet stand.
        mover.Center = new Vector3(0f, 0.9f, 0f);
        Wounds = Player.AddBehaviour<WoundLog>();
    }

    public TestGame Game { get; }

    public LevelBuilder Level { get; }

    public SceneObject Player { get; }

    public WoundLog Wounds { get; }

    public void Open() => Level.Root.SetActive(true);

    /// <summary>Counts the "Damage" that reaches the player.</summary>
    internal sealed class WoundLog : Behaviour
    {
        public float Taken { get; private set; }

        public int Hits { get; private set; }

        /// <summary>
        /// Counts a hit even when the amount is zero. Keeping the sum and the count apart lets a
        /// test tell one hit of 30 from three of 10.
        /// </summary>
        public void Damage(float amount)
        {
            Taken += amount;
            Hits++;
        }
    }
}
