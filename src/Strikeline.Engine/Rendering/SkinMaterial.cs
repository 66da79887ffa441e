namespace Strikeline.Engine.Rendering;

/// <summary>
/// A material several renderers share: putting a skin on it dresses every model drawn with it at
/// once, the way the gun store's model and its preview follow one gun's finish.
/// </summary>
public sealed class SkinMaterial
{
    /// <summary>The name of the skin drawn; empty for the model's own finish.</summary>
    public string MainTexture { get; set; } = "";
}
