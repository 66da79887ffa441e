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
}
