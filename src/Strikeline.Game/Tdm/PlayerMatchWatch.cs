using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Player;

namespace Strikeline.Game.Tdm;

/// <summary>
/// Keeps an eye on the player in a match: shows where each hit came from, remembers who hit
/// him last, and reports his death to the match log once per death.
/// </summary>
public sealed class PlayerMatchWatch : Behaviour
{
    public DamageIndicator? indicator;

    private playercontroller? player;
    private SceneObject? lastAttacker;
    private string lastWeapon = MatchLog.NoWeapon;
    private bool wasDead;

    public override void Awake() => player = GetBehaviour<playercontroller>();

    /// <summary>Receives the same "Damage" message as the player controller.</summary>
    public void Damage(float damage)
    {
        var report = HitReport.For(Runtime);
        if (!report.IsOpen || player is null || player.isPlayerDie)
        {
            return;
        }
        lastAttacker = report.Attacker;
        lastWeapon = report.Weapon;
        indicator?.Show(report.Origin, Transform.Position);
    }

    public override void LateUpdate()
    {
        var dead = player is { isPlayerDie: true };
        if (dead && !wasDead)
        {
            MatchLog.instance?.RecordPlayerDeath(lastAttacker, lastWeapon);
            lastAttacker = null;
            lastWeapon = MatchLog.NoWeapon;
        }
        wasDead = dead;
    }
}
