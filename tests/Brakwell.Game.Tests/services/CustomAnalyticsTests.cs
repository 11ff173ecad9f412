/*
 * Checks what each analytics operation sends and logs, in normal use, while the library is marked
 * unusable and when a call fails inside. The operations are kept by name in one table, so that the
 * normal and the unusable case run the same calls. Events sent are read back from the game host
 * and text lines from its log. A last test plays into a level and compares the events in memory
 * with those on disk after a quit.
 */
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests;

public sealed class CustomAnalyticsTests : IDisposable
{
    /// <summary>
    /// The calls are stored as delegates and run only inside a test, after it has set
    /// AnalyticsOKToUse. The keys must match the names in the test rows below.
    /// </summary>
    private static readonly Dictionary<string, Action> Operations = new()
    {
        ["design"] = () => CustomAnalytics.logDesignEvent("pause Pressed"),
        ["design, two spaces"] = () => CustomAnalytics.logDesignEvent("Level Play Pressed"),
        ["started"] = () => CustomAnalytics.logLevelStarted("Arena 2", "7"),
        ["started in a world"] = () => CustomAnalytics.logLevelStarted("World 1", "Arena 2", "7"),
        ["started, number kept as given"] = () => CustomAnalytics.logLevelStarted("Arena", "7 b"),
        ["failed"] = () => CustomAnalytics.logLevelFailed("Arena 2", "7"),
        ["failed in a world"] = () => CustomAnalytics.logLevelFailed("World 1", "Arena 2", "7"),
        ["completed"] = () => CustomAnalytics.logLevelCompleted("Arena 2", "7"),
        ["completed in a world"] = () => CustomAnalytics.logLevelCompleted("World 1", "Arena 2", "7"),
        ["spent"] = () => CustomAnalytics.spent_virtual_currency("coins", 500),
        ["earned"] = () => CustomAnalytics.earn_virtual_currency("coins", 300),
        ["upgrade"] = () => CustomAnalytics.upgrade_item("Car 2", "armour"),
    };

    private readonly GameHost _game = new();

    /// <summary>
    /// The flag is static and would carry over into later tests, so it is set back to true after
    /// every test here, whether or not that test changed it.
    /// </summary>
    public void Dispose()
    {
        CustomAnalytics.AnalyticsOKToUse = true;
        _game.Dispose();
    }

    public static TheoryData<string> AllOperations => new(Operations.Keys);

    /// <summary>
    /// Rows give the operation, the event name, its parameter and value, and the log lines joined
    /// by a bar. Spaces in the event and level names become underscores, but a level number such as
    /// "7 b" stays as given. The world is left out of the event name and appears only in the second
    /// line of a failed level.
    /// </summary>
    [Theory]
    [InlineData("design", "pause_Pressed", null, 0, "Analytics: pause_Pressed")]
    [InlineData("design, two spaces", "Level_Play_Pressed", null, 0, "Analytics: Level_Play_Pressed")]
    [InlineData("started", "level_started_Arena_2_7", null, 0,
        "Analytics: level_started_Arena_2_7|Analytics: logLevelStarted:Arena_2:7")]
    [InlineData("started in a world", "level_started_Arena_2_7", null, 0, "Analytics: level_started_Arena_2_7")]
    [InlineData("started, number kept as given", "level_started_Arena_7 b", null, 0,
        "Analytics: level_started_Arena_7 b|Analytics: logLevelStarted:Arena:7 b")]
    [InlineData("failed", "level_failed_Arena_2_7", null, 0, "Analytics: level_failed_Arena_2_7")]
    [InlineData("failed in a world", "level_failed_Arena_2_7", null, 0,
        "Analytics: level_failed_Arena_2_7|Analytics: logLevelFailed:World 1:Arena_2:7")]
    [InlineData("completed", "level_completed_Arena_2_7", null, 0, "Analytics: level_completed_Arena_2_7")]
    [InlineData("completed in a world", "level_completed_Arena_2_7", null, 0, "Analytics: level_completed_Arena_2_7")]
    [InlineData("spent", "spend_virtual_currency", "coins", 500, "")]
    [InlineData("earned", "earn_virtual_currency", "coins", 300, "")]
    [InlineData("upgrade", null, null, 0, "")]
    public void Each_operation_sends_its_event_with_its_parameter_and_logs_its_lines(
        string operation, string? sentName, string? parameter, int value, string lines)
    {
        Operations[operation]();

        IReadOnlyList<AnalyticsRecord> sent = AnalyticsRecord.EventsOf(_game.Host);
        // A null name stands for an operation that sends no event at all, as the upgrade does.
        if (sentName == null)
        {
            Assert.Empty(sent);
        }
        else
        {
            AnalyticsRecord record = Assert.Single(sent);
            Assert.Equal(sentName, record.Name);
            Assert.Equal(parameter == null ? [] : new Dictionary<string, int> { [parameter] = value }, record.Parameters);
        }
        // Dropping empty entries turns an empty string into an empty list, so such a row demands
        // that no line was logged.
        Assert.Equal(lines.Split('|', StringSplitOptions.RemoveEmptyEntries), AnalyticsLines());
    }

