namespace Brakwell.Engine.Raylib;

internal static class NearestFirst
{
    // A comparison made once: sorting through an IComparer makes a new delegate on every call.
    public static readonly Comparison<QueuedDraw> Order = (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
}
