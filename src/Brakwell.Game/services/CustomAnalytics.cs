namespace Brakwell.Game.Services;

/// <summary>The game's analytics facade.</summary>
public static class CustomAnalytics
{
    public static void logDesignEvent(string eventName) { }
}
