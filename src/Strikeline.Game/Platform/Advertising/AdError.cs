namespace Strikeline.Game.Platform.Advertising;

/// <summary>Why a load or a show failed, in the service's own words.</summary>
public sealed class AdError(string message)
{
    public string GetMessage() => message;

    public override string ToString() => message;
}
