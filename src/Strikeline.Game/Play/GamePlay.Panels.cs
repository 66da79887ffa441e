using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;

namespace Strikeline.Game.Play;

/// <summary>The panels of the play scene: pause, the two endings, and the buttons that leave the scene.</summary>
public sealed partial class GamePlay
{
    /// <summary>The player died in a story scene: the death plays out slowed, then the fail panel.</summary>
    public void MissionFailed()
    {
        Time.TimeScale = DeathTimeScale;
        gameplayPanel?.SetActive(false);
        StartSequence(OnFail());
    }

    /// <summary>The mission is won: victory panel, next mission unlocked, and the rewards after 5 real seconds.</summary>
    public void OnComplete()
    {
        Time.TimeScale = PanelTimeScale;
        HidePanels();
        victoryPanel?.SetActive(true);
        Progress.UnlockAfter(Store, MainMenu.levelNum);
        StartSequence(ShowCompletePanel());
    }

    public void OnPause()
    {
        Time.TimeScale = PanelTimeScale;
        HidePanels();
        pausePanel?.SetActive(true);
        SetEnabled(_music, false);
    }

    public void OnResume()
    {
        Time.TimeScale = 1f;
        ClickBtnSound();
        HidePanels();
        gameplayPanel?.SetActive(true);
        SetEnabled(_music, true);
    }

    /// <summary>True while a panel that stops play is up: pause, fail, victory or complete.</summary>
    public bool IsHoldingPlay =>
        IsUp(pausePanel) || IsUp(failPanel) || IsUp(victoryPanel) || IsUp(completePanel);

    private static bool IsUp(SceneObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };

    public void HidePanels()
    {
        gameplayPanel?.SetActive(false);
        pausePanel?.SetActive(false);
        completePanel?.SetActive(false);
        failPanel?.SetActive(false);
        victoryPanel?.SetActive(false);
        loadingPanel?.SetActive(false);
    }

    /// <summary>The first two missions lead straight into the next; later ones return to the level list.</summary>
    public void OnNext()
    {
        ShowLoading();
        if (MainMenu.levelNum <= 1)
        {
            MainMenu.levelNum++;
            ReloadScene();
        }
        else
        {
            MainMenu.isNext = true;
            Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        }
    }

    public void OnRestart()
    {
        ShowLoading();
        ReloadScene();
    }

    public void OnRestartPausePanel()
    {
        ShowLoading();
        ReloadScene();
    }

    public void OnHome()
    {
        ShowLoading();
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void OnHomePausePanel()
    {
        ShowLoading();
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    private IEnumerator OnFail()
    {
        yield return DeathPlayout;
        Time.TimeScale = PanelTimeScale;
        HidePanels();
        failPanel?.SetActive(true);
        SetEnabled(_music, false);
    }

    private IEnumerator ShowCompletePanel()
    {
        // Real time: the panel's time scale has all but stopped scaled time.
        yield return VictoryHold;
        HidePanels();
        completePanel?.SetActive(true);
        SetEnabled(_music, false);
    }

    // The next scene's controller puts the time scale back to 1.
    private void ShowLoading()
    {
        HidePanels();
        ClickBtnSound();
        loadingPanel?.SetActive(true);
    }

    private void ReloadScene() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
}
