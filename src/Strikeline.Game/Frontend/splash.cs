using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

#pragma warning disable CS8981 // The first scene's controller keeps its established lower-case name.

/// <summary>
/// The first scene's controller: asks once for privacy consent, then waits on the start-up and
/// loading panels and brings the main menu in behind a progress bar.
/// </summary>
public sealed class splash : Behaviour
{
    private const string VersionPrefix = "VERSION: ";

    /// <summary>The bar follows the load by at most this many units per scaled second, so it never jumps.</summary>
    private const float BarSpeed = 2f;

    public SceneObject privacyPanel = null!;
    public SceneObject startUpPanel = null!;
    public SceneObject loadingPanel = null!;
    public Toggle toggle = null!;
    public Button AcceptBtn = null!;
    public SceneObject AnimatorImg = null!;
    public Image loadingImg = null!;
    public Text VersionTxt = null!;
    public SceneObject? Particles;

    /// <summary>The background load of the main menu; empty until it starts.</summary>
    public SceneLoadOperation? asyncLoad;

    public override void Start()
    {
        if (Runtime.Store.GetInt(SaveKeys.Once) != 0)
        {
            privacyPanel.SetActive(false);
            loadingPanel.SetActive(false);
            startUpPanel.SetActive(true);
            StartSequence(LoadYourAsyncScene());
        }
        else
        {
            privacyPanel.SetActive(true);
            loadingPanel.SetActive(false);
            startUpPanel.SetActive(false);
        }
        VersionTxt.Value = VersionPrefix + Runtime.Device.AppVersion;
        Runtime.Device.ScreenNeverSleeps = true;
        if (DeviceTier.IsLowMemory(Runtime.Device))
        {
            Particles?.SetActive(false);
        }
    }

    public override void Update()
    {
        if (asyncLoad is null || !loadingPanel.ActiveSelf)
        {
            return;
        }
        var step = BarSpeed * Time.DeltaTime;
        var target = asyncLoad.Progress;
        var fill = loadingImg.FillAmount;
        loadingImg.FillAmount = MathF.Abs(target - fill) <= step ? target : fill + MathF.CopySign(step, target - fill);
    }

    /// <summary>The agreement toggle changed: Accept is usable only while it is on, and the hint shows while it is off.</summary>
    public void OnToggle()
    {
        var agreed = toggle.IsOn;
        AcceptBtn.Interactable = agreed;
        AnimatorImg.SetActive(!agreed);
    }

    public void accept()
    {
        Runtime.Store.SetInt(SaveKeys.Once, 1);
        privacyPanel.SetActive(false);
        loadingPanel.SetActive(true);
        StartSequence(LoadYourAsyncScene());
    }

    public void privacyPolicy() => Runtime.Device.OpenUrl(MenuLinks.PrivacyPolicy);

    /// <summary>All waits count real time, so the splash keeps its pace whatever the time scale holds.</summary>
    private IEnumerator LoadYourAsyncScene()
    {
        if (!loadingPanel.ActiveSelf)
        {
            yield return Wait.RealSeconds(3f);
            startUpPanel.SetActive(false);
            loadingPanel.SetActive(true);
        }
        yield return Wait.RealSeconds(4f);
        yield return Wait.RealSeconds(1f);
        asyncLoad = Runtime.Scenes.LoadSceneAsync(SceneNames.MainMenu);
        while (!asyncLoad.IsDone)
        {
            yield return null;
        }
    }
}
