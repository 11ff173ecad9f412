namespace Brakwell.Monkey;

/// <summary>What one monkey run is: its seed and length; the rest has defaults a test may change.</summary>
public sealed class MonkeySettings
{
    public int Seed { get; init; }

    /// <summary>Minutes of play at the host's 60 frames a second; the closing way-back probe comes on top.</summary>
    public double GameMinutes { get; init; } = 2;

    /// <summary>How many of the latest inputs a violation prints.</summary>
    public int TrailLength { get; init; } = 30;

    /// <summary>Receives every input as it is given (the bench's --trace), or null.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>The player to start as; null draws one from the seed.</summary>
    public MonkeyProfile? Profile { get; init; }

    /// <summary>The rules to check; null for <see cref="MonkeyInvariants.All"/>.</summary>
    public Func<IReadOnlyList<IInvariant>>? Invariants { get; init; }

    /// <summary>Called before every frame with the view of the last one: to look closer at a replayed run (print the state around a violation's frame) or to break a rule on purpose.</summary>
    public Action<GameView>? BeforeFrame { get; init; }
}
