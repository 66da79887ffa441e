using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The settings panel: graphics quality, sound, look sensitivity and automatic fire. It keeps
/// nothing of its own; every showing reads the saved values and every change is saved at once.
/// </summary>
public sealed class SettingScript : Behaviour
{
    /// <summary>Quality buttons; the first child of each is its selected mark.</summary>
    public SceneObject Low = null!;
    public SceneObject Medium = null!;
    public SceneObject High = null!;

    /// <summary>Sound buttons; the first child of each is its selected mark.</summary>
    public SceneObject SoundOn = null!;
    public SceneObject SoundOff = null!;
    public Slider Sensitivity = null!;
    public Toggle AutoFire = null!;

    public override void OnEnable()
    {
        var store = Runtime.Store;
        Hide_QualitSelection();
        ShowQualityMark(store.GetInt(SaveKeys.Quality));
        Hide_SoundSelection();
        switch (store.GetInt(SaveKeys.Sound))
        {
            case 0:
                Mark(SoundOn).SetActive(true);
                break;
            case 1:
                Mark(SoundOff).SetActive(true);
                break;
        }
        // Showing the saved values must not write them back through the widgets' listeners.
        Sensitivity.SetValueWithoutNotify(SavedNumbers.Senstivity(store));
        switch (store.GetInt(SaveKeys.AutoFire))
        {
            case 1:
                AutoFire.SetIsOnWithoutNotify(true);
                break;
            case 0:
                AutoFire.SetIsOnWithoutNotify(false);
                break;
        }
    }

    /// <summary>A quality button, bound with 0 (low), 1 (medium) or 2 (high).</summary>
    public void OnQualityChange(int level)
    {
        var store = Runtime.Store;
        Hide_QualitSelection();
        store.SetInt(SaveKeys.Quality, level);
        var stored = store.GetInt(SaveKeys.Quality);
        ShowQualityMark(stored);
        Runtime.Device.QualityLevel = stored;
    }

    /// <summary>A sound button, bound with 0 (on) or 1 (off).</summary>
    public void OnSoundChange(int value)
    {
        Hide_SoundSelection();
        Runtime.Store.SetInt(SaveKeys.Sound, value);
        switch (value)
        {
            case 0:
                Mark(SoundOn).SetActive(true);
                Runtime.Audio.Volume = 1f;
                break;
            case 1:
                Mark(SoundOff).SetActive(true);
                Runtime.Audio.Volume = 0f;
                break;
        }
    }

    public void OnSensitivityChange() => Runtime.Store.SetFloat(SaveKeys.Senstivity, Sensitivity.Value);

    public void OnAutoFireChange() => Runtime.Store.SetInt(SaveKeys.AutoFire, AutoFire.IsOn ? 1 : 0);

    public void Hide_QualitSelection()
    {
        Mark(Low).SetActive(false);
        Mark(Medium).SetActive(false);
        Mark(High).SetActive(false);
    }

    public void Hide_SoundSelection()
    {
        Mark(SoundOn).SetActive(false);
        Mark(SoundOff).SetActive(false);
    }

    private static SceneObject Mark(SceneObject button) => button.Transform.GetChild(0).Owner;

    private void ShowQualityMark(int quality)
    {
        switch (quality)
        {
            case 2:
                Mark(High).SetActive(true);
                break;
            case 1:
                Mark(Medium).SetActive(true);
                break;
            case 0:
                Mark(Low).SetActive(true);
                break;
        }
    }
}
