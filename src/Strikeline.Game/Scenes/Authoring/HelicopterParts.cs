using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Waypoints;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>A built helicopter: its root, which the path mover flies.</summary>
public sealed record HelicopterParts(SceneObject Root, PathMover Mover);
