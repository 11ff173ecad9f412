namespace Brakwell.Ads;

/// <summary>How long the local network takes for each step, in real seconds.</summary>
public static class AdTimings
{
    public const float InitializeSeconds = 0.3f;
    public const float FillSeconds = 0.5f;
    public const float SlowFillSeconds = 4f;
    public const float FailSeconds = 0.3f;

    /// <summary>An interstitial's close button appears after this long.</summary>
    public const float InterstitialCloseSeconds = 2f;

    /// <summary>A rewarded video runs this long before it pays.</summary>
    public const float RewardedVideoSeconds = 8f;
}
