namespace Strikeline.Desktop.Rendering;

/// <summary>Mesh draw calls and the triangles they sent, for one frame.</summary>
internal readonly record struct DrawCounts(int Draws, long Triangles)
{
    public DrawCounts With(int triangles) => new(Draws + 1, Triangles + triangles);
}
