using System.Numerics;
using Strikeline.Engine.Input;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Reliability;

/// <summary>
/// Input with no sense in it, from a seed: sticks pushed about, buttons held and let go, the
/// pointer and a second finger pressed anywhere for a frame or a while, the back key, typing in
/// any script, the window losing focus. Fed through the same frame of input the program fills.
/// </summary>
internal sealed class RandomPlayer
{
    private static readonly string[] Axes = [ControlNames.Horizontal, ControlNames.Vertical, ControlNames.MouseX, ControlNames.MouseY, UiSystem.WheelAxis];

    private static readonly string[] Buttons =
    [
        ControlNames.Jump, ControlNames.Crouch, ControlNames.Fire1, ControlNames.Aim, ControlNames.ThrowGrenade,
        ControlNames.Melee, ControlNames.Run, ControlNames.SwitchWeapon, ControlNames.HealthKit,
    ];

    private static readonly string[] Typing = ["a", "Z", "7", " ", "é", "ß", "射", "Я", "🎯", "\n", "\t"];

    private readonly Random random;
    private readonly Vector2 window;
    private readonly InputFrame frame = new(Axes, Buttons);
    private readonly TouchTracker touches = new();
    private readonly float[] axes = new float[Axes.Length];
    private readonly int[] buttonFrames = new int[Buttons.Length];
    private int pointerFrames;
    private Vector2 pointer;
    private int secondFingerFrames;
    private Vector2 secondFinger;

    public RandomPlayer(int seed, Vector2 window)
    {
        random = new Random(seed);
        this.window = window;
    }

    public void Feed(InputState input)
    {
        frame.Reset();
        for (var i = 0; i < Axes.Length; i++)
        {
            axes[i] = Math.Clamp(axes[i] + (((float)random.NextDouble() - 0.5f) * 0.6f), -1f, 1f);
            frame.AddAxis(Axes[i], i >= 2 ? axes[i] * 4f : axes[i]);
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (buttonFrames[i] == 0 && random.Next(40) == 0)
            {
                buttonFrames[i] = random.Next(3) == 0 ? 1 : random.Next(2, 90);
            }
            if (buttonFrames[i] > 0)
            {
                buttonFrames[i]--;
                frame.SetButton(Buttons[i], true);
            }
        }
        Press(ref pointerFrames, ref pointer, 12);
        frame.Pointer = pointer;
        frame.PointerHeld = pointerFrames > 0;
        if (pointerFrames > 0)
        {
            frame.Touches.Add(new TouchPoint(0, pointer));
        }
        Press(ref secondFingerFrames, ref secondFinger, 90);
        if (secondFingerFrames > 0)
        {
            frame.Touches.Add(new TouchPoint(1, secondFinger));
        }
        frame.Back = random.Next(2500) == 0;
        frame.Backspace = random.Next(60) == 0;
        if (random.Next(30) == 0)
        {
            frame.Typed.Append(Typing[random.Next(Typing.Length)]);
        }
        frame.CommitTo(input, touches);
        if (random.Next(5000) == 0)
        {
            input.LoseFocus();
        }
    }

    /// <summary>Starts a press somewhere now and then, moves it a little while it lasts, counts it down.</summary>
    private void Press(ref int frames, ref Vector2 at, int oneIn)
    {
        if (frames == 0 && random.Next(oneIn) == 0)
        {
            frames = random.Next(3) == 0 ? 1 : random.Next(2, 40);
            at = new Vector2((float)random.NextDouble() * window.X, (float)random.NextDouble() * window.Y);
        }
        else if (frames > 0)
        {
            at += new Vector2(((float)random.NextDouble() - 0.5f) * 20f, ((float)random.NextDouble() - 0.5f) * 20f);
            frames--;
        }
    }
}
