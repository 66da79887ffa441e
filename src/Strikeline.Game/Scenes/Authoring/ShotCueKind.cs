/*
 * Selects how ShotList.Run carries out a cue.
 */
namespace Strikeline.Game.Scenes.Authoring;

internal enum ShotCueKind
{
    Show,
    Hide,
    Call,
    Caption,
    Pose,
    /// <summary>
    /// Any nonzero Argument sets the bool true.
    /// </summary>
    Flag,
}
