using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.CameraShake;

namespace Strikeline.Game.Scenes.Authoring;

// Cutscenes: their cameras and shot lists.
public sealed partial class LevelBuilder
{
    /// <summary>Above the player's views, below the kill camera.</summary>
    public const float CutSceneCameraDepth = 5f;

    /// <summary>A shot list for the group <paramref name="parent"/>: it starts when the group is first shown.</summary>
    public ShotList Shots(string name, SceneObject parent) => Script<ShotList>(name, parent);

    /// <summary>
    /// A camera for cutscenes: a rig for the shot list to move, a shaker of its own (the shared
    /// one while it is the last to wake), a lens with the ears on it and a screen effect for fades.
    /// </summary>
    public CutSceneCameraParts CutSceneCamera(string name, SceneObject? parent = null, float fieldOfView = 50f)
    {
        var rig = Runtime.CreateObject(name, parent ?? Root);
        var shake = Runtime.CreateObject("shake", rig);
        var shaker = shake.AddBehaviour<CameraShaker>();
        var lens = Runtime.CreateObject("lens", shake);
        var camera = lens.AddBehaviour<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Depth = CutSceneCameraDepth;
        lens.AddBehaviour<AudioListener>();
        var screen = rig.AddBehaviour<ScreenPostEffect>();
        return new CutSceneCameraParts(rig.Transform, shaker, camera, screen);
    }
}
