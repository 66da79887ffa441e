using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Tdm;

/// <summary>
/// Marks round the crosshair that light up on the side a hit came from (ahead at the top,
/// behind at the bottom) and fade over <see cref="ShowSeconds"/>.
/// </summary>
public sealed class DamageIndicator : Behaviour
{
    public float ShowSeconds = 1.2f;

    /// <summary>Eight marks, clockwise from straight ahead (the top).</summary>
    public List<Panel> marks = [];

    public UiColor Colour = new(236, 52, 40);

    /// <summary>The view whose heading "ahead" means.</summary>
    public Transform? view;

    private double[] litAt = [];

    public override void Awake()
    {
        litAt = new double[marks.Count];
        for (var i = 0; i < marks.Count; i++)
        {
            litAt[i] = double.NegativeInfinity;
            marks[i].Owner.SetActive(false);
        }
    }

    /// <summary>A hit from <paramref name="origin"/>, seen from <paramref name="position"/>.</summary>
    public void Show(Vector3 origin, Vector3 position)
    {
        if (marks.Count == 0 || view is null)
        {
            return;
        }
        var mark = MarkFor(view.Forward, origin - position, marks.Count);
        if (mark < 0)
        {
            return;
        }
        litAt[mark] = Time.UnscaledTime;
        marks[mark].Owner.SetActive(true);
    }

    /// <summary>Which of <paramref name="count"/> marks, clockwise from ahead, points along <paramref name="toSource"/>; -1 for a hit from straight above or below.</summary>
    public static int MarkFor(Vector3 forward, Vector3 toSource, int count)
    {
        var ahead = new Vector2(forward.X, forward.Z);
        var source = new Vector2(toSource.X, toSource.Z);
        if (ahead.LengthSquared() < 1e-8f || source.LengthSquared() < 1e-8f)
        {
            return -1;
        }
        // Clockwise seen from above: +Z ahead turns towards +X on the right.
        var angle = MathF.Atan2(source.X, source.Y) - MathF.Atan2(ahead.X, ahead.Y);
        var turns = angle / (2f * MathF.PI);
        turns -= MathF.Floor(turns);
        return (int)MathF.Round(turns * count) % count;
    }

    public override void Update()
    {
        var now = Time.UnscaledTime;
        for (var i = 0; i < marks.Count; i++)
        {
            if (!marks[i].Owner.ActiveSelf)
            {
                continue;
            }
            var age = (float)(now - litAt[i]);
            if (age >= ShowSeconds)
            {
                marks[i].Owner.SetActive(false);
                continue;
            }
            marks[i].Color = Colour with { A = (byte)(255f * (1f - (age / ShowSeconds))) };
        }
    }
}
