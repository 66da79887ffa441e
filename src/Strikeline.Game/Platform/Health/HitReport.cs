using System.Numerics;
using System.Runtime.CompilerServices;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Health;

/// <summary>
/// Who is behind the hit being delivered right now. A weapon opens the report around the
/// "Damage" it sends, so whatever the hit sets off (a death rule, a hurt display) can tell who
/// fired, from where and with what. Outside a delivery it is closed. Each runtime has its own.
/// </summary>
public sealed class HitReport
{
    private static readonly ConditionalWeakTable<Runtime, HitReport> Reports = new();

    public bool IsOpen { get; private set; }

    /// <summary>The fighter who fired (a soldier's root, or the player's object tagged "Player").</summary>
    public SceneObject? Attacker { get; private set; }

    /// <summary>Where the shot came from.</summary>
    public Vector3 Origin { get; private set; }

    /// <summary>What it was fired with, as the kill feed names it.</summary>
    public string Weapon { get; private set; } = "";

    public static HitReport For(Runtime runtime) => Reports.GetValue(runtime, static _ => new HitReport());

    public void Open(SceneObject? attacker, Vector3 origin, string weapon)
    {
        IsOpen = true;
        Attacker = attacker;
        Origin = origin;
        Weapon = weapon;
    }

    public void Close()
    {
        IsOpen = false;
        Attacker = null;
        Weapon = "";
    }
}
