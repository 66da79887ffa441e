namespace Strikeline.Game.Player;

/// <summary>The match manager of the team-deathmatch scene, asked to bring the player back after a death.</summary>
public interface IPlayerRespawn
{
    void playerReset();
}
