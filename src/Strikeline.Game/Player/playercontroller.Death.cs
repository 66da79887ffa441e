using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Play;

namespace Strikeline.Game.Player;

#pragma warning disable CS8981 // The class keeps the name the rest of the game calls it by.

/// <summary>The player's death: a failed mission in a story scene, a delayed respawn in team deathmatch.</summary>
public sealed partial class playercontroller
{
    /// <summary>Handles the player's death; true when his frame ends here.</summary>
    private bool Die(bool tdm)
    {
        if (!tdm)
        {
            var game = GamePlay.instance;
            if (game.IsPresent())
            {
                game!.MissionFailed();
            }
            LeaveBody();
            Owner.SetActive(false);
            return true;
        }
        if (once)
        {
            return false;
        }
        once = true;
        Time.TimeScale = 0.75f;
        isPlayerDie = true;
        PlayerDeathChecker++;
        var view = mycamera?.Owner.GetBehaviour<Camera>();
        view?.Enabled = false;
        weaponCam?.Enabled = false;
        tempDeathPlayer = LeaveBody();
        Invoke(nameof(playerReset), 2f);
        return false;
    }

    private SceneObject? LeaveBody() =>
        Deadplayer is null ? null : Runtime.Instantiate(Deadplayer, Transform.Position, Transform.Rotation);

    /// <summary>Two seconds after a team-deathmatch death: asks the match manager for the respawn and shows the death camera.</summary>
    public void playerReset()
    {
        Runtime.Log.Write("zxcvzx");
        Runtime.FindBehaviour<IPlayerRespawn>()?.playerReset();
        Time.TimeScale = 1f;
        DeathCam?.SetActive(true);
        Runtime.Destroy(tempDeathPlayer);
    }
}
