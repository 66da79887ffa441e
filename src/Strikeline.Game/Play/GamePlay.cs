using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;

namespace Strikeline.Game.Play;

#pragma warning disable CA2211 // Class-wide values are plain statics by design: they outlive the scene that set them.

/// <summary>The controller of a play scene, story mission or team-deathmatch match alike.</summary>
public sealed class GamePlay : Behaviour
{
    /// <summary>Time scale behind the result panels: the world practically stands still.</summary>
    public const float PanelTimeScale = 0.000001f;

    /// <summary>Head shots scored in the current play scene.</summary>
    [ClassWide]
    public static int headshotNum;

    /// <summary>The controller of the current play scene; destroyed (absent) while none is loaded.</summary>
    [ClassWide]
    public static GamePlay? instance;

    public SceneObject? victoryPanel;

    /// <summary>The kill pop-up.</summary>
    public SceneObject? XpObj;

    /// <summary>The kill camera; started by activating it.</summary>
    public SceneObject? ActionCam;

    public override void Awake() => instance = this;

    /// <summary>One enemy died: the kill pop-up plays again from its start.</summary>
    public void OnEnemyKill()
    {
        if (XpObj is not null)
        {
            XpObj.SetActive(false);
            XpObj.SetActive(true);
        }
        Invoke(nameof(HideXpObj), 1f);
    }

    public void HideXpObj() => XpObj?.SetActive(false);

    /// <summary>The mission is won: the world stops behind the victory panel and the next mission opens.</summary>
    public void OnComplete()
    {
        Time.TimeScale = PanelTimeScale;
        victoryPanel?.SetActive(true);
        Progress.UnlockAfter(Runtime.Store, MainMenu.levelNum);
    }
}
