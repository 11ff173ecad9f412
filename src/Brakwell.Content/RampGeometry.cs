using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// A ramp's look and its collision shape. The collision arrays are a closed wedge of 6 corners and 8 triangles,
/// counter-clockwise seen from outside, ready for a mesh collider.
/// </summary>
public sealed class RampGeometry
{
    public required Mesh Mesh { get; init; }
    public required Vector3[] CollisionVertices { get; init; }
    public required int[] CollisionIndices { get; init; }
    public required float Width { get; init; }
    public required float Length { get; init; }
    public required float Height { get; init; }
}
