using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Tdm;

#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// The countdown before a match: the screen in grey, the number counting down, and every
/// fighter spawned at the start held (brain and gun off, no damage) until it ends; then colour,
/// the number goes and all of them are let go at once. The player is not held.
/// </summary>
public sealed class TDMPM_Manager : Behaviour
{
    /// <summary>The pre-match manager of the current match.</summary>
    [ClassWide]
    public static TDMPM_Manager? instance;

    /// <summary>True from waking until the release.</summary>
    public bool IsPreMatch;

    public List<SceneObject> enemyTeamPM = [];

    public List<SceneObject> playerTeamPM = [];

    /// <summary>Seconds of scaled time still to count.</summary>
    public float timeRemaining;

    public Text? counterText;

    /// <summary>The release has been done.</summary>
    public bool temp;

    /// <summary>The camera's post-effect; its grey amount is the look of the whole screen.</summary>
    public ScreenPostEffect? Effect;

    /// <summary>The look during the countdown and in play, as the post-effect's grey amount.</summary>
    public float grey = 1f;

    public float colored;

    public override void Awake()
    {
        IsPreMatch = true;
        instance = this;
    }

    public override void OnEnable() => Effect?.Grey = grey;

    public override void Update()
    {
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            // The last frame can leave a sliver below zero; it still reads 0.
            counterText?.Value = NumberTexts.Of((int)MathF.Round(MathF.Max(timeRemaining, 0f), MidpointRounding.AwayFromZero));
        }
        else if (!temp)
        {
            temp = true;
            onpreMatchStart();
        }
    }

    /// <summary>The release: colour, and every held fighter fights from now on.</summary>
    public void onpreMatchStart()
    {
        Effect?.Grey = colored;
        IsPreMatch = false;
        foreach (var fighter in enemyTeamPM)
        {
            Release(fighter);
        }
        foreach (var fighter in playerTeamPM)
        {
            Release(fighter);
        }
        counterText?.Owner.SetActive(false);
    }

    /// <summary>Holds a fighter: his brain and gun off, and no hit counts.</summary>
    public static void Hold(SceneObject fighter) => Switch(fighter, on: false);

    private static void Release(SceneObject? fighter)
    {
        if (fighter is { IsDestroyed: false })
        {
            Switch(fighter, on: true);
        }
    }

    private static void Switch(SceneObject fighter, bool on)
    {
        fighter.GetBehaviour<AiBrain>()?.Enabled = on;
        fighter.GetBehaviour<MatchDeathRule>()?.canDemage = on;
        fighter.GetBehaviourInChildren<AiGun>(includeInactive: true)?.Enabled = on;
    }
}
