using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>A picture on a canvas, named by its sprite.</summary>
public sealed class Image : Behaviour
{
    public string? Sprite { get; set; }
}
