using System.Collections;
using Brakwell.Ads;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Services;

/// <summary>
/// The countdown before a rewarded interstitial: names the reward, counts five seconds in real time, then asks
/// the manager for the ad. The decline button cancels the offer. Lives under the ad manager, across loads, so the
/// screen that made an offer withdraws it when it goes.
/// </summary>
public sealed class RewardedInterPanel : Component
{
    public const int CountdownSeconds = 5;

    private static readonly WaitRealSeconds OneSecond = new(1f);

    public Text? msg;
    public Text? RewardMsg;
    public int i = CountdownSeconds;
    public Action? Reward;
    public bool NothankAd = true;

    private Sequence? _timer;

    /// <summary>The manager's offer: a panel already open keeps counting with the new reward and message.</summary>
    public void Offer(Action? reward, string message, bool noThanksAd)
    {
        Reward = reward;
        if (RewardMsg != null) RewardMsg.Value = message;
        NothankAd = noThanksAd;
        Owner.SetActive(true);
    }

    /// <summary>Open with this reward: the offer of whoever handed it.</summary>
    public bool IsOffering(Action reward) => Owner.ActiveSelf && Reward == reward;

    /// <summary>The screen that made the offer has gone: the offer goes too, with no ad and no banner change.</summary>
    public void Withdraw(Action reward)
    {
        if (!IsOffering(reward)) return;
        StopCountdown();
        Owner.SetActive(false);
    }

    protected override void OnEnabled() => _timer = StartSequence(StartTimer(), nameof(StartTimer));

    public IEnumerator StartTimer()
    {
        while (i > 0)
        {
            if (msg != null) msg.Value = "Ads Starting in " + i + " sec";
            yield return OneSecond;
            i--;
        }
        AdsManagerWrapper.Instance?.ShowRewardedInterStitial(Reward);
        Reward = null; // the unit holds it now; kept here it would keep the level that offered it alive
        i = CountdownSeconds;
        SwapBannersOutsideMenu();
        Owner.SetActive(false);
    }

    public void Nothanks()
    {
        StopCountdown();
        if (NothankAd) AdsManagerWrapper.Instance?.ShowInterstitial();
        SwapBannersOutsideMenu();
        Owner.SetActive(false);
    }

    private void StopCountdown()
    {
        StopSequence(_timer);
        _timer = null;
        Reward = null;
        i = CountdownSeconds;
    }

    private void SwapBannersOutsideMenu()
    {
        if (Scene.ActiveSceneName == Constant.HomeScreen) return;
        AdsManagerWrapper? ads = AdsManagerWrapper.Instance;
        ads?.HideBanner();
        ads?.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);
    }
}
