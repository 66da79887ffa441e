using Strikeline.Engine.Core;

namespace Strikeline.Game.Tdm;

/// <summary>
/// One fighter of the player's (green) team. The last entry is the player himself: his
/// <see cref="player"/> is his root object in the scene (its first child carries the player
/// controller) and <see cref="spwanPoint"/> is where he comes back; the others are computer
/// fighters copied from <see cref="gameobject"/>.
/// </summary>
public sealed class PlayerTeam
{
    public string Name = "";

    public float health = 100f;

    /// <summary>The soldier copied at every spawn (computer fighters).</summary>
    public Template? gameobject;

    /// <summary>The player's own root object (the player's entry only).</summary>
    public SceneObject? player;

    public Transform? spwanPoint;

    public string tag = "";
}
