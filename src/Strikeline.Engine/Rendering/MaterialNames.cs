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
}
