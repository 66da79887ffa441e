using System.Collections;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Content;

/// <summary>
/// Switches a group of objects off a while after its object first becomes active. Switching
/// the object off during the wait ends it for good.
/// </summary>
public sealed class DeActiveTime_Delay : Behaviour
{
    public List<SceneObject> Objects = [];

    /// <summary>Seconds of scaled time.</summary>
    public float Time_Delay;

    public override void Awake() => StartSequence(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(Time_Delay);
        foreach (var o in Objects)
        {
            o.SetActive(false);
        }
    }
}
