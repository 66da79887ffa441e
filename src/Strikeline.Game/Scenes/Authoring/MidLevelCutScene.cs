using Strikeline.Engine.Core;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// A cutscene that interrupts play when the player walks into its volume: the trigger, the
/// group it plays (inactive until then) with its camera and letterbox, and the group's shot list to write.
/// </summary>
public sealed record MidLevelCutScene(CutSeneceActivator Trigger, SceneObject Group, ShotList Shots, CutSceneCameraParts Camera);
