namespace Brakwell.Engine.Raylib;

internal sealed class NearestFirst : IComparer<QueuedDraw>
{
    public static readonly NearestFirst Instance = new();

    public int Compare(QueuedDraw a, QueuedDraw b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
}
