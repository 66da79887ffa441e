using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>A line of text on a canvas.</summary>
public sealed class Text : Behaviour
{
    public string Value { get; set; } = "";
}
