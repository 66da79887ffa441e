using System.Numerics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// One unit mesh of a model, placed by <see cref="Local"/> in the model's own (engine) space.
/// A tinted part is multiplied by the renderer's colour; a part without a material of its own
/// takes the renderer's, and with it the renderer's texture scale.
/// </summary>
internal readonly record struct ModelPart(PartShape Shape, Matrix4x4 Local, Rgba Color, bool Tinted, string? Material);
