/*
 * Checks on which thread the ad network raises its load reports and on which thread reward
 * callbacks run. The single test drives an AdsStage: it notes the thread of a probe ad's load
 * event, then earns a reward through each of the two rewarded routes and compares the threads
 * noted.
 */
using Brakwell.Ads;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Advertising;

/// <summary>The network reports on worker threads; rewards and the game state they change still happen on the main loop.</summary>
public sealed class AdThreadTests
{
    [Fact]
    public void Network_reports_arrive_on_a_worker_while_rewards_run_on_the_main_loops_thread()
    {
        using var stage = new AdsStage(AdUnitIds.Each("fill"));
        int mainThread = Environment.CurrentManagedThreadId;
        var reportThreads = new List<int>();
        var probe = new InterstitialAd(stage.Network, "local/interstitial/fill");
        // The handler runs off the test's own thread, hence the lock around the shared list.
        probe.OnAdLoaded += () => { lock (reportThreads) reportThreads.Add(Environment.CurrentManagedThreadId); };
        probe.Load(new AdRequest());
        stage.InitializeAndCloseAppOpen();
        Assert.Single(reportThreads);
        Assert.NotEqual(mainThread, reportThreads[0]);

        var rewardThreads = new List<int>();
        void Pay()
        {
            rewardThreads.Add(Environment.CurrentManagedThreadId);
            stage.Host.Prefs.SetInt("Coins", stage.Host.Prefs.GetInt("Coins") + 300);
        }
        stage.Manager.ShowRewardedVideo(Pay);
        stage.Host.AdvanceSeconds(AdTimings.RewardedVideoSeconds + 0.5);
        stage.Close();
        stage.Manager.ShowRewardedInterStitialHandler(Pay, "Watch Video to Double Your Reward", true);
        // The extra 5.5 seconds cover the offer's countdown, which runs before the video does.
        stage.Host.AdvanceSeconds(5.5 + AdTimings.RewardedVideoSeconds + 0.5);
        stage.Close();

        Assert.Equal(new[] { mainThread, mainThread }, rewardThreads);
        // Two payments of 300 onto an unset balance, which reads as 0.
        Assert.Equal(600, stage.Host.Prefs.GetInt("Coins"));
        Assert.DoesNotContain(stage.Host.Log.Lines, l => l.Message.StartsWith("ads: a callback threw", StringComparison.Ordinal));
    }
}
