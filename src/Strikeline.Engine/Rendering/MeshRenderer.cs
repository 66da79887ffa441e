using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>Shows a procedural shape or composite model at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public MeshShape Shape = MeshShape.Box;

    /// <summary>Which composite model to show, by the name the game gives it, when <see cref="Shape"/> is <see cref="MeshShape.Model"/>.</summary>
    public string Model = "";

    /// <summary>Multiplies the surface; for soldiers it is the uniform (team) colour.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>One of <see cref="MaterialNames"/>.</summary>
    public string Material = MaterialNames.Plain;

    /// <summary>A skin shared with other renderers; when set, its skin repaints the model.</summary>
    public SkinMaterial? SharedMaterial;

    /// <summary>World units per texture repeat, projected from the world so big walls do not stretch; 0 uses the mesh's own coordinates.</summary>
    public float TextureScale;

    public bool Visible = true;

    public bool CastShadows = true;

    /// <summary>Shown this frame: visible, enabled and on an active object.</summary>
    public bool IsShown => Visible && IsActiveAndEnabled;
}
