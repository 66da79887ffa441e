using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

#pragma warning disable CA2211 // The published list is a class-wide value by design.

/// <summary>
/// The level list: one button per story mission, playable up to the saved "levels". Every showing
/// starts with nothing picked; the main menu's <see cref="MainMenu.SelectLevel"/> does the picking.
/// </summary>
public sealed class Level_Selection : Behaviour
{
    /// <summary>Animation parameter of a mission button: 1 raised (picked), 2 lowered.</summary>
    public const string StateParameter = "state";

    public const int Raised = 1;
    public const int Lowered = 2;

    /// <summary>The level list of the current scene.</summary>
    [ClassWide]
    public static Level_Selection? instance;

    /// <summary>Mission buttons by mission index; each carries a button and an animator.</summary>
    public List<SceneObject> levels = [];

    /// <summary>Lock mark of each mission, by index.</summary>
    public List<SceneObject> lockedImg = [];

    /// <summary>Highlight of each mission, by index.</summary>
    public List<SceneObject> shines = [];
    public ScrollView? Scroller;
    public Button nextBtn = null!;

    /// <summary>Guidance for a new player: into the list, then on to the next button.</summary>
    public SceneObject? LevelArrow;
    public SceneObject? StartArrow;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        Animate_Down();
        HideShines();
        nextBtn.Interactable = false;
        foreach (var level in levels)
        {
            SetPlayable(level, false);
        }
        if (levels.Count > 0)
        {
            SetPlayable(levels[0], true);
        }
        var unlocked = Math.Min(SavedNumbers.Levels(Runtime.Store), levels.Count - 1);
        for (var i = 0; i <= unlocked; i++)
        {
            if (i < lockedImg.Count)
            {
                lockedImg[i].SetActive(false);
            }
            SetPlayable(levels[i], true);
        }
        var guided = Runtime.Store.GetInt(SaveKeys.Tutorial) == 0;
        // Switched off by making it non-interactive: it keeps clipping the list, it just stops scrolling.
        if (Scroller is not null)
        {
            Scroller.Interactable = !guided;
        }
        LevelArrow?.SetActive(guided);
        StartArrow?.SetActive(false);
    }

    /// <summary>Lowers every mission button.</summary>
    public void Animate_Down()
    {
        foreach (var level in levels)
        {
            level.GetBehaviour<AnimationController>()?.SetInteger(StateParameter, Lowered);
        }
    }

    public void HideShines()
    {
        foreach (var shine in shines)
        {
            shine.SetActive(false);
        }
    }

    /// <summary>Highlights and raises mission <paramref name="n"/>; an index outside the list changes nothing.</summary>
    public void Raise(int n)
    {
        if (n >= 0 && n < shines.Count)
        {
            shines[n].SetActive(true);
        }
        if (n >= 0 && n < levels.Count)
        {
            levels[n].GetBehaviour<AnimationController>()?.SetInteger(StateParameter, Raised);
        }
    }

    private static void SetPlayable(SceneObject level, bool playable)
    {
        var button = level.GetBehaviour<Button>();
        if (button is not null)
        {
            button.Interactable = playable;
        }
    }
}
