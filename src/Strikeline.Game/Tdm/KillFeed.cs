using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Tdm;

/// <summary>
/// The latest kills, newest at the top, in the killer's team colour; each line goes after
/// <see cref="LineSeconds"/> of real time.
/// </summary>
public sealed class KillFeed : Behaviour
{
    public float LineSeconds = 6f;

    /// <summary>The lines, top first; as many kills show as there are lines.</summary>
    public List<Text> lines = [];

    private double[] shownAt = [];

    public override void Awake()
    {
        shownAt = new double[lines.Count];
        foreach (var line in lines)
        {
            line.Owner.SetActive(false);
        }
    }

    public void Add(FighterScore? killer, string weapon, FighterScore victim)
    {
        if (lines.Count == 0)
        {
            return;
        }
        for (var i = lines.Count - 1; i > 0; i--)
        {
            lines[i].Value = lines[i - 1].Value;
            lines[i].Color = lines[i - 1].Color;
            lines[i].Owner.SetActive(lines[i - 1].Owner.ActiveSelf);
            shownAt[i] = shownAt[i - 1];
        }
        var top = lines[0];
        top.Value = Line(killer, weapon, victim);
        top.Color = TeamColours.Of(killer?.Team ?? victim.Team);
        top.Owner.SetActive(true);
        shownAt[0] = Time.UnscaledTime;
    }

    /// <summary>"Hawk [rifle] Viper"; "Hawk killed Viper" when the weapon is unknown; "Viper fell" when the killer is.</summary>
    public static string Line(FighterScore? killer, string weapon, FighterScore victim) => killer is null
        ? string.Concat(victim.Name, " fell")
        : weapon.Length == 0
            ? string.Concat(killer.Name, " killed ", victim.Name)
            : string.Concat(killer.Name, " [", weapon, "] ", victim.Name);

    public override void Update()
    {
        var now = Time.UnscaledTime;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Owner.ActiveSelf && now - shownAt[i] > LineSeconds)
            {
                lines[i].Owner.SetActive(false);
            }
        }
    }
}
