using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

/// <summary>
/// Builds part of a screen the first time it shows, so a scene that never opens it (a mission
/// played through without a pause) carries none of its widgets.
/// </summary>
public sealed class BuildOnFirstShow : Behaviour
{
    public Action<SceneObject>? build;

    public override void OnEnable()
    {
        var once = build;
        build = null;
        once?.Invoke(Owner);
    }
}
