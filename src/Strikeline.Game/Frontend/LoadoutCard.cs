using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Player;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The store screen's card of the equipped gun: its picture, its name and bars that set it
/// against the strongest gun of the table. Read afresh each time the screen is shown.
/// </summary>
public sealed class LoadoutCard : Behaviour
{
    /// <summary>Shortest bar shown, so a gun's weakest side still reads as a bar.</summary>
    public const float LeastShare = 0.05f;

    public Image GunImg = null!;
    public Text GunName = null!;
    public Image DamageBar = null!;
    public Image FireRateBar = null!;
    public Image AccuracyBar = null!;
    public Image MagazineBar = null!;

    public override void OnEnable()
    {
        var guns = GunTable.Guns;
        var number = Math.Clamp(Runtime.Store.GetInt(SaveKeys.IsSelectedGunNumber), 0, guns.Count - 1);
        var gun = guns[number];
        GunImg.Sprite = SpriteNames.Gun(number);
        GunName.Value = gun.Name.ToUpperInvariant();
        DamageBar.FillAmount = Share(gun.Damage * gun.Pellets, guns.Max(g => g.Damage * g.Pellets));
        FireRateBar.FillAmount = Share(1f / gun.FireRate, guns.Max(g => 1f / g.FireRate));
        var widest = guns.Max(g => g.Inaccuracy);
        AccuracyBar.FillAmount = Share(widest - gun.Inaccuracy, widest);
        MagazineBar.FillAmount = Share(gun.ClipSize, guns.Max(g => g.ClipSize));
    }

    private static float Share(float value, float best) => best > 0f ? Math.Clamp(value / best, LeastShare, 1f) : 1f;
}
