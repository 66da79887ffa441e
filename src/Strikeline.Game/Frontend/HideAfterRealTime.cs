using System.Collections;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Frontend;

/// <summary>A notice that takes itself down a few real seconds after each time it is shown, whatever the time scale.</summary>
public sealed class HideAfterRealTime : Behaviour
{
    public float Seconds = 2.5f;

    public override void OnEnable() => StartSequence(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(Seconds);
        Owner.SetActive(false);
    }
}
