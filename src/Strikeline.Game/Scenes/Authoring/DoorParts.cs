using Strikeline.Engine.Animation;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>A built door: the controller its openers drive, and the leaf that moves.</summary>
public sealed record DoorParts(AnimationController Controller, DoorPanel Panel);
