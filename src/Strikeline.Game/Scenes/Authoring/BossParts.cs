using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>A placed boss figure: its root, its walking agent and the model its "state" is set on.</summary>
public sealed record BossParts(SceneObject Root, NavAgent Agent, AnimationController Model);
