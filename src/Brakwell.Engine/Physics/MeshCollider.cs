using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

/// <summary>
/// A static triangle mesh (arena floors, walls, ramps), always a static body of its own, even under a rigidbody.
/// Triangles collide on one side only: wind them counter-clockwise as seen from the side objects are on
/// (the usual outward-facing winding); a mirrored (negative) scale is corrected. Degenerate triangles are skipped.
/// It cannot be a trigger. For flat floors a box is cheaper and safer: rays that land exactly on a shared
/// triangle edge can miss.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public int TriangleCount => _indices.Length / 3;

    /// <summary>Sets the mesh in local space; the arrays are copied. Invalid data is logged and leaves the collider empty.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        string? problem = Validate(vertices, indices);
        if (problem != null)
        {
            LogProblem(problem);
            _vertices = Array.Empty<Vector3>();
            _indices = Array.Empty<int>();
        }
        else
        {
            _vertices = (Vector3[])vertices.Clone();
            _indices = (int[])indices.Clone();
        }
        GeometryChanged();
    }

    internal override bool IsMesh => true;

    internal override RigidBodyShape CreateLocalShape(Vector3 scale) =>
        throw new NotSupportedException("a mesh collider has no single convex shape");

    internal override void BuildShapes(Vector3 bodyPosition, Quaternion bodyRotation, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return;
        Quaternion toBody = Quaternion.Inverse(bodyRotation);
        var local = new JVector[_vertices.Length];
        for (int i = 0; i < _vertices.Length; i++)
            local[i] = PhysicsMath.ToJitter(Vector3.Transform(Transform.TransformPoint(_vertices[i] + Center) - bodyPosition, toBody));
        Vector3 scale = Transform.LossyScale;
        int[] indices = scale.X * scale.Y * scale.Z < 0f ? Reversed(_indices) : _indices;
        var mesh = new TriangleMesh(local, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    private static string? Validate(Vector3[]? vertices, int[]? indices)
    {
        if (vertices == null || indices == null) return "vertices or indices missing";
        if (indices.Length % 3 != 0) return $"{indices.Length} indices is not a whole number of triangles";
        foreach (Vector3 v in vertices)
            if (!IsFinite(v)) return $"vertex {v} is not finite";
        foreach (int index in indices)
            if ((uint)index >= (uint)vertices.Length) return $"index {index} is outside the {vertices.Length} vertices";
        return null;
    }

    private void LogProblem(string problem)
    {
        if (Owner == null) return;
        Scene.Log.Error($"MeshCollider on '{Owner.Name}': {problem}; the collider stays empty");
    }

    private static int[] Reversed(int[] indices)
    {
        var flipped = (int[])indices.Clone();
        for (int i = 0; i < flipped.Length; i += 3) (flipped[i + 1], flipped[i + 2]) = (flipped[i + 2], flipped[i + 1]);
        return flipped;
    }
}
