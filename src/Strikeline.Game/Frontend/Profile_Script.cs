using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The profile panel: avatar choice, saved the moment it is tapped, and the player's name,
/// saved by the save button. An empty name field keeps the saved name.
/// </summary>
public sealed class Profile_Script : Behaviour
{
    /// <summary>The avatar choices, the same pictures in the same order as the menu's <see cref="MainMenu.avatars"/>.</summary>
    public List<string> Avatars = [];

    /// <summary>Selected mark of each avatar choice, by index.</summary>
    public List<SceneObject> ShineImgs = [];
    public Image SelectedImg = null!;
    public InputField Inpt = null!;

    /// <summary>Told when the name field refuses letters the game cannot draw.</summary>
    public const string RefusedLetters = "Names can use Latin, Greek and Cyrillic letters.";

    private int refusedSeen;

    public override void OnEnable()
    {
        if (Avatars.Count > 0)
        {
            SelectedImg.Sprite = Avatars[Math.Clamp(Runtime.Store.GetInt(SaveKeys.ProfileImg), 0, Avatars.Count - 1)];
        }
        HideMarks();
    }

    public override void Update()
    {
        if (Inpt.RefusedCharacters == refusedSeen)
        {
            return;
        }
        refusedSeen = Inpt.RefusedCharacters;
        if (MainMenu.instance.IsPresent())
        {
            MainMenu.instance!.ShowNotification(RefusedLetters);
        }
    }

    /// <summary>An avatar choice, bound with its index.</summary>
    public void SelectAvatar(int n)
    {
        Click();
        HideMarks();
        if (n < 0 || n >= Avatars.Count)
        {
            return;
        }
        SelectedImg.Sprite = Avatars[n];
        if (n < ShineImgs.Count)
        {
            ShineImgs[n].SetActive(true);
        }
        Runtime.Store.SetInt(SaveKeys.ProfileImg, n);
    }

    /// <summary>Only the empty text is refused: a name of spaces is still a name.</summary>
    public void SaveData()
    {
        Click();
        var typed = Inpt.Text;
        if (typed.Length > 0)
        {
            Runtime.Store.SetString(SaveKeys.Name, typed);
        }
    }

    private static void Click()
    {
        if (MainMenu.instance.IsPresent())
        {
            MainMenu.instance!.ClickBtnSound();
        }
    }

    private void HideMarks()
    {
        foreach (var mark in ShineImgs)
        {
            mark.SetActive(false);
        }
    }
}
