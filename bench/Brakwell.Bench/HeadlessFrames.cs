using System.Diagnostics;
using Brakwell.Engine.Hosting;

namespace Brakwell.Bench;

/// <summary>Headless frames after a warm-up and a full collection: each frame's time, and the bytes all of them allocated.</summary>
internal static class HeadlessFrames
{
    public static FrameStatistics Measure(HeadlessHost host, int warmupFrames, int measuredFrames, out long allocated)
    {
        host.Step(warmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var stats = new FrameStatistics(measuredFrames);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (int i = 0; i < measuredFrames; i++)
        {
            watch.Restart();
            host.Step(1);
            stats.Add(watch.ElapsedTicks);
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return stats;
    }
}
