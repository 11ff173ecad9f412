namespace Brakwell.Ads;

/// <summary>Banner sizes: the full-width smart banner and the 300×250 medium rectangle, among the usual ones.</summary>
public enum AdSize
{
    SmartBanner,
    Banner,
    MediumRectangle,
    Leaderboard,
}
