using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// An upright box whose top is narrowed, shortened and pushed back: a car cabin, a concrete barrier. Smaller
/// boxes given in its own space (origin at the middle of its base, y up to <see cref="Size"/>.Y) are bent the
/// same way, so window frames and roof racks follow the slanted faces. Each face stays flat.
/// </summary>
internal readonly record struct TaperedBox(Vector3 BaseCenter, Vector3 Size, float TopWidth, float TopLength, float TopShift)
{
    public Vector3 Map(Vector3 local)
    {
        float t = local.Y / Size.Y;
        float x = local.X * (1f + (TopWidth - 1f) * t);
        float z = local.Z * (1f + (TopLength - 1f) * t) + TopShift * t;
        return BaseCenter + new Vector3(x, local.Y, z);
    }

    /// <summary>The whole shape.</summary>
    public MeshPart Whole(int subdivisions, Color color) => Part(new Vector3(0f, Size.Y * 0.5f, 0f), Size, subdivisions, color);

    /// <summary>A box centred at <paramref name="localCenter"/> in this shape's space, bent like the shape.</summary>
    public MeshPart Part(Vector3 localCenter, Vector3 localSize, int subdivisions, Color color)
    {
        Mesh box = MeshBuilder.Box(localSize, subdivisions);
        Vector3[] vertices = box.Vertices;
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Map(vertices[i] + localCenter);
        box.RecalculateNormals();
        box.RecalculateBounds();
        return new MeshPart(box, Matrix4x4.Identity, color);
    }
}
