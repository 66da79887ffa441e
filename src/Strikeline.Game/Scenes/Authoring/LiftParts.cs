using Strikeline.Engine.Animation;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>A built lift: the controller its call buttons drive, and the platform that moves.</summary>
public sealed record LiftParts(AnimationController Controller, LiftPlatform Platform);
