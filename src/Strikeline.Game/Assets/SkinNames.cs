namespace Strikeline.Game.Assets;

/// <summary>
/// The gun skins the renderer knows: each repaints a gun's body, furniture and small parts, on
/// the 3-D model (through a <see cref="Engine.Rendering.SkinMaterial"/>) and in the gun's picture. The empty name
/// is the gun's own finish; any other unknown name draws as that finish too.
/// </summary>
public static class SkinNames
{
    public const string Standard = "";

    /// <summary>Sand body, tan furniture.</summary>
    public const string Desert = "desert";

    /// <summary>Green and brown camouflage.</summary>
    public const string Woodland = "woodland";

    /// <summary>White and pale grey camouflage.</summary>
    public const string Arctic = "arctic";

    /// <summary>Grey camouflage with black furniture.</summary>
    public const string Urban = "urban";

    /// <summary>Deep red with black furniture.</summary>
    public const string Crimson = "crimson";

    /// <summary>Polished gold with black furniture.</summary>
    public const string Gold = "gold";

    /// <summary>Bright blue with white small parts.</summary>
    public const string Cobalt = "cobalt";

    /// <summary>Orange camouflage with black furniture.</summary>
    public const string Tiger = "tiger";

    /// <summary>Matte black all over.</summary>
    public const string Carbon = "carbon";

    public static readonly IReadOnlyList<string> All = [Desert, Woodland, Arctic, Urban, Crimson, Gold, Cobalt, Tiger, Carbon];
}
