using Strikeline.Game.Boot;

namespace Strikeline.Tests.Harness;

/// <summary>The story missions from <c>first</c> on, as theory data.</summary>
internal static class StoryMissions
{
    public static TheoryData<int> From(int first)
    {
        var data = new TheoryData<int>();
        for (var n = first; n < GameScenes.StoryParts().Levels.Count; n++)
        {
            data.Add(n);
        }
        return data;
    }
}
