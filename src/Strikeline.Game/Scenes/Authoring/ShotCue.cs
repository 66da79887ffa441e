using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>Something that happens once at a time of a shot list.</summary>
internal readonly record struct ShotCue(
    float Time,
    ShotCueKind Kind,
    SceneObject? Target = null,
    string Name = "",
    float Argument = 0f,
    bool HasArgument = false,
    AnimationController? Model = null);
