using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Play;

namespace Strikeline.Game.Content;

/// <summary>
/// Switches a group of objects on a while after its object first becomes active, optionally
/// with a jolt of the camera, and can end the mission three seconds later. Switching the object
/// off during a wait ends it for good.
/// </summary>
public sealed class ActiveTime_Delay : Behaviour
{
    public List<SceneObject> Objects = [];

    /// <summary>Seconds of scaled time.</summary>
    public float Time_Delay;

    public bool CanShake;

    public bool CanComplete;

    public override void Awake() => StartSequence(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(Time_Delay);
        if (CanShake && CameraShaker.instance.IsPresent())
        {
            CameraShaker.instance!.ShakeOnce(3f, 8f, 0.1f, 2f);
        }
        foreach (var o in Objects)
        {
            o.SetActive(true);
        }
        yield return Wait.Seconds(3f);
        if (CanComplete && GamePlay.instance.IsPresent())
        {
            GamePlay.instance!.OnComplete();
        }
    }
}
