using Brakwell.Engine.Hosting;
using Brakwell.Engine.Platform;

namespace Brakwell.DailyRewards.Tests;

/// <summary>A five-day schedule on a headless host whose clock starts at noon on a fixed day.</summary>
public sealed class ScheduleFixture : IDisposable
{
    public static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Local);

    public ScheduleFixture()
    {
        Host.Clock.Set(Noon);
        Schedule = new DailyRewardSchedule(Host.Prefs, Host.Clock, Host.Log, 5);
        Schedule.Claimed += day => ClaimedDays.Add(day);
    }

    public HeadlessHost Host { get; } = new();
    public DailyRewardSchedule Schedule { get; }
    public List<int> ClaimedDays { get; } = new();

    /// <summary>Stores a last claim of <paramref name="day"/> made <paramref name="daysAgo"/> days before today.</summary>
    public void StoreClaim(int day, int daysAgo) => StoreRaw(day, Noon.Date.AddDays(-daysAgo).ToString("yyyy-MM-dd"));

    public void StoreRaw(int day, string date)
    {
        Host.Prefs.SetInt(DailyRewardSchedule.LastClaimDayKey, day);
        Host.Prefs.SetString(DailyRewardSchedule.LastClaimDateKey, date);
    }

    public void SetDay(int daysAfterStart, int hour = 12) => Host.Clock.Set(Noon.Date.AddDays(daysAfterStart).AddHours(hour));

    public int DailyWarnings => Host.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("daily reward", StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
