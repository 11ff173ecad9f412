namespace Brakwell.Monkey;

/// <summary>What one run did and found.</summary>
public sealed class MonkeyResult
{
    public required int Seed { get; init; }
    public required MonkeyProfile Profile { get; init; }
    public required long Frames { get; init; }
    public required int Sessions { get; init; }
    public required long Inputs { get; init; }
    public required int ProbesStarted { get; init; }
    public required int ProbesPassed { get; init; }
    public required int ViolationCount { get; init; }
    public required IReadOnlyList<Violation> Violations { get; init; }
    public required IReadOnlyDictionary<string, int> ViolationsByInvariant { get; init; }

    /// <summary>A hash of every input and the end: a replay of the seed gives the same.</summary>
    public required string Fingerprint { get; init; }

    public required PlayTally Tally { get; init; }

    /// <summary>How often each scene was entered.</summary>
    public required IReadOnlyDictionary<string, int> ScenesEntered { get; init; }

    public string Summary() =>
        $"monkey seed={Seed} frames={Frames} sessions={Sessions} inputs={Inputs} probes={ProbesPassed}/{ProbesStarted} " +
        $"violations={ViolationCount} {Tally} fingerprint={Fingerprint} profile=\"{Profile}\" scenes=\"{string.Join(", ", ScenesEntered.Select(s => $"{s.Key}:{s.Value}"))}\"";

    /// <summary>Every kept violation in full, for a failed test or the bench.</summary>
    public string Report() => string.Join("\n", Violations.Select(v => v.Describe()));
}
