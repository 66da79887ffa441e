using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>The behaviours of one built soldier, for wiring groups and tests.</summary>
public sealed record SoldierParts(
    SceneObject Root,
    AiBrain Brain,
    AiTargeting Targeting,
    AiGun Gun,
    HealthComponent Health,
    EnemyBehaviour Engagement,
    EnemyDeath Death);
