using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>
/// A ring of impact marks made from one template: the first shots build the copies, later ones
/// move the oldest copy to the new hit and wake it again, so steady fire makes no new objects.
/// </summary>
public sealed class ImpactMarks
{
    private readonly Template template;
    private readonly SceneObject?[] ring;
    private int next;

    public ImpactMarks(Template template, int size = 8)
    {
        this.template = template;
        ring = new SceneObject?[Math.Max(1, size)];
    }

    public void Place(Runtime runtime, Vector3 point, Vector3 normal)
    {
        var rotation = Transform.LookRotation(normal, MathF.Abs(normal.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var mark = ring[next];
        if (mark is null || mark.IsDestroyed)
        {
            mark = runtime.Instantiate(template, point, rotation);
            ring[next] = mark;
        }
        else
        {
            // Waking it again restarts its effect.
            mark.SetActive(false);
            mark.Transform.SetPositionAndRotation(point, rotation);
            mark.SetActive(true);
        }
        next = (next + 1) % ring.Length;
    }
}
