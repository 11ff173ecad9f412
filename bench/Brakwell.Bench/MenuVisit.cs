using Brakwell.Engine.Hosting;

namespace Brakwell.Bench;

/// <summary>The scene's object count and the managed memory after a full collection, on the frame the menu came.</summary>
public readonly record struct MenuVisit(long Frame, int Objects, double ManagedMb)
{
    public static MenuVisit Sample(HeadlessHost host, long frame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long bytes = GC.GetTotalMemory(true);
        return new MenuVisit(frame, host.Scene.Objects.Count, bytes / (1024.0 * 1024.0));
    }
}
