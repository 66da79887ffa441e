using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Frontend;

/// <summary>Lays its children out in a row from the left, whatever placement they were made with.</summary>
public sealed class RowLayout : Behaviour
{
    public float Spacing = 12f;

    public float Padding = 12f;

    public override void LateUpdate()
    {
        var x = Padding;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Owner;
            if (!child.ActiveSelf || child.IsDestroyed || child.GetBehaviour<Widget>() is not { } widget)
            {
                continue;
            }
            var size = widget.Rect.SizeDelta;
            widget.Place(Anchor.Left, new Vector2(x, 0f), size);
            x += size.X + Spacing;
        }
    }
}
