using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>
/// Colours painted on a terrain, one per sample of the height field beside it, row by row
/// (roads, paths, bare earth). The surface texture is multiplied by them.
/// </summary>
public sealed class TerrainPaint : Behaviour
{
    public Rgba[] Colors = [];

    /// <summary>Bumped by whoever repaints, so the renderer knows to rebuild its mesh.</summary>
    public int Version;
}
