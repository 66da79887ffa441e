using Strikeline.Engine.Core;

namespace Strikeline.Game.State;

/// <summary>How code tells the play scenes apart.</summary>
public static class SceneFlow
{
    /// <summary>
    /// True in the team-deathmatch scene; every other scene is a story scene. Asked afresh each
    /// time, since a caller may outlive the scene it was made in.
    /// </summary>
    public static bool IsTeamDeathmatch(Runtime runtime) =>
        string.Equals(runtime.Scenes.ActiveSceneName, SceneNames.Tdm, StringComparison.Ordinal);
}
