using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Platform.TouchControls;

/// <summary>On a UI control: the named button is held while the control is pressed.</summary>
public sealed class TouchHoldButton : Behaviour
{
    public string buttonName = ControlNames.Fire1;

    private Control? control;

    /// <summary>Joins the controls once authoring is done, so the button name is the authored one.</summary>
    public override void Start()
    {
        control = GetBehaviour<Control>();
        OnEnable();
    }

    public override void OnEnable()
    {
        if (control is not null)
        {
            ControlInput.Of(Runtime).AddHoldButton(buttonName, control);
        }
    }

    public override void OnDisable()
    {
        if (control is not null)
        {
            ControlInput.Of(Runtime).RemoveHoldButton(buttonName, control);
        }
    }
}
