using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The settings a desktop player expects beside the game's own: when the on-screen controls
/// show, inverted look, field of view, master and effects volume, full screen. Like the rest of
/// the panel it keeps nothing: each showing reads the store, each change is saved and applied at once.
/// </summary>
public sealed class DesktopSettings : Behaviour
{
    /// <summary>The on-screen controls choices (auto, always, never); the first child of each is its selected mark.</summary>
    public SceneObject ControlsAuto = null!;
    public SceneObject ControlsAlways = null!;
    public SceneObject ControlsNever = null!;
    public Toggle InvertY = null!;
    public Slider FieldOfView = null!;
    public Text FieldOfViewTxt = null!;
    public Slider MasterVolume = null!;
    public Slider EffectsVolume = null!;
    public Toggle FullScreen = null!;

    public override void OnEnable()
    {
        var store = Runtime.Store;
        ShowControlsMark(SavedNumbers.OnScreenControls(store));
        InvertY.SetIsOnWithoutNotify(SavedNumbers.InvertY(store));
        FieldOfView.SetValueWithoutNotify(SavedNumbers.FieldOfView(store));
        ShowFieldOfView();
        MasterVolume.SetValueWithoutNotify(SavedNumbers.MasterVolume(store));
        EffectsVolume.SetValueWithoutNotify(SavedNumbers.EffectsVolume(store));
        FullScreen.SetIsOnWithoutNotify(SavedNumbers.FullScreen(store));
    }

    /// <summary>An on-screen controls choice, bound with 0 (auto), 1 (always) or 2 (never).</summary>
    public void OnOnScreenControlsChange(int mode)
    {
        Runtime.Store.SetInt(SaveKeys.OnScreenControls, mode);
        ShowControlsMark(SavedNumbers.OnScreenControls(Runtime.Store));
    }

    public void OnInvertYChange() => Runtime.Store.SetInt(SaveKeys.InvertY, InvertY.IsOn ? 1 : 0);

    /// <summary>Saved only; the play scene's view follows the store from the next frame.</summary>
    public void OnFieldOfViewChange()
    {
        Runtime.Store.SetFloat(SaveKeys.FieldOfView, MathF.Round(FieldOfView.Value));
        ShowFieldOfView();
    }

    public void OnMasterVolumeChange()
    {
        Runtime.Store.SetFloat(SaveKeys.MasterVolumeDown, 1f - MasterVolume.Value);
        SavedSettings.ApplyVolumes(Runtime);
    }

    public void OnEffectsVolumeChange()
    {
        Runtime.Store.SetFloat(SaveKeys.EffectsVolumeDown, 1f - EffectsVolume.Value);
        SavedSettings.ApplyVolumes(Runtime);
    }

    public void OnFullScreenChange()
    {
        Runtime.Store.SetInt(SaveKeys.FullScreen, FullScreen.IsOn ? 1 : 0);
        Runtime.Device.FullScreen = FullScreen.IsOn;
    }

    private void ShowControlsMark(OnScreenControlsMode mode)
    {
        Mark(ControlsAuto).SetActive(mode == OnScreenControlsMode.Auto);
        Mark(ControlsAlways).SetActive(mode == OnScreenControlsMode.Always);
        Mark(ControlsNever).SetActive(mode == OnScreenControlsMode.Never);
    }

    private void ShowFieldOfView() =>
        FieldOfViewTxt.Value = string.Concat(SavedNumbers.FieldOfView(Runtime.Store).ToString("0", CultureInfo.InvariantCulture), "°");

    private static SceneObject Mark(SceneObject button) => button.Transform.GetChild(0).Owner;
}
