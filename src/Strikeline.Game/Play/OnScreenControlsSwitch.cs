using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Game.State;

namespace Strikeline.Game.Play;

/// <summary>
/// Shows the on-screen controls to a finger and hides them from keys, mouse look and a pad, as
/// the saved "On-screen controls" setting allows; what stands in for them on the desktop (a key
/// hint) shows the other way round. It only switches objects, so the controls keep their own
/// state (a zoom slider shown for a scoped gun stays so).
/// </summary>
public sealed class OnScreenControlsSwitch : Behaviour
{
    /// <summary>Shown while the controls are.</summary>
    public List<SceneObject> touchObjects = [];

    /// <summary>Shown while the controls are not.</summary>
    public List<SceneObject> keyObjects = [];

    private bool? shown;

    public static bool ControlsShown(Runtime runtime) => SavedNumbers.OnScreenControls(runtime.Store) switch
    {
        OnScreenControlsMode.Always => true,
        OnScreenControlsMode.Never => false,
        _ => runtime.Input.LastDevice == InputDevice.Touch,
    };

    /// <summary>Objects may have been switched while it was off, so the next frame sets them all again.</summary>
    public override void OnEnable() => shown = null;

    public override void Update()
    {
        var show = ControlsShown(Runtime);
        if (shown == show)
        {
            return;
        }
        shown = show;
        for (var i = 0; i < touchObjects.Count; i++)
        {
            touchObjects[i].SetActive(show);
        }
        for (var i = 0; i < keyObjects.Count; i++)
        {
            keyObjects[i].SetActive(!show);
        }
    }
}
