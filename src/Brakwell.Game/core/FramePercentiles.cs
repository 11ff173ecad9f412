namespace Brakwell.Game.Core;

/// <summary>Percentiles of frame times by nearest rank: the p-th percentile is a frame time that was really measured.</summary>
public static class FramePercentiles
{
    /// <summary>
    /// The smallest sample that at least <paramref name="fraction"/> of the samples do not exceed; the samples must be
    /// sorted. NaN for no samples.
    /// </summary>
    public static double Of(ReadOnlySpan<double> sorted, double fraction)
    {
        if (sorted.Length == 0) return double.NaN;
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0.0, 1.0) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
