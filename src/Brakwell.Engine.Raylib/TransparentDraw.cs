using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Raylib;

/// <summary>A transparent mesh waiting to be drawn after the solid ones, farthest first.</summary>
internal readonly record struct TransparentDraw(MeshRenderer Renderer, Matrix4x4 World, float DistanceSquared);

internal sealed class FarthestFirst : IComparer<TransparentDraw>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(TransparentDraw a, TransparentDraw b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
