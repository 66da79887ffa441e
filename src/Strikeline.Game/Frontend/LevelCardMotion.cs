using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Frontend;

/// <summary>
/// Plays a mission button's "state" parameter: a picked mission (state 1) rises, any other
/// settles back to where it was placed. Its <see cref="Halo"/>, drawn behind it, moves with it.
/// </summary>
public sealed class LevelCardMotion : Behaviour
{
    /// <summary>Reference units a picked card rises.</summary>
    public float Lift = 18f;

    /// <summary>Reference units per real second.</summary>
    public float Speed = 160f;

    /// <summary>The highlight behind the card, if any.</summary>
    public Widget? Halo;

    private Widget? widget;
    private AnimationController? animator;
    private Vector2 rest;
    private float height;

    public override void Awake()
    {
        widget = GetBehaviour<Widget>();
        animator = GetBehaviour<AnimationController>();
        if (widget is not null)
        {
            rest = widget.Rect.AnchoredPosition;
        }
    }

    public override void Update()
    {
        if (widget is null || animator is null)
        {
            return;
        }
        var target = animator.GetInteger(Level_Selection.StateParameter) == Level_Selection.Raised ? Lift : 0f;
        if (height == target)
        {
            return;
        }
        var step = Speed * Time.UnscaledDeltaTime;
        var before = height;
        height = MathF.Abs(target - height) <= step ? target : height + MathF.CopySign(step, target - height);
        widget.Rect.AnchoredPosition = rest + new Vector2(0f, height);
        Halo?.Rect.AnchoredPosition += new Vector2(0f, height - before);
    }
}
