using Brakwell.Analytics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Services;

/// <summary>
/// The game's analytics facade: it builds each event's name, hands the event to the run's event writer and
/// writes its diagnostic lines ("Analytics: …") to the platform log. Nothing in here ever reaches the caller
/// as a failure.
/// </summary>
public static class CustomAnalytics
{
    public const string LinePrefix = "Analytics: ";
    public const string ErrorPrefix = LinePrefix + "Error in Analytics: ";
    public const string UnavailableLine = LinePrefix + "the analytics library cannot be used because a dependency was not found";

    /// <summary>True from the first use of the class on; while false every operation only logs <see cref="UnavailableLine"/>.</summary>
    public static bool AnalyticsOKToUse { get; set; } = true;

    /// <summary>The log the diagnostic lines go to; until one is bound they are dropped (tools that never start the game).</summary>
    public static Log? Log { get; set; }

    /// <summary>Where events are sent; until one is bound they are dropped.</summary>
    public static AnalyticsWriter? Writer { get; set; }

    /// <summary>Binds the facade to a host's log and to its run's event writer, which the host closes on quit.</summary>
    public static void Bind(Scene scene)
    {
        Log = scene.Log;
        AnalyticsWriter? writer = scene.Services.Get<AnalyticsWriter>();
        if (writer == null)
        {
            // A second copy of the game on the same data folder leaves the event file to the first.
            writer = scene.Prefs.HeldByAnotherCopy
                ? new AnalyticsWriter(new DiscardingSink(), scene.Log, scene.Platform.Clock)
                : AnalyticsWriter.InFolder(scene.DataFolder, scene.Log, scene.Platform.Clock);
            scene.Services.Set(writer);
        }
        Writer = writer;
    }

    public static void logDesignEvent(string eventName) =>
        Guarded(eventName, static e =>
        {
            string name = Underscored(e);
            Writer?.Log(name);
            Write(LinePrefix + name);
        });

    public static void logLevelStarted(string level, string levelNo) =>
        Guarded((level, levelNo), static a =>
        {
            string l = SendLevel("level_started_", a.level, a.levelNo);
            Write(LinePrefix + "logLevelStarted:" + l + ":" + a.levelNo);
        });

    /// <summary>The world is not part of the event.</summary>
    public static void logLevelStarted(string world, string level, string levelNo) =>
        Guarded((level, levelNo), static a => SendLevel("level_started_", a.level, a.levelNo));

    public static void logLevelFailed(string level, string levelNo) =>
        Guarded((level, levelNo), static a => SendLevel("level_failed_", a.level, a.levelNo));

    public static void logLevelFailed(string world, string level, string levelNo) =>
        Guarded((world, level, levelNo), static a =>
        {
            string l = SendLevel("level_failed_", a.level, a.levelNo);
            Write(LinePrefix + "logLevelFailed:" + a.world + ":" + l + ":" + a.levelNo);
        });

    public static void logLevelCompleted(string level, string levelNo) =>
        Guarded((level, levelNo), static a => SendLevel("level_completed_", a.level, a.levelNo));

    public static void logLevelCompleted(string world, string level, string levelNo) =>
        Guarded((level, levelNo), static a => SendLevel("level_completed_", a.level, a.levelNo));

    public static void spent_virtual_currency(string currency, int amount) =>
        Guarded((currency, amount), static a => Writer?.Log("spend_virtual_currency", a.currency, a.amount));

    public static void earn_virtual_currency(string currency, int amount) =>
        Guarded((currency, amount), static a => Writer?.Log("earn_virtual_currency", a.currency, a.amount));

    /// <summary>Sends nothing.</summary>
    public static void upgrade_item(string name, string details) => Guarded(0, static _ => { });

    private static void Guarded<TArgs>(TArgs args, Action<TArgs> body)
    {
        if (!AnalyticsOKToUse)
        {
            Log?.Warning(UnavailableLine);
            return;
        }
        try
        {
            body(args);
        }
        catch (Exception failure)
        {
            Log?.Warning(ErrorPrefix + failure.Message);
        }
    }

    /// <summary>Sends prefix + L + "_" + levelNo and logs it; returns L.</summary>
    private static string SendLevel(string prefix, string level, string levelNo)
    {
        string l = Underscored(level);
        string name = prefix + l + "_" + levelNo;
        Writer?.Log(name);
        Write(LinePrefix + name);
        return l;
    }

    private static string Underscored(string text) => text.Replace(' ', '_');

    private static void Write(string line) => Log?.Info(line);
}
