/*
 * Clicks and both setters funnel into Set, which ignores an unchanged value. Turning on stores the
 * state, has the group turn off the others, then notifies listeners if asked. Group membership
 * lasts until reassignment or destruction.
 */
namespace Strikeline.Engine.UI;

/// <summary>An on/off box; a click flips it and tells the listeners the new state.</summary>
public sealed class Toggle : Control
{
    private bool isOn;
    private ToggleGroup? group;

    public Toggle() => OnValueChanged = new ValueChangedEvent<bool>(this);

    public ValueChangedEvent<bool> OnValueChanged { get; }

    public Text? Label { get; set; }

    // Hides only the runtime's internal lifecycle flag, which is invisible outside the engine.
    public new bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Leave(this);
            group = value;
            group?.Join(this);
            // A toggle that joins while already on displaces the others, as Set would return early
            // for it.
            if (isOn)
            {
                group?.TurnOffAllBut(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public override void OnDestroy() => group?.Leave(this);

    protected internal override void Clicked(in PointerEvent e)
    {
        // Only clicks are refused here; code can still set IsOn to false.
        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }
        // Stored before the group and listeners run, so both read the new state.
        isOn = value;
        if (value)
        {
            group?.TurnOffAllBut(this);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
