using Strikeline.Game.Boot;

namespace Strikeline.Tests.Harness;

/// <summary>The story missions that have a level, as theory data.</summary>
internal static class StoryMissions
{
    public static TheoryData<int> From(int first)
    {
        var data = new TheoryData<int>();
        var levels = GameScenes.StoryParts().Levels;
        for (var n = first; n < levels.Count; n++)
        {
            if (levels[n] != GameScenes.MissionToCome)
            {
                data.Add(n);
            }
        }
        return data;
    }
}
