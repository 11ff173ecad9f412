using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Tests.Content;

/// <summary>Checks shared by every mesh test: drawable data, and points spread over each triangle.</summary>
internal static class MeshAssert
{
    public static void Valid(Mesh mesh)
    {
        Assert.True(mesh.Indices.Length >= 3, $"{mesh.Name} has no triangles");
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{mesh.Name}: vertex {v}"));
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        if (mesh.Colors != null) Assert.Equal(mesh.VertexCount * 4, mesh.Colors.Length);
    }

    /// <summary>
    /// Points spread over every triangle no further than <paramref name="spacing"/> apart, so a big face that
    /// crosses a volume shows up even when its corners stay outside.
    /// </summary>
    public static IEnumerable<Vector3> SurfacePoints(Mesh mesh, float spacing = 0.1f)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            float longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            int n = Math.Max(1, (int)MathF.Ceiling(longest / spacing));
            for (int i = 0; i <= n; i++)
                for (int j = 0; i + j <= n; j++)
                    yield return a + (b - a) * (i / (float)n) + (c - a) * (j / (float)n);
        }
    }

    public static Color ColorAt(Mesh mesh, int vertex)
    {
        byte[] c = mesh.Colors!;
        return Color.FromBytes(c[vertex * 4], c[vertex * 4 + 1], c[vertex * 4 + 2], c[vertex * 4 + 3]);
    }

    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    public static float MeanLuminance(Mesh mesh) =>
        Enumerable.Range(0, mesh.VertexCount).Average(i => Luminance(ColorAt(mesh, i)));
}
