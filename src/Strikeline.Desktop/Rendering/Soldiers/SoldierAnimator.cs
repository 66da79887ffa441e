using Strikeline.Engine.Animation;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Rendering.Soldiers;

/// <summary>
/// Poses every shown soldier model once a frame from the animation controller on its object (or
/// above it), in scaled time times the controller's speed, and keeps each one's posed parts for
/// all the views that draw it. A soldier without a controller stands at rest.
/// </summary>
internal sealed class SoldierAnimator
{
    private readonly Dictionary<MeshRenderer, Entry> entries = [];
    private readonly List<MeshRenderer> gone = [];

    public int Count => entries.Count;

    public void Update(List<MeshRenderer> meshes, float deltaTime)
    {
        foreach (var mesh in meshes)
        {
            if (mesh.Shape != MeshShape.Model || mesh.Model != ModelNames.Soldier)
            {
                continue;
            }
            var controller = mesh.GetBehaviour<AnimationController>() ?? mesh.GetBehaviourInParent<AnimationController>();
            if (controller is null)
            {
                continue;
            }
            if (!entries.TryGetValue(mesh, out var entry))
            {
                entry = new Entry();
                entries[mesh] = entry;
            }
            var inputs = SoldierInputs.Read(controller);
            entry.Pose = SoldierPoser.Step(entry.State, inputs, deltaTime * Math.Max(0f, controller.Speed));
            SoldierRig.Build(entry.Pose, entry.Parts);
        }
        foreach (var (mesh, _) in entries)
        {
            if (mesh.IsDestroyed)
            {
                gone.Add(mesh);
            }
        }
        foreach (var mesh in gone)
        {
            entries.Remove(mesh);
        }
        gone.Clear();
    }

    /// <summary>The posed parts of a soldier posed this frame, or null to draw the model as it is.</summary>
    public List<ModelPart>? PartsOf(MeshRenderer mesh) => entries.TryGetValue(mesh, out var entry) ? entry.Parts : null;

    public bool TryPose(MeshRenderer mesh, out SoldierPose pose)
    {
        var found = entries.TryGetValue(mesh, out var entry);
        pose = found ? entry!.Pose : default;
        return found;
    }

    private sealed class Entry
    {
        public SoldierPoseState State { get; } = new();

        public List<ModelPart> Parts { get; } = [];

        public SoldierPose Pose { get; set; }
    }
}
