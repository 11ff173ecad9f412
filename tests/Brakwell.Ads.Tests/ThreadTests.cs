/*
 * Steps the host by hand and checks on which thread, and in which frame, the network's callbacks
 * run. The callbacks store a thread id, a flag or a count, which the test thread compares with
 * TestThread or an expected value afterwards. Network.PendingCount tells whether the main loop has
 * taken a load up yet.
 */
namespace Brakwell.Ads.Tests;

/// <summary>Reports come on a worker thread within the frame they are due; calls from other threads wait for the main loop.</summary>
public sealed class ThreadTests : AdFixture
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.RewardedInterstitial)]
    [InlineData(AdFormat.AppOpen)]
    [InlineData(AdFormat.Banner)]
    public void A_load_report_comes_on_a_worker_before_the_frame_ends(AdFormat format)
    {
        var probe = new LoadProbe(Network, format, "local/" + ShownAd.FormatName(format) + "/fill");
        // Frames until the fill is due at 60 a second, rounded up. The small subtraction absorbs
        // floating-point error: a product of 30.000000001 gives 30 frames, not 31.
        int frames = (int)Math.Ceiling(AdTimings.FillSeconds * 60 - 1e-6);
        Host.Step(frames - 1);
        Assert.Equal(0, probe.Reports);
        Host.Step();
        Assert.Equal(1, probe.Reports);
        Assert.NotEqual(TestThread, probe.ThreadId);
        // Equal times mean the callback ran after the clock had moved for this frame and before it
        // moved again.
        Assert.Equal(Scene.Time.RealTime, probe.ReportTime);
    }

    [Fact]
    public void Initialization_completes_on_a_worker()
    {
        // Starts as the test's own thread, so the assertion also fails if the callback never runs.
        int thread = TestThread;
        Network.Initialize(_ => thread = Environment.CurrentManagedThreadId);
        Seconds(1);
        Assert.NotEqual(TestThread, thread);
    }

    [Fact]
    public void Reward_and_close_reports_come_on_workers()
    {
        ShownAd ad = ShowLoaded(AdFormat.Rewarded);
        Seconds(AdTimings.RewardedVideoSeconds + 0.1);
        Assert.True(Host.Click("AdCloseButton"));
        Assert.Equal(new[] { "reward 1", "closed" }, ad.Reports);
        Assert.All(ad.ReportThreads, thread => Assert.NotEqual(TestThread, thread));
    }

    [Fact]
    public void A_load_started_from_a_report_is_queued_for_the_main_loop()
    {
        var first = new InterstitialAd(Network, "local/interstitial/fill");
        var second = new InterstitialAd(Network, "local/interstitial/fill");
        // No count can be -1, so the 0 expected below also proves that the callback ran.
        int pendingSeenInCallback = -1;
        bool secondLoaded = false;
        second.OnAdLoaded += () => secondLoaded = true;
        first.OnAdLoaded += () =>
        {
            // Called on a worker, so the load is only queued: the count is still 0 here and
            // becomes 1 once the main loop takes it up.
            second.Load(new AdRequest());
            pendingSeenInCallback = Network.PendingCount;
        };
        first.Load(new AdRequest());
        Seconds(AdTimings.FillSeconds + 0.01);
        Assert.Equal(0, pendingSeenInCallback);
        Assert.Equal(1, Network.PendingCount);
        Seconds(AdTimings.FillSeconds + 0.01);
        Assert.True(secondLoaded);
    }

    [Fact]
    public void A_call_from_another_thread_waits_for_the_next_step()
    {
        var ad = new InterstitialAd(Network, "local/interstitial/fill");
        var caller = new Thread(() => ad.Load(new AdRequest()));
        caller.Start();
        // After Join the call has certainly been made, so a count of 0 means it is waiting, not
        // that it is yet to come.
        caller.Join();
        Assert.Equal(0, Network.PendingCount);
        Host.Step();
        Assert.Equal(1, Network.PendingCount);
        Seconds(AdTimings.FillSeconds + 0.05);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_network_goes_on()
    {
        var bad = new InterstitialAd(Network, "local/interstitial/fill");
        bad.OnAdLoaded += () => throw new InvalidOperationException("boom");
        var good = new LoadProbe(Network, AdFormat.Rewarded, "local/rewarded/fill");
        bad.Load(new AdRequest());
        Seconds(1);
        // The exception must end up in the log once, and the other ad must still get its report.
        Assert.Equal(1, Host.Log.Lines.Count(line => line.Message.Contains("boom")));
        Assert.True(good.IsLoaded);
    }
}
