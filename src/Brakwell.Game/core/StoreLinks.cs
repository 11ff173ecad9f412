namespace Brakwell.Game.Core;

/// <summary>
/// Store, policy and cross-promotion addresses; they are settings, kept here so every caller builds the same link.
/// A desktop game has no phone store: its store pages are the pages of our own site, <see cref="Site"/>.
/// </summary>
public static class StoreLinks
{
    /// <summary>Our site; every address the game opens is a page of it.</summary>
    public const string Site = "https://quillmoor.com";

    /// <summary>All our games (the menu's more-games button).</summary>
    public const string DefaultDeveloperPage = Site + "/games";

    /// <summary>A game's own page, with its package id as the "id" query value.</summary>
    public const string DetailsPageBase = Site + "/games/details";
    public const string PrivacyPolicyPage = Site + "/brakwell/privacy";
    public const string PrivacyPolicyFallbackPage = Site + "/privacy";
    public const string TermsPage = Site + "/brakwell/terms";

    // Our other titles, shown by the cross-promotion button.
    public const string GravelSaintsPage = DetailsPageBase + "?id=com.quillmoor.gravelsaints";
    public const string TidepoolTycoonPage = DetailsPageBase + "?id=com.quillmoor.tidepooltycoon";
    public const string SkyhookCouriersPage = DetailsPageBase + "?id=com.quillmoor.skyhookcouriers";
    public const string LanternOrchardPage = DetailsPageBase + "?id=com.quillmoor.lanternorchard";

    /// <summary>The game's page on our site, with the package id as its "id" query value.</summary>
    public static string DetailsPage(string packageName) => DetailsPageBase + "?id=" + Uri.EscapeDataString(packageName);
}
