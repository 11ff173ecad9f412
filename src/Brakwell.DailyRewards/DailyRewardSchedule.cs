using System.Globalization;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.DailyRewards;

/// <summary>
/// A run of consecutive days, one claim a day, kept in the preference store. The day after a claim the next day
/// can be claimed; a missed day, or the day after the last of the cycle, starts over at day 1. Odd stored values
/// are repaired with one log line, in the player's favour, so a claim already made is never lost.
/// </summary>
public sealed class DailyRewardSchedule
{
    public const string LastClaimDayKey = "daily.lastClaimDay";
    public const string LastClaimDateKey = "daily.lastClaimDate";
    private const string DateFormat = "yyyy-MM-dd";

    private readonly PreferenceStore _prefs;
    private readonly IWallClock _clock;
    private readonly Log _log;

    public DailyRewardSchedule(PreferenceStore prefs, IWallClock clock, Log log, int cycleLength)
    {
        _prefs = prefs;
        _clock = clock;
        _log = log;
        CycleLength = Math.Max(1, cycleLength);
    }

    /// <summary>Raised after a claim is stored, with the day claimed.</summary>
    public event Action<int>? Claimed;

    public int CycleLength { get; }

    public DailyRewardStatus Check()
    {
        DateTime today = _clock.Now.Date;
        int last = StoredDay();
        if (last == 0) return new DailyRewardStatus(1, 0);
        DateTime claimedOn = StoredDate(today, last);
        if (claimedOn == today) return new DailyRewardStatus(0, last);
        bool continues = claimedOn == today.AddDays(-1) && last < CycleLength;
        return continues ? new DailyRewardStatus(last + 1, last) : new DailyRewardStatus(1, 0);
    }

    /// <summary>Claims today's day; false when nothing can be claimed today.</summary>
    public bool Claim()
    {
        int day = Check().ClaimableDay;
        if (day == 0)
        {
            _log.Info("daily reward: already claimed today");
            return false;
        }
        // The day goes first: a write cut short between the two gives the player a day, never takes one.
        _prefs.SetInt(LastClaimDayKey, day);
        _prefs.SetString(LastClaimDateKey, DateText(_clock.Now.Date));
        _log.Info($"daily reward: day {day} claimed");
        Claimed?.Invoke(day);
        return true;
    }

    /// <summary>Time from now to the next midnight, when the next day can be claimed.</summary>
    public TimeSpan TimeUntilNextDay()
    {
        DateTime now = _clock.Now;
        return now.Date.AddDays(1) - now;
    }

    public static string CountdownText(TimeSpan left) =>
        $"{(int)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}";

    private int StoredDay()
    {
        int day = _prefs.GetInt(LastClaimDayKey, 0);
        if (day < 0)
        {
            _log.Warning($"daily reward: stored day {day} is below 1; the schedule starts at day 1");
            _prefs.SetInt(LastClaimDayKey, 0);
            return 0;
        }
        if (day > CycleLength)
        {
            _log.Warning($"daily reward: stored day {day} is beyond the {CycleLength}-day cycle; counted as day {CycleLength}");
            _prefs.SetInt(LastClaimDayKey, CycleLength);
            return CycleLength;
        }
        return day;
    }

    private DateTime StoredDate(DateTime today, int day)
    {
        string stored = _prefs.GetString(LastClaimDateKey, "");
        if (!DateTime.TryParseExact(stored, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date))
        {
            // Read as yesterday: the run carries on and today's claim stays open.
            DateTime yesterday = today.AddDays(-1);
            _log.Warning($"daily reward: stored claim date '{stored}' cannot be read; day {day} counts as claimed yesterday");
            _prefs.SetString(LastClaimDateKey, DateText(yesterday));
            return yesterday;
        }
        if (date > today)
        {
            // A clock set back: the claim counts as today's, so tomorrow carries on instead of a long lock.
            _log.Warning($"daily reward: stored claim date {stored} is in the future; counted as today");
            _prefs.SetString(LastClaimDateKey, DateText(today));
            return today;
        }
        return date;
    }

    private static string DateText(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);
}
