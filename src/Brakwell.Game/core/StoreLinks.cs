namespace Brakwell.Game.Core;

/// <summary>Store, policy and cross-promotion addresses; they are settings, kept here so every caller builds the same link.</summary>
public static class StoreLinks
{
    public const string DefaultDeveloperPage = "https://play.google.com/store/apps/developer?id=Quillmoor";
    public const string DetailsPageBase = "https://play.google.com/store/apps/details";
    public const string PrivacyPolicyPage = "https://quillmoor.com/brakwell/privacy";
    public const string PrivacyPolicyFallbackPage = "https://quillmoor.com/privacy";
    public const string TermsPage = "https://quillmoor.com/brakwell/terms";

    // Our other titles, shown by the cross-promotion button.
    public const string GravelSaintsPage = DetailsPageBase + "?id=com.quillmoor.gravelsaints";
    public const string TidepoolTycoonPage = DetailsPageBase + "?id=com.quillmoor.tidepooltycoon";
    public const string SkyhookCouriersPage = DetailsPageBase + "?id=com.quillmoor.skyhookcouriers";
    public const string LanternOrchardPage = DetailsPageBase + "?id=com.quillmoor.lanternorchard";

    /// <summary>The store's details page of the game, with the package id as its "id" query value.</summary>
    public static string DetailsPage(string packageName) => DetailsPageBase + "?id=" + Uri.EscapeDataString(packageName);
}
