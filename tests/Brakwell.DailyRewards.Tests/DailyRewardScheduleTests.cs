namespace Brakwell.DailyRewards.Tests;

public sealed class DailyRewardScheduleTests : IDisposable
{
    private readonly ScheduleFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    // stored day, days since that claim, claimable, last claimed
    [InlineData(0, 0, 1, 0)]   // fresh install
    [InlineData(2, 0, 0, 2)]   // already claimed today
    [InlineData(2, 1, 3, 2)]   // yesterday: the run goes on
    [InlineData(2, 2, 1, 0)]   // a missed day starts over
    [InlineData(4, 30, 1, 0)]
    [InlineData(5, 1, 1, 0)]   // the day after the last day starts over
    [InlineData(5, 0, 0, 5)]
    public void The_claimable_and_last_claimed_day_follow_the_stored_claim(int day, int daysAgo, int claimable, int last)
    {
        if (day > 0) _f.StoreClaim(day, daysAgo);

        Assert.Equal(new DailyRewardStatus(claimable, last), _f.Schedule.Check());
        Assert.Equal(0, _f.DailyWarnings);
    }

    [Fact]
    public void Claiming_on_six_consecutive_days_runs_one_to_five_then_starts_over()
    {
        var claimed = new List<int>();
        for (int offset = 0; offset < 6; offset++)
        {
            _f.SetDay(offset, hour: offset % 2 == 0 ? 8 : 23);
            Assert.True(_f.Schedule.Claim());
        }

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 1 }, _f.ClaimedDays);
        Assert.Equal(1, _f.Host.Prefs.GetInt(DailyRewardSchedule.LastClaimDayKey));
        Assert.Equal("2025-03-19", _f.Host.Prefs.GetString(DailyRewardSchedule.LastClaimDateKey));
    }

    [Fact]
    public void A_second_claim_the_same_day_is_refused_and_raises_nothing_until_midnight_passes()
    {
        _f.SetDay(0, hour: 0);
        Assert.True(_f.Schedule.Claim());
        _f.Host.Clock.Set(ScheduleFixture.Noon.Date.AddDays(1).AddSeconds(-1));

        Assert.False(_f.Schedule.Claim());
        Assert.Equal(new DailyRewardStatus(0, 1), _f.Schedule.Check());

        _f.Host.Clock.Advance(2);
        Assert.True(_f.Schedule.Claim());
        Assert.Equal(new[] { 1, 2 }, _f.ClaimedDays);
    }

    [Theory]
    [InlineData(12, 0, 0, "12:00:00")]
    [InlineData(23, 59, 30, "00:00:30")]
    [InlineData(0, 0, 1, "23:59:59")]
    public void The_countdown_runs_to_the_next_midnight(int hour, int minute, int second, string text)
    {
        _f.Host.Clock.Set(ScheduleFixture.Noon.Date.Add(new TimeSpan(hour, minute, second)));

        TimeSpan left = _f.Schedule.TimeUntilNextDay();

        Assert.Equal(ScheduleFixture.Noon.Date.AddDays(1), _f.Host.Clock.Now + left);
        Assert.Equal(text, DailyRewardSchedule.CountdownText(left));
    }

    [Theory]
    // stored day, stored date, claimable now, last claimed now, claimable tomorrow (after today's claim, if any)
    [InlineData(3, "2025-03-19", 0, 3, 4)]       // a date in the future counts as today
    [InlineData(9, "2025-03-14", 0, 5, 1)]       // a day beyond the cycle counts as its last day
    [InlineData(2, "14/03/2025", 3, 2, 4)]       // an unreadable date counts as yesterday
    [InlineData(2, "", 3, 2, 4)]
    [InlineData(-4, "2025-03-13", 1, 0, 2)]      // a day below 1 counts as no claim yet
    public void An_odd_stored_value_logs_once_and_keeps_the_claims_made(int day, string date, int claimable, int last, int claimableTomorrow)
    {
        _f.StoreRaw(day, date);

        Assert.Equal(new DailyRewardStatus(claimable, last), _f.Schedule.Check());
        Assert.Equal(new DailyRewardStatus(claimable, last), _f.Schedule.Check());
        Assert.Equal(1, _f.DailyWarnings);

        if (claimable != 0) Assert.True(_f.Schedule.Claim());
        _f.SetDay(1);
        Assert.Equal(claimableTomorrow, _f.Schedule.Check().ClaimableDay);
        Assert.Equal(1, _f.DailyWarnings);
    }
}
