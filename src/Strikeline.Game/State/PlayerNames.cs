using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;

namespace Strikeline.Game.State;

/// <summary>The player's name as the menu shows it: the saved text held to what the name field itself accepts.</summary>
public static class PlayerNames
{
    /// <summary>Most UTF-16 units a name has, typed or read.</summary>
    public const int Limit = 16;

    /// <summary>
    /// The saved name without line breaks and other characters the field refuses, cut to
    /// <see cref="Limit"/>. A saved name with nothing left to show reads as the starting name.
    /// </summary>
    public static string Read(SaveStore store)
    {
        var saved = store.GetString(SaveKeys.Name);
        var shown = TextFilter.Append("", saved, Limit, drawableOnly: true, out _);
        return shown.Length == 0 && saved.Length > 0 ? FirstLaunch.PlayerName : shown;
    }
}
