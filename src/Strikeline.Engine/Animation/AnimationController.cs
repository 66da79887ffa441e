using Strikeline.Engine.Core;

namespace Strikeline.Engine.Animation;

/// <summary>Named animation parameters of one object; the renderer poses the object from them while it is enabled.</summary>
public sealed class AnimationController : Behaviour
{
}
