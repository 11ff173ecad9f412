/*
 * Checks the ten-minute wait of TimedUnlock by showing its holder at chosen clock times. The
 * constructor sets the clock to noon and builds the holder inactive, so the component begins its
 * work when ShowAt first activates it. The end of the wait is kept in the preferences under
 * TimeKey and the release under StatusKey, where 1 means released. The tests seed or read those
 * two keys and watch the button and the label.
 */
using System.Globalization;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Garage;

namespace Brakwell.Game.Tests.Garage;

public sealed class TimedUnlockTests : IDisposable
{
    private const string TimeKey = "TIMED_UNLOCK_";
    private const string StatusKey = "UNLOCK_STATUS_";
    /// <summary>
    /// Being of kind Local, it converts to UTC by the machine's own zone, so the packed-form test
    /// holds in whichever zone it runs.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 14, 12, 0, 0, DateTimeKind.Local);

    private readonly HeadlessHost _host = new();
    private SceneObject _holder = null!;
    private TimedUnlock _unlock = null!;
    private Button _button = null!;
    private Text _label = null!;

    public TimedUnlockTests()
    {
        _host.Clock.Set(Noon);
        _host.Scene.Build(() =>
        {
            // Inactive while the references are assigned, so the component has its button and
            // label before it is first shown.
            _holder = _host.Scene.CreateObject("Timed", active: false);
            _button = _host.Scene.CreateObject("TimedButton", _holder.Transform).AddComponent<Button>();
            _label = _host.Scene.CreateObject("Timer", _holder.Transform).AddComponent<Text>();
            _unlock = _holder.AddComponent<TimedUnlock>();
            _unlock.normalButton = _button;
            _unlock.timerTextComponent = _label;
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Hiding first makes the activation a fresh one even if the holder is already visible. The
    /// clock changes in between, so the component wakes at the new time.
    /// </summary>
    private void ShowAt(DateTime moment)
    {
        _holder.SetActive(false);
        _host.Clock.Set(moment);
        _holder.SetActive(true);
    }

    /// <summary>
    /// Needs both signs of a release: the button can be pressed and the label itself is switched
    /// off, not merely hidden by a parent.
    /// </summary>
    private bool Released => _button.Interactable && !_label.Owner.ActiveSelf;

    [Fact]
    public void Shown_at_noon_and_again_at_12_04_30_it_reads_five_and_a_half_minutes_and_counts_down()
    {
        ShowAt(Noon);
        Assert.Equal(TimedUnlock.LabelPrefix + "00:10:00", _label.Value);
        Assert.False(_button.Interactable);

        // 270 seconds are 4:30, which leaves 5:30 of the ten minutes. A wait restarted on each
        // showing would read 00:10:00 again.
        ShowAt(Noon.AddSeconds(270));

        Assert.Equal("UNLOCKS IN\n00:05:30", _label.Value);
        Assert.False(_button.Interactable);
        // Sixty frames make one second, so the label drops by one.
        _host.Step(60);
        Assert.Equal("UNLOCKS IN\n00:05:29", _label.Value);
        _host.Step(60);
        Assert.Equal("UNLOCKS IN\n00:05:28", _label.Value);
    }

    [Fact]
    public void Shown_again_after_the_wait_it_releases_the_button_at_once_and_remembers()
    {
        ShowAt(Noon);
        ShowAt(Noon.AddMinutes(10).AddSeconds(1));

        Assert.True(Released);
        Assert.Equal(1, _host.Prefs.GetInt(StatusKey));
    }

    [Fact]
    public void The_last_second_reads_zero_and_the_next_pass_releases()
    {
        ShowAt(Noon);
        // Half a second is left. The label cuts the fraction off and reads zero, but the wait
        // isn't over, so the button stays locked until the pass a second later.
        ShowAt(Noon.AddMinutes(10).AddSeconds(-0.5));
        Assert.Equal("UNLOCKS IN\n00:00:00", _label.Value);
        Assert.False(_button.Interactable);

        _host.Step(60);

        Assert.True(Released);
    }

    [Fact]
    public void A_whole_hour_late_still_releases()
    {
        ShowAt(Noon);
        // The remaining time is minus one hour and 0.3 seconds, whose minute and whole-second
        // parts are both zero. A release that looked at those parts instead of the whole span
        // could miss it.
        ShowAt(Noon.AddMinutes(70).AddSeconds(0.3));
        Assert.True(Released);
    }

    [Fact]
    public void A_status_of_1_wins_over_a_moment_still_ahead()
    {
        _host.Prefs.SetInt(StatusKey, 1);
        _host.Prefs.SetString(TimeKey, PackedLocalTime.Pack(Noon.AddHours(3)).ToString(CultureInfo.InvariantCulture));
        // Switched off beforehand, so Released can hold only if the component turns the button on.
        _button.Interactable = false;

        ShowAt(Noon);
        _host.Step(120);

        Assert.True(Released);
        Assert.Equal("", _label.Value);
    }

    /// <summary>
    /// None of these parses as a long: 99999999999999999999 is beyond its range and 12.5 has a
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    [InlineData("12.5")]
    public void An_unreadable_stored_moment_stops_the_start_with_one_log_line(string stored)
    {
        _host.Prefs.SetString(TimeKey, stored);
        // Counted before the start so that the check below measures the difference. The 120 frames
        // that follow would expose an error logged again on later passes.
        int errors = _host.Log.Lines.Count(l => l.Level == Engine.Platform.LogLevel.Error);

        ShowAt(Noon);
        _host.Step(120);

        Assert.True(_button.Interactable); // as the scene left it
        Assert.True(_label.Owner.ActiveSelf);
        Assert.Equal("", _label.Value);
        Assert.Equal(errors + 1, _host.Log.Lines.Count(l => l.Level == Engine.Platform.LogLevel.Error));
        Assert.Equal(stored, _host.Prefs.GetString(TimeKey));
    }

    [Fact]
    public void Disabling_stops_the_countdown()
    {
        ShowAt(Noon);
        _unlock.Enabled = false;
        // A marker text: a countdown still running would overwrite it within the 180 frames, or
        // three seconds.
        _label.Value = "stopped";
        _host.Step(180);
        Assert.Equal("stopped", _label.Value);
    }

    [Fact]
    public void The_stored_moment_is_ten_minutes_ahead_in_the_packed_local_form()
    {
        ShowAt(Noon);

        long stored = long.Parse(_host.Prefs.GetString(TimeKey), CultureInfo.InvariantCulture);
        Assert.True(stored < 0);
        // The shift is done unsigned. On the negative long it would copy the sign bit down and
        // give -2 instead of 2.
        Assert.Equal(2L, (long)((ulong)stored >> 62));
        // Clears the two marker bits and keeps the lower 62, which hold the UTC ticks.
        long utcTicks = stored & 0x3FFF_FFFF_FFFF_FFFF;
        Assert.Equal(Noon.AddMinutes(10).ToUniversalTime().Ticks, utcTicks);
    }
}
