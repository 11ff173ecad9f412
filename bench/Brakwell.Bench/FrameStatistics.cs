using System.Diagnostics;

namespace Brakwell.Bench;

/// <summary>Frame times collected into a preallocated buffer, with the median and 99th percentile.</summary>
public sealed class FrameStatistics
{
    private readonly double[] _samples;
    private int _count;

    public FrameStatistics(int capacity) => _samples = new double[capacity];

    public int Count => _count;

    public void Add(long elapsedTicks)
    {
        if (_count < _samples.Length) _samples[_count++] = elapsedTicks * 1_000_000.0 / Stopwatch.Frequency;
    }

    /// <summary>In microseconds.</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0) return 0;
        double[] sorted = _samples[.._count];
        Array.Sort(sorted);
        int index = (int)Math.Clamp(Math.Ceiling(fraction * _count) - 1, 0, _count - 1);
        return sorted[index];
    }

    public double MedianMicroseconds => Percentile(0.5);
    public double P99Microseconds => Percentile(0.99);
}