    [Theory]
    [MemberData(nameof(AllOperations))]
    public void While_the_library_cannot_be_used_an_operation_sends_nothing_and_logs_the_fixed_line(string operation)
    {
        CustomAnalytics.AnalyticsOKToUse = false;

        Operations[operation]();

        Assert.Empty(AnalyticsRecord.EventsOf(_game.Host));
        // The one line must be the same whatever the operation, so no part of its usual lines may
        // appear.
        Assert.Equal(new[] { CustomAnalytics.UnavailableLine }, AnalyticsLines());
    }

    public static TheoryData<string> FailingCalls => new(new[] { "design", "started", "failed in a world" });

    [Theory]
    [MemberData(nameof(FailingCalls))]
    public void A_failure_inside_an_operation_is_one_error_line_and_never_reaches_the_caller(string operation)
    {
        // The null arguments force a failure within the operation; the call below has no catch, so
        // an exception that escaped would fail the test.
        Action call = operation switch
        {
            "design" => () => CustomAnalytics.logDesignEvent(null!),
            "started" => () => CustomAnalytics.logLevelStarted(null!, "1"),
            _ => () => CustomAnalytics.logLevelFailed("World", null!, "1"),
        };

        call();

        Assert.Empty(AnalyticsRecord.EventsOf(_game.Host));
        string line = Assert.Single(AnalyticsLines());
        Assert.StartsWith(CustomAnalytics.ErrorPrefix, line);
    }

    [Fact]
    public void A_played_level_leaves_its_events_on_disk_after_a_clean_quit_all_from_one_run()
    {
        _game.EnterLevelFromMenu(Constant.GameplayScreen, 3);
        _game.Host.Step(5);
        CustomAnalytics.logDesignEvent("pause Pressed");
        // Taken before the quit, as the list to hold against what the file contains afterwards.
        IReadOnlyList<string> beforeQuit = _game.AnalyticsEvents;

        _game.Host.Quit();

        IReadOnlyList<AnalyticsRecord> onDisk =
            AnalyticsRecord.ReadFile(Path.Combine(_game.Host.DataFolder, Brakwell.Analytics.AnalyticsFile.FileName));
        Assert.Equal(beforeQuit, onDisk.Select(r => r.Name));
        Assert.Contains("User_Started_RaceModeLevel_3", beforeQuit);
        Assert.Equal("pause_Pressed", beforeQuit[^1]);
        // Every record carries the same run id, so the distinct ids come down to one.
        Assert.Single(onDisk.Select(r => r.RunId).Distinct());
    }

    /// <summary>
    /// Keeps only lines that begin with the analytics prefix, so other game messages do not disturb
    /// the exact comparisons. The unavailable line and the error lines must begin with it as well,
    /// or the tests above would not find them.
    /// </summary>
    private List<string> AnalyticsLines() =>
        _game.Host.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith(CustomAnalytics.LinePrefix, StringComparison.Ordinal)).ToList();
}
