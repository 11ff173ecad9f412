namespace Brakwell.Ads;

/// <summary>The kinds of ad a unit id can serve; the id's middle part names one of them.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    AppOpen,
}
