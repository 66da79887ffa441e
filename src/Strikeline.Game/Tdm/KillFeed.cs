using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Tdm;

/// <summary>
/// The latest kills, newest at the top, in the killer's team colour ("Hawk [rifle] Viper"); each
/// line goes after <see cref="LineSeconds"/>. A kill without a killer names only the fallen.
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
        top.Value = killer is null
            ? string.Concat(victim.Name, " fell")
            : string.Concat(killer.Name, " [", weapon.Length > 0 ? weapon : "blast", "] ", victim.Name);
        top.Color = TeamColours.Of(killer?.Team ?? victim.Team);
        top.Owner.SetActive(true);
        shownAt[0] = Time.UnscaledTime;
    }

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
