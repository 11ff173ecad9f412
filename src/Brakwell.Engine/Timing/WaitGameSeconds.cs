namespace Brakwell.Engine.Timing;

/// <summary>Yielded from a sequence: resume once this many seconds of game time have passed.
/// The seconds are read when yielded, so one instance can be cached and yielded again.</summary>
public sealed class WaitGameSeconds
{
    public WaitGameSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
