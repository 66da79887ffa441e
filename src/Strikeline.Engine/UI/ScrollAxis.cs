/*
 * Selects whether a ScrollView measures and moves content vertically or horizontally.
 */
namespace Strikeline.Engine.UI;

public enum ScrollAxis
{
    Vertical,
    Horizontal,
}
