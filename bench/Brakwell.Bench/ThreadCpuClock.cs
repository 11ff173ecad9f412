using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brakwell.Bench;

/// <summary>
/// Processor time of the calling thread: what the measured work itself cost, which other programs on a busy
/// machine stretch far less than wall time. Falls back to the whole process's time where the call is missing.
/// </summary>
internal static class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    public static double Seconds()
    {
        try
        {
            if (ClockGetTime(ThreadCpuTimeId, out TimeSpec time) == 0) return time.Seconds + time.Nanoseconds / 1e9;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not Linux: the process's time will do.
        }
        return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
