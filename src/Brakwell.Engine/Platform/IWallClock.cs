namespace Brakwell.Engine.Platform;

/// <summary>The date and time of day, for waits that must run on while the game is closed.</summary>
public interface IWallClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
