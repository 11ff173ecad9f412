using Brakwell.Ads;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Garage;

/// <summary>
/// The real menu booted headless, walked to the garage as a player does. With <c>offers</c> only the rewarded
/// interstitial fills, so the garage's unlock offer comes and no other ad gets in the way.
/// </summary>
internal sealed class GarageMenuWalk : IDisposable
{
    public const string OfferPanel = "RewardedInterPanel";
    public const string NoThanks = "NoThanksButton";
    private const int FramesPerSecond = 60;

    public GarageMenuWalk(int coins = 0, bool offers = false, int width = 1280, int height = 720)
    {
        Game = new GameHost(prefs => prefs.SetInt(Constant.PlayerCoins, coins));
        if (offers) Game.Scene.Services.Set(OnlyOffersFill());
        Game.Host.SetScreenSize(width, height);
        Game.Boot();
        Game.RunUntilScene(Constant.HomeScreen);
        Game.Host.AdvanceSeconds(1);
        if (offers)
            Assert.True(Game.Host.RunUntil(() => Scene.FindObjectOfType<RewardedInterstitial>()?.AdView != null, 10 * FramesPerSecond),
                "the rewarded interstitial never loaded");
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public UiSystem Ui => Scene.Ui;
    public AdsManagerWrapper Ads => AdsManagerWrapper.Instance!;
    public CarSelectionScript Garage => Scene.FindObjectOfType<CarSelectionScript>(includeInactive: true)!;
    public bool GarageOpen => Scene.Find("CarSelectionStuff") != null;
    public bool OfferOpen => Ads.RewardPanel!.Owner.ActiveSelf;
    public bool AdOnScreen => AdNetwork.For(Scene).FullScreenAdShowing;
    public string? FocusedName => Ui.Focused?.Owner.Name;
    public int Offers => Ads.Requests.Count(r => r == nameof(AdsManagerWrapper.ShowRewardedInterStitialHandler));

    /// <summary>Clicks from the home panel through these buttons, each once a player could press it.</summary>
    public void ClickThrough(params string[] names)
    {
        foreach (string name in names) ClickWhenUsable(name);
    }

    public void ClickWhenUsable(string name)
    {
        Assert.True(Host.RunUntil(() => Usable(name), 10 * FramesPerSecond), $"'{name}' never became usable");
        Assert.True(Host.Click(name));
        Host.Step(2);
    }

    /// <summary>Waits until the keyboard focus rests on the named button, visibly, then presses Enter.</summary>
    public void EnterOn(string name)
    {
        Assert.True(Host.RunUntil(() => FocusedName == name && Ui.FocusVisible && Usable(name), 10 * FramesPerSecond),
            $"the focus never came to '{name}'; it is on '{FocusedName}'");
        Host.PressKey(Key.Enter);
        Host.Step(2);
    }

    /// <summary>Home panel to the garage of career level 1 in the first arena by the keyboard alone.</summary>
    public void KeysToTheCareerGarage()
    {
        foreach (string name in new[] { "PlayButton", "CareerCard", "Level1", "Arena1" }) EnterOn(name);
        Assert.True(GarageOpen, "the garage did not open");
    }

    public bool Usable(string name)
    {
        Selectable? button = Scene.Find(name)?.GetComponent<Selectable>();
        return button is { IsInteractable: true } && Ui.IsReachable(button);
    }

    public void WaitForTheOffer() =>
        Assert.True(Host.RunUntil(() => OfferOpen, 3 * FramesPerSecond), "the garage's unlock offer never opened");

    public int LinesOf(string text) => Host.Log.Lines.Count(l => l.Message == text);

    public void Dispose() => Game.Dispose();

    private static AdUnitIds OnlyOffersFill() => new()
    {
        Interstitial = { "local/interstitial/nofill" },
        Rewarded = { "local/rewarded/nofill" },
        RewardedInterstitial = { "local/rewarded_interstitial/fill" },
        Banner = { "local/banner/nofill" },
        RectBanner = { "local/banner/nofill" },
        AppOpen = { "local/app_open/nofill" },
    };
}
