using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Content;

/// <summary>
/// When a placed or spawned enemy starts to fight: at once when it first becomes active, a
/// while after that, or never by itself (a group alert, a cutscene or the boss sends it in).
/// </summary>
public sealed class EnemyBehaviour : Behaviour
{
    public bool EngageOnStart;

    public bool EngageDelay;

    /// <summary>Seconds of scaled time, for <see cref="EngageDelay"/>.</summary>
    public float Time_Delay;

    public AiTargeting? myTargetScript;

    public AiBrain? myAiBaseScript;

    public override void Awake()
    {
        if (EngageOnStart)
        {
            Engage();
        }
        else if (EngageDelay)
        {
            StartSequence(EngageLater());
        }
    }

    /// <summary>Sends the enemy in: the brain first, then its targeting.</summary>
    public void Engage()
    {
        if (myAiBaseScript is not null)
        {
            myAiBaseScript.Engaging = true;
        }
        myTargetScript?.StartEngaging();
    }

    private IEnumerator EngageLater()
    {
        yield return Wait.Seconds(Time_Delay);
        Engage();
    }
}
