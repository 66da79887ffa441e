using System.Collections;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Content;

#pragma warning disable CA2211 // The current counter is a class-wide value by design.

/// <summary>
/// The level's kill counter. Enemy deaths add to <see cref="kills"/> of the current instance;
/// a loop checks the count every second (every six with <see cref="hasDelay"/>) and releases up
/// to three groups of objects, each once, when the count has reached its threshold. Reaching
/// includes passing: two deaths between checks can carry the count past a threshold, which must
/// still fire.
/// </summary>
public sealed class Active_After_kill : Behaviour
{
    /// <summary>The counter that woke most recently; only it receives kills.</summary>
    [ClassWide]
    public static Active_After_kill? instance;

    public int Total_kills;

    public int kills;

    public List<SceneObject> objs = [];

    public bool HideObj;

    public List<SceneObject> objsToHide = [];

    public bool HasOthers;

    public int other_Num;

    public List<SceneObject> otherObj = [];

    public bool hasAnOther;

    public int anOtherNum;

    public SceneObject? anOtherObj;

    /// <summary>Check every 6 seconds instead of every second.</summary>
    public bool hasDelay;

    public bool once;

    public bool once2;

    public bool once3;

    private static readonly Wait Second = Wait.Seconds(1f);
    private static readonly Wait LongerPause = Wait.Seconds(5f);

    public override void Awake()
    {
        instance = this;
        StartSequence(CheckLoop());
    }

    private IEnumerator CheckLoop()
    {
        while (true)
        {
            yield return Second;
            if (hasDelay)
            {
                yield return LongerPause;
            }
            Check();
        }
    }

    private void Check()
    {
        if (kills >= Total_kills && !once)
        {
            once = true;
            foreach (var o in objs)
            {
                o.SetActive(true);
            }
            if (HideObj)
            {
                foreach (var o in objsToHide)
                {
                    o.SetActive(false);
                }
            }
        }
        if (HasOthers && kills >= other_Num && !once2)
        {
            once2 = true;
            foreach (var o in otherObj)
            {
                o.SetActive(true);
            }
        }
        if (hasAnOther && kills >= anOtherNum && !once3)
        {
            once3 = true;
            anOtherObj?.SetActive(true);
        }
    }
}
