namespace Brakwell.Game.Core;

/// <summary>
/// What the benchmark measured at one quality preset: the 95th-percentile and median frame times over its frames, and
/// whether the preset's anti-aliasing was missing from the window (it can only be switched on at the next start).
/// </summary>
public readonly record struct PresetMeasurement(int Level, double P95Ms, double MedianMs, int Frames, bool AntiAliasingMissing)
{
    /// <summary>The 95th percentile the choice judges: with missing anti-aliasing, its usual cost added.</summary>
    public double JudgedP95Ms => AntiAliasingMissing ? P95Ms * QualityChoice.MissingAntiAliasingFactor : P95Ms;

    public bool HoldsSixtyFps => Frames > 0 && JudgedP95Ms <= QualityChoice.FrameBudgetMs;
}
