using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Waypoints;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>A helicopter that flies a path: its root, which the path mover flies.</summary>
public sealed record FlyingHelicopterParts(SceneObject Root, PathMover Mover);
