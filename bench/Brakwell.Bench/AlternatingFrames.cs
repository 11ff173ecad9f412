namespace Brakwell.Bench;

/// <summary>
/// Runs two frame loops in turns of <see cref="BlockFrames"/> frames, so that whatever else the machine is doing
/// falls on both alike and their ratio stays fair on a busy machine.
/// </summary>
internal static class AlternatingFrames
{
    public const int BlockFrames = 30;

    public static void Run(int warmup, int frames, IMeasuredLoop first, IMeasuredLoop second)
    {
        for (int i = 0; i < warmup; i++)
        {
            first.Frame(i, measured: false);
            second.Frame(i, measured: false);
        }
        for (int done = 0; done < frames; done += BlockFrames)
        {
            int count = Math.Min(BlockFrames, frames - done);
            Block(first, warmup + done, count);
            Block(second, warmup + done, count);
        }
    }

    private static void Block(IMeasuredLoop loop, int start, int count)
    {
        loop.Statistics.StartCpuClock();
        for (int i = 0; i < count; i++) loop.Frame(start + i, measured: true);
        loop.Statistics.StopCpuClock();
    }
}
