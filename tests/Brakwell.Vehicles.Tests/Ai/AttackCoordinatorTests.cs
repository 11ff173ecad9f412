/*
 * Checks how a limited number of attack tokens is granted, queued, returned and taken back. Build
 * makes a host with one coordinator and the asked number of drivers, and the tests then call the
 * coordinator in a set order and read who holds a token. Requests and releases take effect at
 * once, so the host is stepped only where the hold time must run out. Each test disposes the host
 * it was given.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Platform;

namespace Brakwell.Vehicles.Tests.Ai;

/// <summary>The token rules on their own: drivers on bare objects (they do not drive), the coordinator asked directly.</summary>
public class AttackCoordinatorTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it; the coordinator and the drivers live
    /// in its scene.
    /// </summary>
    private static (HeadlessHost Host, AttackCoordinator Coordinator, AiDriver[] Drivers) Build(int maxAttackers, int drivers)
    {
        var host = new HeadlessHost();
        AttackCoordinator coordinator = null!;
        var list = new AiDriver[drivers];
        host.Scene.Build(() =>
        {
            coordinator = host.Scene.CreateObject("Coordinator").AddComponent<AttackCoordinator>();
            coordinator.MaxAttackers = maxAttackers;
            for (int i = 0; i < drivers; i++) list[i] = host.Scene.CreateObject($"Driver {i}").AddComponent<AiDriver>();
        });
        return (host, coordinator, list);
    }

    /// <summary>
    /// The last case has more tokens than drivers, so the count is bounded by the drivers: min(3,
    /// 2) = 2.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(3, 2)]
    public void Hands_out_at_most_max_tokens_in_the_order_asked(int max, int count)
    {
        var (host, coordinator, drivers) = Build(max, count);
        using (host)
        {
            // ToArray makes each request once and in order; left lazy, the query would ask again
            // whenever it was read.
            bool[] granted = drivers.Select(coordinator.RequestToken).ToArray();

            int expected = Math.Min(max, count);
            Assert.Equal(expected, coordinator.CurrentAttackers);
            Assert.Equal(expected, coordinator.PeakAttackers);
            for (int i = 0; i < count; i++) Assert.Equal(i < expected, granted[i]);
            Assert.All(drivers.Take(expected), d => Assert.True(d.HasAttackToken));
        }
    }

    [Fact]
    public void A_returned_token_goes_to_the_longest_waiting_driver_and_the_returner_queues_again()
    {
        var (host, coordinator, d) = Build(2, 5);
        using (host)
        {
            // Drivers 0 and 1 get the tokens; 2, 3 and 4 wait in that order.
            foreach (AiDriver driver in d) coordinator.RequestToken(driver);

            coordinator.ReleaseToken(d[0]);
            Assert.True(coordinator.Holds(d[2]));
            Assert.False(coordinator.Holds(d[0]));

            Assert.False(coordinator.RequestToken(d[0])); // back of the queue, behind 3 and 4
            // Two releases serve 3 and 4, which leaves driver 0 first in the queue for the next
            // one.
            coordinator.ReleaseToken(d[1]);
            coordinator.ReleaseToken(d[2]);
            Assert.True(coordinator.Holds(d[3]));
            Assert.True(coordinator.Holds(d[4]));
            coordinator.ReleaseToken(d[3]);
            Assert.True(coordinator.Holds(d[0]));
            Assert.Equal(2, coordinator.PeakAttackers);
            // Two grants at the start, then one each to 2, 3, 4 and again 0 make six.
            Assert.Equal(6, coordinator.TokensGranted);
        }
    }

    [Fact]
    public void Takes_a_token_back_after_the_hold_time_and_from_a_driver_that_is_switched_off()
    {
        var (host, coordinator, d) = Build(1, 3);
        using (host)
        {
            coordinator.MaxHoldSeconds = 2f;
            foreach (AiDriver driver in d) coordinator.RequestToken(driver);
            Assert.True(coordinator.Holds(d[0]));

            // 118 frames stay just under the 2 s limit, and the three below bring it to 121, just
            // over. The margin avoids depending on the exact frame of expiry.
            host.Step(60 * 2 - 2);
            Assert.True(coordinator.Holds(d[0]));
            host.Step(3);
            Assert.False(coordinator.Holds(d[0]));
            Assert.True(coordinator.Holds(d[1]));
            Assert.Equal(1, coordinator.TokensExpired);

            // The token passes on as the driver is disabled, with no frame stepped, so a
            // switched-off driver cannot block the queue.
            d[1].Enabled = false;
            Assert.True(coordinator.Holds(d[2]));
            Assert.Equal(1, coordinator.CurrentAttackers);
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(65)]
    public void A_bad_max_attackers_is_logged_and_ignored(int bad)
    {
        var (host, coordinator, _) = Build(3, 0);
        using (host)
        {
            coordinator.MaxAttackers = bad;
            // The old value stays; a bad one is not moved to the nearest limit.
            Assert.Equal(3, coordinator.MaxAttackers);
            Assert.True(host.Log.Contains(LogLevel.Warning, $"MaxAttackers {bad}"));
        }
    }
}
