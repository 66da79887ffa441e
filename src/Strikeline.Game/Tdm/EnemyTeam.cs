using Strikeline.Engine.Core;

namespace Strikeline.Game.Tdm;

/// <summary>One fighter of the enemy (red) team, as the match manager spawns and respawns him.</summary>
public sealed class EnemyTeam
{
    /// <summary>The object name of each spawned copy.</summary>
    public string Name = "";

    /// <summary>Starting health written into each copy.</summary>
    public float health = 100f;

    /// <summary>The soldier copied at every spawn.</summary>
    public Template? gameobject;

    public Transform? spwanPoint;

    /// <summary>Where he comes back instead while the player stands near <see cref="spwanPoint"/>.</summary>
    public Transform? Other_SpwanPoint;

    /// <summary>Given to each copy; tells the manager whose death it is. Unique across both teams.</summary>
    public string tag = "";
}
