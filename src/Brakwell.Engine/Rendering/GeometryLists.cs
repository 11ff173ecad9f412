/*
 * Gathers positions, normals, UVs and optional RGBA bytes in step, one entry per vertex (four
 * bytes for a colour), with triangles referring to vertices by index. A shape reads Count before
 * adding vertices, so its triangles can be numbered from there, and ToMesh comes last, copying the
 * lists into arrays. Colours are written only through Append, so lists made with colours stay in
 * step only when filled that way.
 */
using System.Numerics;

namespace Brakwell.Engine.Rendering;

/// <summary>Growing vertex and index lists that <see cref="MeshBuilder"/> fills and turns into a <see cref="Mesh"/>.</summary>
internal sealed class GeometryLists
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uvs;
    private readonly List<byte>? _colors;
    private readonly List<int> _indices;

    public GeometryLists(int vertexCapacity, int indexCapacity, bool withColors = false)
    {
        _positions = new List<Vector3>(vertexCapacity);
        _normals = new List<Vector3>(vertexCapacity);
        _uvs = new List<Vector2>(vertexCapacity);
        _indices = new List<int>(indexCapacity);
        if (withColors) _colors = new List<byte>(vertexCapacity * 4);
    }

    public int Count => _positions.Count;

    public void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Moves every vertex and normal added so far.</summary>
    public void Apply(Matrix4x4 transform)
    {
        for (int i = 0; i < _positions.Count; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], transform);
            // Using the matrix itself on normals holds for rotations and even scaling, and
            // MeshBuilder passes only axis rotations.
            _normals[i] = Vector3.Normalize(Vector3.TransformNormal(_normals[i], transform));
        }
    }

    public void Append(MeshPart part)
    {
        Mesh mesh = part.Mesh;
        int offset = _positions.Count;
        // The inverse transpose keeps normals perpendicular under uneven scaling; a matrix without
        // an inverse leaves their directions as they were.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(part.Transform, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float length = normal.Length();
            // A normal of almost no length becomes +Y, since dividing by it could give NaN.
            Add(Vector3.Transform(mesh.Vertices[i], part.Transform), length > 1e-12f ? normal / length : Vector3.UnitY,
                i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            AddColor(part.Color, mesh.Colors, i);
        }
        // Part indices count from its own vertex 0: with 24 vertices already here, index 3 becomes
        // 27.
        foreach (int index in mesh.Indices) _indices.Add(index + offset);
    }

    public Mesh ToMesh(string name) =>
        new(name, _positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors?.ToArray());

    private void AddColor(Color tint, byte[]? source, int vertex)
    {
        if (_colors == null) return;
        Color c = tint;
        // Vertex 2 needs 12 bytes; with fewer, the tint stands alone.
        if (source != null && source.Length >= (vertex + 1) * 4)
            c *= Color.FromBytes(source[vertex * 4], source[vertex * 4 + 1], source[vertex * 4 + 2], source[vertex * 4 + 3]);
        _colors.Add(c.R8);
        _colors.Add(c.G8);
        _colors.Add(c.B8);
        _colors.Add(c.A8);
    }
}
