namespace Strikeline.Game.Play;

/// <summary>The pictures of one gun for the play scene's display, one per skin, indexed by skin number.</summary>
public sealed class Images
{
    /// <summary>Sprite names, skin 0 (the gun's own finish) first.</summary>
    public List<string> sprites = [];
}
