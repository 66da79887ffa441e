using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Platform.TouchControls;

/// <summary>
/// Lets a named button (a key or a gamepad button) click an on-screen tap button, so the
/// keyboard reaches everything a finger can, and only while that button is shown and usable.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    /// <summary>The named input that clicks it ("SwitchWeapon", "HealthKit" …).</summary>
    public string control = "";

    private Button? button;

    public override void Awake() => button = GetBehaviour<Button>();

    public override void Update()
    {
        if (button is { IsActiveAndEnabled: true, Interactable: true } && Runtime.Input.GetButtonDown(control))
        {
            button.OnClick.Invoke();
        }
    }

    public static void Bind(Button target, string control) =>
        target.Owner.AddBehaviour<ButtonShortcut>().control = control;
}
