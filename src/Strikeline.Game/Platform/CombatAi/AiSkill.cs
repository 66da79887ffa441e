namespace Strikeline.Game.Platform.CombatAi;

/// <summary>
/// How well a soldier fights. Slow, inaccurate soldiers think rarely, react late, spray long
/// bursts and open fire well off target; precise ones do the opposite.
/// </summary>
/// <param name="Name">Shown in debugging and level tables.</param>
/// <param name="ReactionTime">Seconds a target must stay in sight before the first shot.</param>
/// <param name="AimError">Degrees of scatter added to the gun's own spread.</param>
/// <param name="AimTolerance">Degrees off target at which the soldier still pulls the trigger.</param>
/// <param name="BurstLength">Shots per burst.</param>
/// <param name="BurstPause">Seconds between bursts.</param>
/// <param name="ThinkInterval">Seconds between decisions.</param>
/// <param name="TurnSpeed">Degrees per second the soldier swings its aim.</param>
/// <param name="PeekTime">Seconds spent out of cover per peek.</param>
/// <param name="HideTime">Seconds spent hidden between peeks.</param>
/// <param name="FlankAfter">Seconds the target may stay hidden during peeks before the soldier goes round.</param>
public sealed record AiSkill(
    string Name,
    float ReactionTime,
    float AimError,
    float AimTolerance,
    int BurstLength,
    float BurstPause,
    float ThinkInterval,
    float TurnSpeed,
    float PeekTime,
    float HideTime,
    float FlankAfter);
