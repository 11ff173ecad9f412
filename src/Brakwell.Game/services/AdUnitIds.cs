using Brakwell.Ads;

namespace Brakwell.Game.Services;

/// <summary>
/// The ad network's unit ids of each format, first preferred, the test devices and the cap between full-screen
/// ads. The game ships lists whose first id fails and whose second fills, so the fallback runs on every start; a
/// host may hand others through its services (tests do).
/// </summary>
public sealed class AdUnitIds
{
    public List<string> Interstitial { get; init; } = new();
    public List<string> Rewarded { get; init; } = new();
    public List<string> RewardedInterstitial { get; init; } = new();
    public List<string> Banner { get; init; } = new();
    public List<string> RectBanner { get; init; } = new();
    public List<string> AppOpen { get; init; } = new();
    public List<string> TestDeviceIds { get; init; } = new();

    /// <summary>The least real time, in seconds, between two full-screen ads the player did not ask for (interstitial, app-open).</summary>
    public float FullScreenCapSeconds { get; set; } = FullScreenAdCap.DefaultIntervalSeconds;

    public static AdUnitIds Shipped() => new()
    {
        Interstitial = { "local/interstitial/nofill", "local/interstitial/fill" },
        Rewarded = { "local/rewarded/nofill", "local/rewarded/fill" },
        RewardedInterstitial = { "local/rewarded_interstitial/nofill", "local/rewarded_interstitial/fill" },
        Banner = { "local/banner/nofill", "local/banner/fill" },
        RectBanner = { "local/banner/nofill", "local/banner/fill" },
        AppOpen = { "local/app_open/nofill", "local/app_open/fill" },
    };

    /// <summary>Every list with one id per outcome word, e.g. "nofill", "error" (ids of the local network).</summary>
    public static AdUnitIds Each(params string[] outcomes) => new()
    {
        Interstitial = Ids("interstitial", outcomes),
        Rewarded = Ids("rewarded", outcomes),
        RewardedInterstitial = Ids("rewarded_interstitial", outcomes),
        Banner = Ids("banner", outcomes),
        RectBanner = Ids("banner", outcomes),
        AppOpen = Ids("app_open", outcomes),
    };

    private static List<string> Ids(string format, string[] outcomes) => outcomes.Select(o => $"local/{format}/{o}").ToList();
}
