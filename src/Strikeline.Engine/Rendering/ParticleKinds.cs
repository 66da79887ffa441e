namespace Strikeline.Engine.Rendering;

/// <summary>Names of the effect kinds the renderer knows how to draw and <see cref="ParticleSystem.UsePreset"/> knows how to tune.</summary>
public static class ParticleKinds
{
    public const string Muzzle = "muzzle";
    public const string Impact = "impact";
    public const string Blood = "blood";
    public const string Smoke = "smoke";
    public const string Fire = "fire";
    public const string Explosion = "explosion";
    public const string Dust = "dust";

    /// <summary>The white-hot instant of a blast, gone before its fireball.</summary>
    public const string Flash = "flash";

    /// <summary>The dark cloud a blast leaves, rolling out under its fireball.</summary>
    public const string BlastSmoke = "blast smoke";

    /// <summary>The pale smoke a rocket lays behind it in flight.</summary>
    public const string Trail = "trail";

    /// <summary>Whether the kind is light (drawn adding to what is behind it) rather than matter.</summary>
    public static bool Glows(string kind) => kind is Muzzle or Fire or Explosion or Flash;
}
