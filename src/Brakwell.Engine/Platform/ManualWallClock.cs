namespace Brakwell.Engine.Platform;

/// <summary>The headless clock: it starts at a fixed moment, moves on with the host's frames, and tests can set it.</summary>
public sealed class ManualWallClock : IWallClock
{
    private DateTime _now = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public DateTime Now => _now;

    /// <summary>Sets the local date and time; a moment given in UTC is turned into local time.</summary>
    public void Set(DateTime moment) =>
        _now = moment.Kind == DateTimeKind.Utc ? moment.ToLocalTime() : DateTime.SpecifyKind(moment, DateTimeKind.Local);

    public void Advance(double seconds) => _now = _now.AddSeconds(seconds);
}
