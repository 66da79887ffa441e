namespace Strikeline.Game.Frontend;

/// <summary>The outside pages the splash and the menu open in the browser. Fixed addresses, always https.</summary>
public static class MenuLinks
{
    public const string PrivacyPolicy = "https://strikeline.example/privacy-policy";

    public const string DeveloperPage = "https://store.strikeline.example/developer/strikeline-studio";

    /// <summary>The store's app-details address; the app's package identifier goes right after it.</summary>
    public const string AppDetailsPrefix = "https://store.strikeline.example/apps/details?id=";

    public static string AppPage(string packageId) => string.Concat(AppDetailsPrefix, Uri.EscapeDataString(packageId));
}
