namespace Brakwell.Engine.Raylib;

internal sealed class FarthestFirst : IComparer<QueuedDraw>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(QueuedDraw a, QueuedDraw b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
