using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Engine.UI;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.UI;

/// <summary>A booted runtime with one canvas and the authoring helpers, plus pointer shorthands that go through real input.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(float windowWidth = 1280f, float windowHeight = 720f)
    {
        Game = new TestGame();
        Ui.WindowSize = new Vector2(windowWidth, windowHeight);
        Build = new UiBuilder(Game.Runtime);
        Canvas = Build.Canvas("Canvas");
    }

    public TestGame Game { get; }

    public UiSystem Ui => Game.Runtime.Ui;

    public InputState Input => Game.Runtime.Input;

    public UiBuilder Build { get; }

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.Owner;

    /// <summary>A button that counts its clicks.</summary>
    public (Button Button, Func<int> Clicks) CountingButton(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var button = Build.Button(parent, name, anchor, position, size, name);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>One frame with the mouse at <paramref name="at"/>, held or not.</summary>
    public void Mouse(Vector2 at, bool held)
    {
        Input.SetPointer(at, held);
        Game.Step();
    }

    public void Touch(int finger, Vector2 at, TouchPhase phase)
    {
        Input.SetTouches([new Touch(finger, at, Vector2.Zero, phase)]);
        Game.Step();
    }

    public void NoTouches()
    {
        Input.SetTouches([]);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
