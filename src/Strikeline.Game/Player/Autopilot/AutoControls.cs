using System.Numerics;
using Strikeline.Engine.Input;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>
/// The only way the automatic player acts on the game: the named axes and buttons of the
/// runtime's input, written as a player's devices would write them.
/// </summary>
internal sealed class AutoControls
{
    private readonly InputState input;

    public AutoControls(InputState input) => this.input = input;

    /// <summary>Something is held or pushed, so <see cref="Release"/> has work to do.</summary>
    public bool Engaged { get; private set; }

    /// <summary>Walks along <paramref name="direction"/> (world, flattened) as seen from a view facing <paramref name="viewForward"/>.</summary>
    public void Walk(Vector3 direction, Vector3 viewForward)
    {
        var forward = Flat(viewForward);
        var way = Flat(direction);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        input.SetAxis(ControlNames.Vertical, Vector3.Dot(way, forward));
        input.SetAxis(ControlNames.Horizontal, Vector3.Dot(way, right));
        Engaged = true;
    }

    /// <summary>Walks straight ahead, whatever the view faces; a ladder is climbed this way.</summary>
    public void Forward()
    {
        input.SetAxis(ControlNames.Vertical, 1f);
        input.SetAxis(ControlNames.Horizontal, 0f);
        Engaged = true;
    }

    public void Stand()
    {
        input.SetAxis(ControlNames.Vertical, 0f);
        input.SetAxis(ControlNames.Horizontal, 0f);
    }

    /// <summary>The look axes for this frame, as mouse movement.</summary>
    public void Look(float x, float y)
    {
        input.SetAxis(ControlNames.MouseX, x);
        input.SetAxis(ControlNames.MouseY, y);
        Engaged = true;
    }

    public void Hold(string button, bool held)
    {
        input.SetButton(button, held);
        Engaged |= held;
    }

    /// <summary>Lets go of everything, so the player stands still and the real devices have the controls back.</summary>
    public void Release()
    {
        Stand();
        input.SetAxis(ControlNames.MouseX, 0f);
        input.SetAxis(ControlNames.MouseY, 0f);
        input.SetButton(ControlNames.Fire1, false);
        input.SetButton(ControlNames.Jump, false);
        Engaged = false;
    }

    /// <summary>The unit vector of <paramref name="v"/> on the ground plane, or zero.</summary>
    public static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length < 1e-5f ? Vector3.Zero : v / length;
    }
}
