namespace Strikeline.Engine.UI;

/// <summary>Toggles of which at most one is on; unless switching off is allowed, clicking the one that is on keeps it on.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> members = [];

    public bool AllowSwitchOff { get; set; }

    internal void Join(Toggle toggle)
    {
        if (!members.Contains(toggle))
        {
            members.Add(toggle);
        }
    }

    internal void Leave(Toggle toggle) => members.Remove(toggle);

    internal void TurnOffAllBut(Toggle keep)
    {
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i] != keep)
            {
                members[i].IsOn = false;
            }
        }
    }
}
