using System.Diagnostics;
using Brakwell.Engine.Timing;

namespace Brakwell.Bench;

/// <summary>
/// Whole frame times with the engine's phases of each frame (update, physics, render, UI, present), so the
/// medians say where a typical frame's time goes and the slowest frames say where theirs went.
/// </summary>
public sealed class PhaseStatistics
{
    private const int PhaseCount = 5;
    private static readonly string[] Names = { "update", "physics", "render", "ui", "present" };

    private readonly FrameStatistics _frames;
    private readonly double[] _totals;
    private readonly double[,] _phases;
    private int _count;

    public PhaseStatistics(int capacity)
    {
        _frames = new FrameStatistics(capacity);
        _totals = new double[capacity];
        _phases = new double[capacity, PhaseCount];
    }

    public FrameStatistics Frames => _frames;

    public void Add(long elapsedTicks, FramePhases phases)
    {
        if (_count == _totals.Length) return;
        _frames.Add(elapsedTicks);
        _totals[_count] = Ms(elapsedTicks);
        _phases[_count, 0] = Ms(phases.UpdateTicks);
        _phases[_count, 1] = Ms(phases.PhysicsTicks);
        _phases[_count, 2] = Ms(phases.RenderTicks);
        _phases[_count, 3] = Ms(phases.UiTicks);
        _phases[_count, 4] = Ms(phases.PresentTicks);
        _count++;
    }

    /// <summary>"update_ms=… physics_ms=… …" medians, then "slow_update_ms=… …" averaged over the frames at or above the 99th percentile.</summary>
    public string Describe()
    {
        var parts = new List<string>();
        for (int p = 0; p < PhaseCount; p++) parts.Add($"{Names[p]}_ms={Median(p):F2}");
        double slowest = _frames.P99Microseconds / 1000.0;
        for (int p = 0; p < PhaseCount; p++) parts.Add($"slow_{Names[p]}_ms={SlowMean(p, slowest):F2}");
        return string.Join(' ', parts);
    }

    private double Median(int phase)
    {
        if (_count == 0) return 0;
        var values = new double[_count];
        for (int i = 0; i < _count; i++) values[i] = _phases[i, phase];
        Array.Sort(values);
        return values[(_count - 1) / 2];
    }

    private double SlowMean(int phase, double threshold)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_totals[i] < threshold) continue;
            sum += _phases[i, phase];
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
