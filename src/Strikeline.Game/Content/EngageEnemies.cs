using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Content;

#pragma warning disable CA2211 // The current group is a class-wide value by design.

/// <summary>
/// A group of enemies that all join the fight at the first death in the level. Only the group
/// that woke most recently is alerted.
/// </summary>
public sealed class EngageEnemies : Behaviour
{
    [ClassWide]
    public static EngageEnemies? instance;

    public List<AiTargeting> myTargetScript = [];

    public List<AiBrain> myAiBaseScript = [];

    public override void Awake() => instance = this;

    /// <summary>Alerts the whole group, wherever its members are: targeting first, then the brains.</summary>
    public void EngageOthers()
    {
        foreach (var targeting in myTargetScript)
        {
            if (targeting.IsPresent())
            {
                targeting.StartEngaging();
            }
        }
        foreach (var brain in myAiBaseScript)
        {
            if (brain.IsPresent() && !brain.IsDead)
            {
                brain.Engaging = true;
            }
        }
    }
}
