using Strikeline.Game.Platform.Weapons;

namespace Strikeline.Game.Player;

/// <summary>One row of the gun table: a gun's kind, statistics, view, model and prices.</summary>
public sealed record GunStats(
    int Number,
    GunKind Kind,
    string Name,
    float Damage,
    float Range,
    float Inaccuracy,
    float FireRate,
    int ClipSize,
    int Reserve,
    float ReloadTime,
    int Pellets,
    float NormalFOV,
    float AimFOV,
    bool Scoped,
    string Model,
    int PriceCash,
    int PriceGems);
