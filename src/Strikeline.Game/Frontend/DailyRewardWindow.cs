using System.Globalization;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.DailyRewards;
using Strikeline.Game.State;

namespace Strikeline.Game.Frontend;

#pragma warning disable CA2211 // The published window is a class-wide value by design.
#pragma warning disable IDE1006 // Field names are the ones the menu's authoring uses.

/// <summary>
/// The seven-day reward calendar over the day tracker on the same object: the day tiles, the
/// claim controls while a day can be claimed, the countdown to the next one (in the window
/// and on the main panel) while none can, and the reward when a day is claimed.
/// </summary>
public sealed class DailyRewardWindow : Behaviour
{
    public const int GrenadeDay = 3;
    public const int HealthKitDay = 1;
    public const int GemDay = 5;
    public const int Day5Cash = 5000;
    public const int Day6Cash = 10000;

    private const string Received = "You have reveived";

    /// <summary>The main menu's calendar.</summary>
    [ClassWide]
    public static DailyRewardWindow? instance;

    /// <summary>The window's root; hidden until a control of the menu opens it.</summary>
    public SceneObject canvas = null!;

    /// <summary>One day tile.</summary>
    public Template dailyRewardPrefab = null!;

    /// <summary>Where the tiles go, one <see cref="TileSpacing"/> apart from the left.</summary>
    public SceneObject TileRow = null!;
    public float TileSpacing = 150f;
    public Vector2 TileSize = new(140f, 200f);

    public Button buttonClaim = null!;

    /// <summary>A second claim control, shown and hidden with <see cref="buttonClaim"/>.</summary>
    public SceneObject ClaimBtn2 = null!;

    /// <summary>Test control: moves the tracker's clock a day on; empty in the shipped menu.</summary>
    public Button? buttonAdvanceDay;

    /// <summary>Highlight markers, one per day; at most one is shown.</summary>
    public List<SceneObject> DailyBtns = [];

    public SceneObject winPanel = null!;
    public Text winTxt = null!;
    public Image winImg = null!;

    /// <summary>Pictures of day 1 (index 0) to day 7.</summary>
    public List<string> imgs = [];

    /// <summary>How each day's reward reads on its tile, day 1 first.</summary>
    public List<string> rewardLabels = [];

    /// <summary>The countdown in the window; its parent is the countdown box.</summary>
    public Text textTimeDue = null!;

    /// <summary>The countdown on the main panel.</summary>
    public Text MainPanelTxt = null!;

    public bool readyToClaim;

    public List<DailyRewardTile> dailyRewardsUI = [];

    public DailyRewardTracker dailyRewards = null!;

    public override void Awake()
    {
        instance = this;
        canvas.SetActive(false);
        dailyRewards = GetBehaviour<DailyRewardTracker>()!;
    }

    public override void OnEnable()
    {
        dailyRewards.OnClaimPrize += OnClaimPrize;
        dailyRewards.OnInitialize += OnInitialize;
    }

    public override void OnDisable()
    {
        dailyRewards.OnClaimPrize -= OnClaimPrize;
        dailyRewards.OnInitialize -= OnInitialize;
    }

    public override void Start()
    {
        for (var i = 0; i < dailyRewards.rewards.Count; i++)
        {
            var tile = Runtime.Instantiate(dailyRewardPrefab, Vector3.Zero, Quaternion.Identity, TileRow).GetBehaviour<DailyRewardTile>()!;
            tile.Transform.LocalScale = Vector3.One;
            tile.GetBehaviour<Widget>()?.Place(Anchor.Left, new Vector2(i * TileSpacing, 0f), TileSize);
            tile.day = i + 1;
            tile.reward = dailyRewards.rewards[i];
            tile.label = i < rewardLabels.Count ? rewardLabels[i] : tile.reward.ToString(CultureInfo.InvariantCulture);
            if (i < imgs.Count)
            {
                tile.Picture.Sprite = imgs[i];
            }
            dailyRewardsUI.Add(tile);
        }
        buttonClaim.OnClick.AddListener(dailyRewards.ClaimPrize);
        buttonAdvanceDay?.OnClick.AddListener(() =>
        {
            dailyRewards.AdvanceDay();
            UpdateUI();
        });
        UpdateUI();
    }

