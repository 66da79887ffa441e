namespace Strikeline.Engine.Core;

/// <summary>
/// Marks a static field that lives for one run of the game. The runtime sets every such field
/// back to its type's default when it boots, so each launch (and each test) starts from zero.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClassWideAttribute : Attribute
{
}
