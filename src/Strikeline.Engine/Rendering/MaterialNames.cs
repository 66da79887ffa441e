namespace Strikeline.Engine.Rendering;

/// <summary>The procedural surfaces the renderer generates at start-up; an empty name is a plain colour.</summary>
public static class MaterialNames
{
    public const string Plain = "";
    public const string Concrete = "concrete";
    public const string Grass = "grass";
    public const string Metal = "metal";
    public const string Wood = "wood";
    public const string Camo = "camo";

    /// <summary>Neutral grain for ground that is coloured by its paint.</summary>
    public const string Soil = "soil";

    /// <summary>Ripples for still water.</summary>
    public const string Water = "water";

    /// <summary>Canvas, for tents and truck covers.</summary>
    public const string Canvas = "canvas";

    /// <summary>Corrugated sheet, for hangars, containers and sheds.</summary>
    public const string Corrugated = "corrugated";
}
