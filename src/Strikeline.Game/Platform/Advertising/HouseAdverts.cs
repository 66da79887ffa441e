using Strikeline.Game.Assets;

namespace Strikeline.Game.Platform.Advertising;

/// <summary>The adverts the local service serves: the game's own modes, in turn.</summary>
public static class HouseAdverts
{
    public static IReadOnlyList<HouseCreative> All { get; } =
    [
        new("TEAM DEATHMATCH", "Two teams, one arena. First to 40 kills wins.", SpriteNames.Avatar(2), "PLAY NOW"),
        new("STORY MISSIONS", "Eleven missions behind enemy lines. Can you finish them all?", SpriteNames.Gun(4), "PLAY NOW"),
    ];
}
