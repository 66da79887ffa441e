using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The controls screen: every control of the key table with its key and pad button. Clicking a
/// key waits for the next key press and binds it (Esc gives up); two controls on one key are
/// shown in red with a line saying which; reset puts every key back.
/// </summary>
public sealed class ControlsScreen : Behaviour
{
    public static readonly UiColor KeyColor = UiColor.White;
    public static readonly UiColor ConflictColor = new(240, 84, 72);
    public static readonly UiColor WaitingColor = new(242, 142, 38);

    /// <summary>One key button per entry of <see cref="KeyBindings.Actions"/>, in order.</summary>
    public List<Button> keyButtons = [];

    /// <summary>The line under the list: what is awaited, a conflict, a refused key.</summary>
    public Text statusTxt = null!;

    private int waiting = -1;

    /// <summary>The control whose new key is awaited, or -1.</summary>
    public int Waiting => waiting;

    public override void OnEnable()
    {
        waiting = -1;
        Refresh();
    }

    /// <summary>A key button, bound with its control's index.</summary>
    public void OnKeyClick(int index)
    {
        waiting = index;
        keyButtons[index].Label!.Value = "PRESS A KEY";
        keyButtons[index].Label!.Color = WaitingColor;
        statusTxt.Value = string.Concat("PRESS THE NEW KEY FOR ", KeyBindings.Actions[index].Label, "  (ESC KEEPS THE OLD ONE)");
    }

    public void OnReset()
    {
        KeyBindings.Reset(Runtime);
        waiting = -1;
        Refresh();
    }

    public override void Update()
    {
        if (waiting < 0)
        {
            return;
        }
        if (Runtime.Input.BackPressed)
        {
            waiting = -1;
            Refresh();
            return;
        }
        if (Runtime.Input.PressedKey is not { } key)
        {
            return;
        }
        var action = KeyBindings.Actions[waiting];
        waiting = -1;
        var taken = KeyBindings.Rebind(Runtime, action, key);
        Refresh();
        if (!taken)
        {
            statusTxt.Value = string.Concat(KeyBindings.Label(key), " IS KEPT FOR ITS OWN USE; PICK ANOTHER KEY");
        }
    }

    private void Refresh()
    {
        var store = Runtime.Store;
        string? conflict = null;
        for (var i = 0; i < keyButtons.Count && i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            var label = keyButtons[i].Label!;
            label.Value = KeyBindings.Label(KeyBindings.KeyOf(store, action));
            var other = KeyBindings.ConflictOf(store, action);
            label.Color = other is null ? KeyColor : ConflictColor;
            if (other is not null && conflict is null)
            {
                conflict = string.Concat(label.Value, " IS BOUND TO BOTH ", action.Label, " AND ", other.Label);
            }
        }
        statusTxt.Value = conflict ?? "CLICK A KEY TO CHANGE IT";
    }
}
