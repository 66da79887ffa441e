using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>The item shop's count of the supplies the player carries into a mission, read each time the shop is shown.</summary>
public sealed class SuppliesCard : Behaviour
{
    public Text GrenadeTxt = null!;
    public Text HealthTxt = null!;

    public override void OnEnable()
    {
        GrenadeTxt.Value = Count(SaveKeys.Grenade);
        HealthTxt.Value = Count(SaveKeys.Health);
    }

    private string Count(string key) => "x " + Runtime.Store.GetInt(key).ToString(CultureInfo.InvariantCulture);
}
