using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.CameraShake;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>A cutscene's camera: the rig its shot list moves, the shaker under it, the lens and the screen effect.</summary>
public sealed record CutSceneCameraParts(Transform Rig, CameraShaker Shaker, Camera Lens, ScreenPostEffect Screen);
