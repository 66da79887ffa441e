using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Frontend;

/// <summary>Bobs a guidance arrow or hint back and forth from where it was placed, so a new player's eye goes to it.</summary>
public sealed class GuidePulse : Behaviour
{
    /// <summary>The way the arrow nudges, in reference units per unit of travel.</summary>
    public Vector2 Direction = new(0f, -1f);

    /// <summary>Reference units at the far end of the bob.</summary>
    public float Distance = 14f;

    /// <summary>Radians per real second.</summary>
    public float Speed = 5f;

    private Widget? widget;
    private Vector2 rest;
    private float phase;

    public override void Awake()
    {
        widget = GetBehaviour<Widget>();
        if (widget is not null)
        {
            rest = widget.Rect.AnchoredPosition;
        }
    }

    public override void OnEnable() => phase = 0f;

    public override void Update()
    {
        if (widget is null)
        {
            return;
        }
        phase += Time.UnscaledDeltaTime * Speed;
        widget.Rect.AnchoredPosition = rest + (Direction * (Distance * (0.5f - (0.5f * MathF.Cos(phase)))));
    }
}
