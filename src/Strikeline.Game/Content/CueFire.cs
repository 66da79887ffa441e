using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Content;

/// <summary>A gun in a cutscene that fires on cue: a shot list calls <see cref="Shoot"/> and it puts that many rounds on its target.</summary>
public sealed class CueFire : Behaviour
{
    public AiGun? gun;

    public Transform? target;

    /// <summary>Where on the target to aim, from its origin.</summary>
    public Vector3 aimOffset;

    private int lastRound;

    public void Shoot(float rounds)
    {
        if (gun is null)
        {
            return;
        }
        lastRound = gun.ShotsFired + Math.Max(1, (int)rounds);
        Aim();
        gun.TriggerHeld = true;
    }

    public override void Update()
    {
        if (gun is not { TriggerHeld: true })
        {
            return;
        }
        if (gun.ShotsFired >= lastRound)
        {
            gun.TriggerHeld = false;
            return;
        }
        Aim();
    }

    private void Aim()
    {
        if (gun is null || target is null)
        {
            return;
        }
        var line = target.Position + aimOffset - gun.MuzzlePosition;
        if (line.LengthSquared() > 1e-6f)
        {
            gun.AimDirection = Vector3.Normalize(line);
        }
    }
}
