/*
 * Forwards each button press to the current ad manager with fixed test arguments, and does nothing
 * when there is no manager.
 */
using Brakwell.Ads;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Services;

/// <summary>The ads test panel: one button per handler, each calling the ad manager directly.</summary>
public sealed class SampleScript : Component
{
    /// <summary>
    /// Looked up on each use, so no stale manager is kept.
    /// </summary>
    private static AdsManagerWrapper? Ads => AdsManagerWrapper.Instance;

    public void initialize(bool agree) => Ads?.initialize(agree);

    public void ShowInterstitial() => Ads?.ShowInterstitial();

    /// <summary>
    /// With null as the reward, a video watched to the end has no callback to run.
    /// </summary>
    public void ShowRewardedVideo() => Ads?.ShowRewardedVideo(null);

    public void ShowRewardedInter() => Ads?.ShowRewardedInterStitialHandler(null, "", true);

    public void ShowSmartBanner() => Ads?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

    public void ShowRectBanner() => Ads?.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);

    public void HideRectBanner() => Ads?.HideRectBanner();

    public void HideBanner() => Ads?.HideBanner();

    public void ShowAppOpen() => Ads?.ShowAppOpen();
}
