namespace Strikeline.Engine.Rendering;

/// <summary>The composite models the renderer knows how to assemble, by the name a <see cref="MeshRenderer"/> asks for.</summary>
public static class ModelNames
{
    /// <summary>A soldier 1.8 units tall standing on the origin and facing +Z, holding a rifle; tinted by the renderer's colour.</summary>
    public const string Soldier = "soldier";

    /// <summary>A rifle with its grip at the origin and its barrel along +Z.</summary>
    public const string Rifle = "rifle";

    /// <summary>A wooden supply crate, 1 unit on each side, resting on the origin.</summary>
    public const string Crate = "crate";
}
