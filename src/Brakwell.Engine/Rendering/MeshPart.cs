using System.Numerics;

namespace Brakwell.Engine.Rendering;

/// <summary>One piece of a merged mesh: its geometry, where it sits in the whole, and its colour.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color)
{
    public MeshPart(Mesh mesh, Vector3 offset, Color color) : this(mesh, Matrix4x4.CreateTranslation(offset), color) { }
}
