using System.Collections;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>The throw every hand-held weapon performs: put the weapon aside, let the thrower throw, take the weapon back.</summary>
public static class GrenadeThrow
{
    /// <summary>The thrower's clip; the weapon stays aside for its length.</summary>
    public const string ThrowClip = "throwAnim";

    /// <summary>
    /// Marks the weapon retracted, wakes the thrower and tells it to throw, waits the length of
    /// its throw clip (scaled), then puts both back. The thrower's clip must outlast its eject
    /// delay, since putting the thrower away ends its pending throw.
    /// </summary>
    public static IEnumerator Run(SceneObject? grenadethrower, Action<bool> setRetract)
    {
        setRetract(true);
        grenadethrower?.SetActive(true);
        grenadethrower?.BroadcastMessage("throwstuff");
        var clip = grenadethrower?.GetBehaviour<ClipPlayer>()?.GetClip(ThrowClip);
        yield return Wait.Seconds(clip?.Length ?? 0f);
        setRetract(false);
        grenadethrower?.SetActive(false);
    }
}
