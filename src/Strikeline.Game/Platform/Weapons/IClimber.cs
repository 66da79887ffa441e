using System.Numerics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>Something a ladder volume can put on its rungs (the player controller).</summary>
public interface IClimber
{
    /// <summary>Called every physics frame the climber stays in the volume.</summary>
    void OnLadder(Vector3 ladderposition, Vector3 ladderforward, Vector3 climbdirection);

    void OffLadder();
}
