/*
 * Polls the saved grenade and health counts on enabling and on each update, and rewrites a label
 * only when its count differs from the one last shown.
 */
using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>The item shop's count of the supplies the player carries into a mission, rewritten whenever it changes.</summary>
public sealed class SuppliesCard : Behaviour
{
    public Text GrenadeTxt = null!;
    public Text HealthTxt = null!;

    /// <summary>
    /// Starts at -1 so that a first count of 0 still differs and is written as "x 0".
    /// </summary>
    private int shownGrenades = -1;
    private int shownHealth = -1;

    /// <summary>
    /// The last shown counts outlive a disable, so reopening with unchanged supplies writes no
    /// text.
    /// </summary>
    public override void OnEnable() => Refresh();

    public override void Update() => Refresh();

    private static string Count(int count) => "x " + count.ToString(CultureInfo.InvariantCulture);

    private void Refresh()
    {
        var grenades = SavedNumbers.Count(Runtime.Store, SaveKeys.Grenade);
        if (grenades != shownGrenades)
        {
            shownGrenades = grenades;
            GrenadeTxt.Value = Count(grenades);
        }
        var health = SavedNumbers.Count(Runtime.Store, SaveKeys.Health);
        if (health != shownHealth)
        {
            shownHealth = health;
            HealthTxt.Value = Count(health);
        }
    }
}
