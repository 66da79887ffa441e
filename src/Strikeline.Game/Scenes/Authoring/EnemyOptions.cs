using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>How one placed or spawned soldier is authored.</summary>
public sealed record EnemyOptions
{
    public AiSkill Skill { get; init; } = AiSkills.Regular;

    public float Health { get; init; } = 100f;

    public bool EngageOnStart { get; init; }

    public bool EngageDelay { get; init; }

    public float EngageAfter { get; init; }

    /// <summary>Leave a separate death figure; otherwise the body falls limp.</summary>
    public bool DeathFigure { get; init; } = true;

    /// <summary>Seconds the body stays.</summary>
    public float BodyStays { get; init; } = 5f;

    /// <summary>The death shows the kill camera.</summary>
    public bool KillCamera { get; init; }

    public IReadOnlyList<SceneObject> ReleasedOnDeath { get; init; } = [];

    public Rgba Uniform { get; init; } = Rgba.FromBytes(150, 60, 50);

    public float GunDamage { get; init; } = 6f;

    /// <summary>Rounds that can bring down the scripted helicopter.</summary>
    public bool CanDamageHeli { get; init; }

    /// <summary>How far he looks for hostiles, and knows of them unseen when sent in.</summary>
    public float SightRange { get; init; } = 80f;

    /// <summary>How far his rounds fly; he seeks cover and opens fire only within it.</summary>
    public float GunRange { get; init; } = 120f;

    /// <summary>Closing in on a target in sight stops at this distance.</summary>
    public float EngageRange { get; init; } = 30f;

    /// <summary>Cover further than this from him is not considered.</summary>
    public float CoverSearchRadius { get; init; } = 30f;

    /// <summary>Closing in from afar he keeps to the lane he spawned in, beside his comrades in theirs.</summary>
    public bool KeepsLane { get; init; }

    /// <summary>Without legs the soldier holds its post (a sentry on a roof).</summary>
    public bool Walks { get; init; } = true;

    /// <summary>The side he fights on; soldiers of other sides, and the player unless it is his, are his targets.</summary>
    public int Team { get; init; } = CombatTarget.EnemyTeam;

    /// <summary>A team-deathmatch fighter: his death scores and brings him back instead of counting for a mission.</summary>
    public bool MatchFighter { get; init; }
}
