using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>Writes a mesh face by face, each face with its own vertices, flat normal and colour (hard edges).</summary>
public sealed class FlatMeshWriter
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<byte> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>A quad whose corners run counter-clockwise seen from outside.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        int first = Face(color, a, b, c, d);
        _indices.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
    }

    /// <summary>A triangle whose corners run counter-clockwise seen from outside.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        int first = Face(color, a, b, c);
        _indices.AddRange(new[] { first, first + 1, first + 2 });
    }

    public Mesh ToMesh(string name) =>
        new(name, _positions.ToArray(), _indices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray());

    private int Face(Color color, params Vector3[] corners)
    {
        int first = _positions.Count;
        Vector3 normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        foreach (Vector3 p in corners)
        {
            _positions.Add(p);
            _normals.Add(normal);
            _uvs.Add(MathF.Abs(normal.Y) > 0.5f ? new Vector2(p.X, p.Z) : new Vector2(p.X + p.Z, p.Y));
            _colors.Add(color.R8);
            _colors.Add(color.G8);
            _colors.Add(color.B8);
            _colors.Add(color.A8);
        }
        return first;
    }
}
