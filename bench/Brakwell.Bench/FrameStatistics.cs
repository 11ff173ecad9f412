using System.Diagnostics;

namespace Brakwell.Bench;

/// <summary>Frame times collected into a preallocated buffer, with the median and 99th percentile.</summary>
public sealed class FrameStatistics
{
    private readonly double[] _samples;
    private int _count;
    private TimeSpan _cpuAtStart;
    private TimeSpan _cpuSpent;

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

    /// <summary>Marks the start of measured frames for <see cref="CpuMillisecondsPerFrame"/>; the clock adds up over start-stop turns.</summary>
    public void StartCpuClock() => _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;

    public void StopCpuClock() => _cpuSpent += Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart;

    /// <summary>
    /// Processor time of every thread of the process (the software rasteriser's included) per measured frame:
    /// the work a frame costs, which other programs on the machine do not stretch as they stretch wall time.
    /// </summary>
    public double CpuMillisecondsPerFrame => _count == 0 ? 0 : _cpuSpent.TotalMilliseconds / _count;

    public double MedianMicroseconds => Percentile(0.5);
    public double P99Microseconds => Percentile(0.99);
}
