using Strikeline.Engine.Core;

namespace Strikeline.Game.Player;

#pragma warning disable CA2211 // Class-wide switches are plain statics by design: they outlive the scene that set them.

/// <summary>
/// Switches for tests, demos and unattended runs, off at every launch. Scripted input turns
/// them on ("autoplay on", "god on"); nothing in normal play does.
/// </summary>
public static class PlayAids
{
    /// <summary>The automatic player drives the controls of the current player (<see cref="Autopilot.AutoPlayer"/>).</summary>
    [ClassWide]
    public static bool Autoplay;

    /// <summary>Hits still flash and hurt-sound, but the player loses no health.</summary>
    [ClassWide]
    public static bool Invincible;
}
