using System.Numerics;

namespace Brakwell.Engine.Rendering;

/// <summary>
/// Triangle geometry kept in managed memory, so game code can dent it. Edit <see cref="Vertices"/> (and the
/// other arrays) in place, then call <see cref="MarkVerticesChanged"/>; the back end re-uploads when
/// <see cref="Version"/> moves on. Replacing an array with one of another length makes the back end rebuild
/// the mesh instead.
/// </summary>
public sealed class Mesh
{
    private Mesh? _standIn;
    private int _standInVersion;
    private object? _standInVertices, _standInNormals, _standInUvs, _standInColors, _standInIndices;

    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, byte[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals ?? new Vector3[vertices.Length];
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
        if (normals == null) RecalculateNormals();
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Vertices { get; set; }
    public Vector3[] Normals { get; set; }
    public Vector2[] Uvs { get; set; }

    /// <summary>RGBA bytes per vertex (4 per vertex), multiplied into the material colour; null means white.</summary>
    public byte[]? Colors { get; set; }

    /// <summary>Three indices per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; set; }

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkVerticesChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A mesh of fewer triangles that draws the same picture while this one is as it was built: subdivided boxes and
    /// planes carry their small triangles only so that a dent can bend them. Null once this mesh was changed
    /// (<see cref="MarkVerticesChanged"/>, recalculated normals or bounds) or one of its arrays was replaced.
    /// </summary>
    public Mesh? StandIn =>
        _standIn != null && Version == _standInVersion && ReferenceEquals(Vertices, _standInVertices) &&
        ReferenceEquals(Normals, _standInNormals) && ReferenceEquals(Uvs, _standInUvs) &&
        ReferenceEquals(Colors, _standInColors) && ReferenceEquals(Indices, _standInIndices)
            ? _standIn
            : null;

    /// <summary>Call after editing the arrays in place, so the back end re-uploads and the stand-in is dropped.</summary>
    public void MarkVerticesChanged()
    {
        Version++;
        _standIn = null;
    }

    /// <summary>
    /// A copy to edit on its own: its own vertices and normals, the indices, UVs and colours shared. While the copy is
    /// unchanged it draws through this mesh's stand-in too.
    /// </summary>
    public Mesh Copy()
    {
        var copy = new Mesh(Name, (Vector3[])Vertices.Clone(), Indices, (Vector3[])Normals.Clone(), Uvs, Colors);
        Mesh? standIn = StandIn;
        if (standIn != null) copy.SetStandIn(standIn);
        return copy;
    }

    /// <summary>Gives the mesh a same-looking twin of fewer triangles, valid until the mesh changes.</summary>
    internal void SetStandIn(Mesh standIn)
    {
        _standIn = standIn;
        _standInVersion = Version;
        _standInVertices = Vertices;
        _standInNormals = Normals;
        _standInUvs = Uvs;
        _standInColors = Colors;
        _standInIndices = Indices;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        _standIn = null;
        if (Normals.Length != Vertices.Length) Normals = new Vector3[Vertices.Length];
        Array.Clear(Normals);
        int[] idx = Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            if ((uint)a >= (uint)Vertices.Length || (uint)b >= (uint)Vertices.Length || (uint)c >= (uint)Vertices.Length) continue;
            Vector3 face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            Normals[a] += face;
            Normals[b] += face;
            Normals[c] += face;
        }
        for (int i = 0; i < Normals.Length; i++)
        {
            float length = Normals[i].Length();
            Normals[i] = length > 1e-12f ? Normals[i] / length : Vector3.UnitY;
        }
    }

    public void RecalculateBounds()
    {
        _standIn = null;
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = Vertices[0], max = Vertices[0];
        foreach (Vector3 v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }
}
