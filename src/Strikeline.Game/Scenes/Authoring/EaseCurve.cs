namespace Strikeline.Game.Scenes.Authoring;

/// <summary>The share of a move done at a share <c>u</c> (0 to 1) of its time.</summary>
public static class EaseCurve
{
    public static float Apply(Ease ease, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return ease switch
        {
            Ease.In => u * u * u,
            Ease.Out => 1f - ((1f - u) * (1f - u) * (1f - u)),
            Ease.InOut => u * u * (3f - (2f * u)),
            _ => u,
        };
    }
}
