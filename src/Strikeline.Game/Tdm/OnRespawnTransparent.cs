using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Tdm;

#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>
/// Respawn protection: a computer fighter who comes back cannot be hurt for his first 3 seconds
/// (scaled, so they stand still behind the pause panel), holding his fire meanwhile, and is
/// then sent straight into the fight. Each protection is a sequence of this object, so any
/// number overlap and all end with the scene.
/// </summary>
public sealed class OnRespawnTransparent : Behaviour
{
    public const float ProtectionSeconds = 3f;

    private static readonly Wait Protection = Wait.Seconds(ProtectionSeconds);

    /// <summary>The protection object of the current match.</summary>
    [ClassWide]
    public static OnRespawnTransparent? instance;

    public override void Awake() => instance = this;

    /// <summary>Starts the protection of <paramref name="fighter"/>, just respawned.</summary>
    public void changeTransparentMat(SceneObject fighter)
    {
        fighter.GetBehaviour<MatchDeathRule>()?.canDemage = false;
        // Nobody fights back from behind a shield he is about to lose.
        fighter.GetBehaviour<AiBrain>()?.Engaging = false;
        StartSequence(RevertBackToOrigionalMat(fighter));
    }

    private static IEnumerator RevertBackToOrigionalMat(SceneObject fighter)
    {
        yield return Protection;
        if (fighter.IsDestroyed)
        {
            yield break;
        }
        fighter.GetBehaviour<MatchDeathRule>()?.canDemage = true;
        fighter.GetBehaviour<AiBrain>()?.Engaging = true;
        fighter.GetBehaviour<AiTargeting>()?.StartEngaging();
    }
}
