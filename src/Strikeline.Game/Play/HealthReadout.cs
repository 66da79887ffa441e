using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Player;

namespace Strikeline.Game.Play;

/// <summary>
/// The health bar read at a glance: the points as a number beside it, and the bar green while
/// healthy, amber when hurt and red when close to death. Texts are rebuilt only when the whole
/// number changes.
/// </summary>
public sealed class HealthReadout : Behaviour
{
    public static readonly UiColor Healthy = new(96, 200, 84);
    public static readonly UiColor Hurt = new(240, 170, 40);
    public static readonly UiColor Critical = new(220, 48, 40);

    public playercontroller? player;
    public Image bar = null!;
    public Text number = null!;

    private int shown = int.MinValue;

    public override void Update()
    {
        if (player is null || player.IsDestroyed)
        {
            return;
        }
        var points = (int)MathF.Ceiling(MathF.Max(player.hitpoints, 0f));
        if (points == shown)
        {
            return;
        }
        shown = points;
        number.Value = points.ToString(CultureInfo.InvariantCulture);
        var share = player.hitpoints / (player.isTDM ? playercontroller.TeamDeathmatchHealth : playercontroller.FullHealth);
        bar.Color = share > 0.6f ? Healthy : share > 0.3f ? Hurt : Critical;
        number.Color = bar.Color;
    }
}
