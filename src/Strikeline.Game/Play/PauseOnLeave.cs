using Strikeline.Engine.Core;

namespace Strikeline.Game.Play;

/// <summary>
/// Pauses a mission or match in play when the player presses the back key (Esc) or the window
/// loses focus, so nobody is shot while looking away. Only from the in-play panel: on the pause
/// and result panels the key belongs to their own buttons.
/// </summary>
public sealed class PauseOnLeave : Behaviour
{
    private GamePlay? play;

    public override void Awake() => play = GetBehaviour<GamePlay>();

    public override void Update()
    {
        var input = Runtime.Input;
        if (!input.BackPressed && !input.FocusLostThisFrame)
        {
            return;
        }
        if (play is { gameplayPanel.ActiveInHierarchy: true })
        {
            play.OnPause();
        }
    }
}
