/*
 * Gives a derived test class a started headless host and the ad network of its scene, and moves
 * time on as the test asks. The constructor registers both empty scenes before it starts the
 * first, then takes the network from the running scene. ShowLoaded carries an ad from request to
 * screen.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Ads.Tests;

/// <summary>A headless host on an empty scene with its ad network; 60 frames a second.</summary>
public abstract class AdFixture : IDisposable
{
    public const string EmptyScene = "Empty";
    public const string OtherScene = "Other";

    protected AdFixture()
    {
        var registry = new SceneRegistry();
        registry.Register(EmptyScene, _ => { });
        registry.Register(OtherScene, _ => { });
        Host = new HeadlessHost(registry);
        Host.Start(EmptyScene);
        Network = AdNetwork.For(Scene);
        TestThread = Environment.CurrentManagedThreadId;
    }

    protected HeadlessHost Host { get; }
    protected Scene Scene => Host.Scene;
    protected AdNetwork Network { get; }
    protected int TestThread { get; }

    protected void Seconds(double seconds) => Host.AdvanceSeconds(seconds);

    /// <summary>
    /// Errors count too, as every level from Warning up passes; the text match is case-sensitive.
    /// </summary>
    protected int WarningsContaining(string part) =>
        Host.Log.Lines.Count(line => line.Level >= LogLevel.Warning && line.Message.Contains(part));

    /// <summary>A loaded ad of the format, shown; what it reports is recorded.</summary>
    protected ShownAd ShowLoaded(AdFormat format)
    {
        var ad = new ShownAd(Network, format);
        // The extra 0.05 s is three frames at 60 a second, so rounding to whole frames cannot stop
        // just short of the fill.
        Seconds(AdTimings.FillSeconds + 0.05);
        Assert.True(ad.Loaded, $"the {format} ad should have loaded");
        ad.Show();
        Host.Step();
        Assert.True(Network.FullScreenAdShowing);
        return ad;
    }

    public void Dispose() => Host.Dispose();
}
