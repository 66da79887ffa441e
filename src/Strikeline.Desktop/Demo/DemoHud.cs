using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Demo;

/// <summary>
/// Runs the demo's on-screen display: the pause button opens the pause menu and all but stops
/// the clock, the menu's sound slider sets the global volume, firing counts the magazine down.
/// </summary>
internal sealed class DemoHud : Behaviour
{
    public const int Magazine = 30;
    public const int Reserve = 90;

    // Built once: the display shows a count by picking its text, not by formatting one each shot.
    private static readonly string[] AmmoTexts = BuildAmmoTexts();

    public Text? Ammo;
    public Image? AmmoBar;
    public SceneObject? PauseMenu;
    public AudioSource? Clicks;

    private int rounds = Magazine;

    public void Fired()
    {
        rounds = rounds > 1 ? rounds - 1 : Magazine;
        Show();
    }

    public void Pause()
    {
        Click();
        PauseMenu?.SetActive(true);
        Time.TimeScale = 0.000001f;
    }

    public void Resume()
    {
        Click();
        PauseMenu?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void SetVolume(float volume) => Runtime.Audio.Volume = volume;

    public override void Start() => Show();

    public void Click() => Clicks?.PlayOneShot(SoundNames.Clip(SoundNames.Click));

    private void Show()
    {
        if (Ammo is not null)
        {
            Ammo.Value = AmmoTexts[rounds];
        }
        if (AmmoBar is not null)
        {
            AmmoBar.FillAmount = rounds / (float)Magazine;
        }
    }

    private static string[] BuildAmmoTexts()
    {
        var texts = new string[Magazine + 1];
        for (var i = 0; i <= Magazine; i++)
        {
            texts[i] = $"{i}";
        }
        return texts;
    }
}
