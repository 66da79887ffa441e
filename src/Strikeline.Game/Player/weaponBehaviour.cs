using Strikeline.Engine.Core;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.
#pragma warning disable CA2211 // Class-wide values are plain statics by design.
#pragma warning disable CA1708 // `run` and `Run` are both names the rest of the game calls.

/// <summary>The shared state of the player's weapon controls: fire request, scope, jump and run, and the scope overlay.</summary>
public sealed class weaponBehaviour : Behaviour
{
    /// <summary>The weapon controls of the current scene.</summary>
    [ClassWide]
    public static weaponBehaviour? instance;

    /// <summary>The aim assist asks the current gun to fire.</summary>
    public bool startFiring;

    /// <summary>The scope view is active.</summary>
    public bool zoom;

    /// <summary>An extra jump request the player controller honours; nothing in the game sets it.</summary>
    public bool jump;

    /// <summary>The player wants to run.</summary>
    public bool run;

    /// <summary>The scope overlay.</summary>
    public SceneObject? ScopeImg;

    public override void Awake() => instance = this;

    public void Run() => run = true;

    public void StopRun() => run = false;

    public void canZoom() => zoom = !zoom;
}
