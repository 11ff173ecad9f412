namespace Brakwell.Engine.Raylib;

internal static class FarthestFirst
{
    // A comparison made once: sorting through an IComparer makes a new delegate on every call.
    public static readonly Comparison<QueuedDraw> Order = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