    public override void Update()
    {
        dailyRewards.TickTime();
        CountDown();
    }

    /// <summary>Opens the calendar.</summary>
    public void Open()
    {
        MainMenu.instance?.ClickBtnSound();
        canvas.SetActive(true);
    }

    public void Close()
    {
        MainMenu.instance?.ClickBtnSound();
        winPanel.SetActive(false);
        canvas.SetActive(false);
    }

    public void UpdateUI()
    {
        dailyRewards.UpdateClaimState(out var available, out var last);
        foreach (var marker in DailyBtns)
        {
            marker.SetActive(false);
        }
        var markerIndex = last < DailyRewardTracker.Days ? last : 0;
        if (markerIndex >= 0 && markerIndex < DailyBtns.Count)
        {
            DailyBtns[markerIndex].SetActive(true);
        }
        foreach (var tile in dailyRewardsUI)
        {
            tile.state = tile.day == available ? DailyRewardTile.Claimable
                : tile.day > last ? DailyRewardTile.Coming
                : DailyRewardTile.Claimed;
            tile.Refresh();
        }
        var claimable = available != 0;
        buttonClaim.Owner.SetActive(claimable);
        ClaimBtn2.SetActive(claimable);
        textTimeDue.Owner.Transform.Parent?.Owner.SetActive(!claimable);
        readyToClaim = claimable;
    }

    private void OnInitialize(bool error)
    {
        if (error)
        {
            return;
        }
        UpdateUI();
        CountDown();
    }

    /// <summary>While no day can be claimed, the countdown runs; when it is up, the claim controls come.</summary>
    private void CountDown()
    {
        if (readyToClaim)
        {
            return;
        }
        if (dailyRewards.TimeToNextClaim() <= TimeSpan.Zero)
        {
            readyToClaim = true;
            UpdateUI();
            return;
        }
        var text = dailyRewards.TimeToNextClaimText();
        textTimeDue.Value = text;
        MainPanelTxt.Value = text;
    }

    /// <summary>Credits day <paramref name="day"/>'s reward and tells the player; then the calendar shows the new state.</summary>
    public void OnClaimPrize(int day)
    {
        MainMenu.instance?.ClickBtnSound();
        var amount = dailyRewards.Reward(day);
        winPanel.SetActive(true);
        if (day < 1 || day > DailyRewardTracker.Days)
        {
            return;
        }
        var store = Runtime.Store;
        switch (day)
        {
            case 1:
                Balances.Add(store, SaveKeys.Cash, amount);
                winTxt.Value = Received + amount.ToString(CultureInfo.InvariantCulture) + " cash.";
                break;
            case 2:
                Balances.Add(store, SaveKeys.Grenade, GrenadeDay);
                winTxt.Value = "You have reveived 3 Grenades.";
                break;
            case 3:
                Balances.Add(store, SaveKeys.Health, HealthKitDay);
                winTxt.Value = "You have reveived 1 Health kit.";
                break;
            case 4:
                Balances.Add(store, SaveKeys.Gems, GemDay);
                winTxt.Value = "You have reveived 5 Gems.";
                break;
            case 5:
                Balances.Add(store, SaveKeys.Cash, Day5Cash);
                winTxt.Value = "You have reveived 5000 cash.";
                break;
            case 6:
                Balances.Add(store, SaveKeys.Cash, Day6Cash);
                winTxt.Value = "You have reveived 10000 cash.";
                break;
            default:
                store.SetInt(SaveKeys.Gun7, 1);
                GunUnlock.UnlockNew(store);
                winTxt.Value = "You have Unlocked new Gun.";
                break;
        }
        if (day - 1 < imgs.Count)
        {
            winImg.Sprite = imgs[day - 1];
        }
        UpdateUI();
    }
}
