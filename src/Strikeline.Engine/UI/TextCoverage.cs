using System.Globalization;
using System.Text;

namespace Strikeline.Engine.UI;

/// <summary>
/// The characters the game's text face draws: Latin with its accented and extended letters, Greek
/// and Cyrillic. Text outside it would show as placeholder marks, so fields refuse it and texts
/// read from outside (a saved name) leave it out.
/// </summary>
public static class TextCoverage
{
    public const int First = 0x20;
    public const int Last = 0x4FF;

    /// <summary>
    /// Whether the face has a glyph of its own for <paramref name="rune"/>. Combining marks are
    /// left out: drawn one glyph after another they would stand beside their letter, not on it.
    /// </summary>
    public static bool CanDraw(Rune rune) =>
        rune.Value is >= First and <= Last && Rune.GetUnicodeCategory(rune) is not
            (UnicodeCategory.Control or UnicodeCategory.OtherNotAssigned or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark);
}
