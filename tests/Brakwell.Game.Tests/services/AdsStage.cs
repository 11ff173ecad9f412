using Brakwell.Ads;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>
/// The ad manager as the boot scene builds it, alone in a headless scene with chosen unit ids and a chosen scene
/// name, on a fresh run (no manager, no app-open shown yet) of a player who has played before.
/// </summary>
public sealed class AdsStage : IDisposable
{
    public const string CloseButton = "AdCloseButton";
    public const string ConfirmClose = "AdConfirmClose";

    public AdsStage(AdUnitIds? ids = null, string sceneName = "GamePlay")
    {
        Constant.ResetGlobalState();
        AppOpen.appopenonce = false;
        var registry = new SceneRegistry();
        registry.Register(sceneName, scene => Manager = AdsManagerBuilder.Build(scene));
        Host = new HeadlessHost(registry);
        GameApplication.Prepare(Host.Scene);
        Host.Scene.Services.Set(ids ?? AdUnitIds.Shipped());
        // A returning player's run: the first run's own limits on ads are the cap tests' to show.
        Host.Prefs.SetInt(ConsentScript.ConsentKey, 1);
        Host.Start(sceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public AdsManagerWrapper Manager { get; private set; } = null!;
    public AdNetwork Network => AdNetwork.For(Host.Scene);
    public RewardedInterPanel Panel => Manager.RewardPanel!;
    public bool AdOnScreen => Network.FullScreenAdShowing;

    /// <summary>Initialises the manager and waits for its load sequence to finish.</summary>
    public void Initialize()
    {
        Manager.initialize(true);
        Assert.True(Host.RunUntil(() => Manager.InitSucceded, 5 * 60), "the manager never finished initialising");
    }

    /// <summary>
    /// Initialises, then closes the app-open ad that shows itself at the first load and waits out the cap it
    /// started, so later shows are free.
    /// </summary>
    public void InitializeAndCloseAppOpen()
    {
        Initialize();
        if (Host.RunUntil(() => AdOnScreen, 3 * 60)) Close();
        Host.AdvanceSeconds(Math.Max(1.0, Network.Cap.IntervalSeconds));
    }

    public int LinesOf(string text) => Host.Log.Lines.Count(l => l.Message == text);

    public List<string> AdLines(string prefix) => Host.Log.Lines.Where(l => l.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Message).ToList();

    public void Close()
    {
        Assert.True(Host.RunUntil(() => Host.Scene.Find(CloseButton) is { ActiveInHierarchy: true }, 5 * 60), "no close button came");
        Assert.True(Host.Click(CloseButton));
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
