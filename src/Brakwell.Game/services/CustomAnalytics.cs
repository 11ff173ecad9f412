using Brakwell.Engine.Platform;

namespace Brakwell.Game.Services;

/// <summary>
/// The game's analytics facade. No analytics service is attached yet, so every event becomes a log line
/// "analytics event: name" in the log the application binds once per process.
/// </summary>
public static class CustomAnalytics
{
    public const string LinePrefix = "analytics event: ";

    /// <summary>The log events are written to; until one is bound, events are dropped (tools that never start the game).</summary>
    public static Log? Log { get; set; }

    public static void logDesignEvent(string eventName) => Log?.Info(LinePrefix + eventName);
}
