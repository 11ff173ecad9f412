/*
 * Decides from the text of a unit id alone how a load ends; an id that doesn't match exactly, null
 * included, comes out as Invalid rather than as an exception.
 */
namespace Brakwell.Ads;

/// <summary>Reads unit ids of the form <c>local/&lt;format&gt;/&lt;fill|nofill|slow|error&gt;</c>.</summary>
internal static class AdUnitIds
{
    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewarded_interstitial",
        AdFormat.Banner => "banner",
        _ => "app_open",
    };

    public static AdUnitOutcome Outcome(string? unitId, AdFormat format)
    {
        if (unitId == null) return AdUnitOutcome.Invalid;
        string[] parts = unitId.Split('/');
        // The id must name the format being loaded: local/banner/fill is Fill for a Banner but
        // Invalid for Rewarded. Case counts too.
        if (parts.Length != 3 || parts[0] != "local" || parts[1] != FormatName(format)) return AdUnitOutcome.Invalid;
        return parts[2] switch
        {
            "fill" => AdUnitOutcome.Fill,
            "nofill" => AdUnitOutcome.NoFill,
            "slow" => AdUnitOutcome.Slow,
            "error" => AdUnitOutcome.Error,
            _ => AdUnitOutcome.Invalid,
        };
    }
}
