using System.Numerics;
using Brakwell.Ads;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes;

/// <summary>
/// The ad manager's object tree: the manager, one child per ad unit with its id list, and the countdown panel.
/// The id lists and the cap between full-screen ads are the host's <see cref="AdUnitIds"/> when it hands some, else the shipped ones.
/// </summary>
public static class AdsManagerBuilder
{
    public const string ObjectName = "AdsManager";
    public const string PanelName = "RewardedInterPanel";
    public const string NoThanksButtonName = "NoThanksButton";

    // Above every game canvas, below the ads themselves.
    public const int PanelSortOrder = 25000;

    public static AdsManagerWrapper Build(Scene scene)
    {
        SceneObject root = scene.CreateObject(ObjectName);
        AdsManagerWrapper manager = root.AddComponent<AdsManagerWrapper>();
        AdUnitIds ids = scene.Services.Get<AdUnitIds>() ?? AdUnitIds.Shipped();
        manager.testDeviceIds = new List<string>(ids.TestDeviceIds);
        manager.SetUpCap(ids.FullScreenCapSeconds);
        manager._inter = Unit<Interstitial>(root, "Interstitial", ids.Interstitial, manager);
        manager._rewarded = Unit<Rewarded>(root, "Rewarded", ids.Rewarded, manager);
        manager._rewardInter = Unit<RewardedInterstitial>(root, "RewardedInterstitial", ids.RewardedInterstitial, manager);
        manager._banner = Unit<BannerAd>(root, "Banner", ids.Banner, manager);
        manager._banner.TopBanner = true;
        manager._rectBanner = Unit<BannerAd>(root, "RectBanner", ids.RectBanner, manager);
        manager._rectBanner.BannerSize = AdSize.MediumRectangle;
        manager._rectBanner.BannerPos = AdPosition.BottomRight;
        manager._appOpen = Unit<AppOpen>(root, "AppOpen", ids.AppOpen, manager);
        manager.RewardPanel = Panel(scene, root);
        return manager;
    }

    private static T Unit<T>(SceneObject root, string name, List<string> ids, AdsManagerWrapper manager) where T : AdUnit, new()
    {
        T unit = root.Scene.CreateObject(name, root.Transform).AddComponent<T>();
        unit.AdUnitID = new List<string>(ids);
        unit.Manager = manager;
        return unit;
    }

    private static RewardedInterPanel Panel(Scene scene, SceneObject root)
    {
        SceneObject holder = scene.CreateObject(PanelName, root.Transform, active: false);
        holder.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        UiKit.Stretch(holder.AddComponent<RectTransform>());
        RewardedInterPanel panel = holder.AddComponent<RewardedInterPanel>();

        SceneObject modal = HudKit.ModalCard(scene, "Offer", holder, new Vector2(600, 340), out SceneObject card);
        // Escape declines, as NO THANKS does. The offer is the ads' own: its decline may bring the interstitial it asks for.
        ScreenLayer offer = HudKit.ScreenLayerOf(modal);
        offer.Back = panel.Nothanks;
        offer.RefusesAds = false;
        modal.SetActive(true);
        HudKit.Title(scene, card, "BONUS", 116, UiTextures.Accent, 40);
        panel.RewardMsg = HudKit.Body(scene, "RewardMsg", card, "", 52, 70, 30);
        panel.RewardMsg.Bold = true;
        panel.msg = HudKit.Body(scene, "msg", card, "", -16, 40, 26);
        panel.msg.Color = UiTextures.Accent;
        // Waiting accepts the offer, so the one button is the way out; focused, so Enter never reaches a covered button.
        HudKit.SecondaryButton(scene, NoThanksButtonName, card, "NO THANKS", new Vector2(0, -110), new Vector2(280, 64), panel.Nothanks)
            .Owner.AddComponent<DefaultFocus>();
        return panel;
    }
}
