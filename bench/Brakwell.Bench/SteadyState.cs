using System.Diagnostics;

namespace Brakwell.Bench;

/// <summary>
/// Throw-away rounds before a measurement, with pauses, until a round is no faster than the best before it. The
/// runtime optimises hot code in steps (quick code, then code that counts what it sees, then the final code), each
/// after a quiet spell; a fixed short warm-up measures the counting code, not what a long game runs.
/// </summary>
internal static class SteadyState
{
    public const int MinimumRounds = 5;
    public const int MaximumRounds = 10;

    // The runtime starts counting calls for its next recompile only after about 0.1 s without new
    // unoptimised code; a warm-up that runs flat out never gives it that pause.
    private const int TierUpPauseMs = 300;

    // A round within this much of the best so far counts as no faster.
    private const double Settled = 0.97;

    /// <summary>Runs <paramref name="round"/> until the times settle; returns how many rounds it took.</summary>
    public static int Warm(Action round)
    {
        double best = double.MaxValue;
        for (int rounds = 1; ; rounds++)
        {
            var watch = Stopwatch.StartNew();
            round();
            double seconds = watch.Elapsed.TotalSeconds;
            Thread.Sleep(TierUpPauseMs);
            if (rounds >= MaximumRounds || (rounds >= MinimumRounds && seconds > best * Settled)) return rounds;
            best = Math.Min(best, seconds);
        }
    }
}
