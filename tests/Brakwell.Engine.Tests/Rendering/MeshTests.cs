/*
 * Checks how a Mesh keeps its derived data in step with its vertices. Tests write straight into
 * the Vertices array, then call the mark and recalculate methods themselves. One test needs no
 * such call, because it reads normals right after construction.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void ADentMovesOnlyNearbySurfaceAndTheNewNormalsLeanIntoIt()
    {
        Mesh box = MeshBuilder.Box(new Vector3(2, 2, 2), 8);
        int version = box.Version;
        int top = Array.FindIndex(box.Vertices, v => v == new Vector3(0, 1, 0));
        Assert.True(top >= 0, "a subdivided box has a vertex in the middle of each face");

        // Eight segments over 2 units put vertices 0.25 apart, so this 0.4 dent reaches only the
        // triangles touching the centre.
        box.Vertices[top] = new Vector3(0, 0.6f, 0);
        box.MarkVerticesChanged();
        box.RecalculateNormals();
        box.RecalculateBounds();

        // The three calls above raise the version by one in total, not by one apiece.
        Assert.Equal(version + 1, box.Version);
        Assert.Equal(1f, box.Bounds.Max.Y);
        int neighbour = Array.FindIndex(box.Vertices, v => Vector3.Distance(v, new Vector3(0.25f, 1, 0)) < 1e-4f);
        Assert.True(box.Normals[neighbour].X < -0.1f, $"the normal beside the dent should lean towards it, got {box.Normals[neighbour]}");
        int far = Array.FindIndex(box.Vertices, v => Vector3.Distance(v, new Vector3(0.75f, 1, 0.75f)) < 1e-4f);
        // At 0.75 from the centre on both axes the adjoining triangles are still flat, so the
        // normal is exactly up.
        Assert.Equal(Vector3.UnitY, box.Normals[far]);
    }

    [Fact]
    public void BoundsFollowMovedVertices()
    {
        Mesh plane = MeshBuilder.Plane(2, 2);

        plane.Vertices[0] = new Vector3(-5, 3, 0);
        plane.RecalculateBounds();

        Assert.Equal(new Vector3(-5, 0, -1), plane.Bounds.Min);
        Assert.Equal(new Vector3(1, 3, 1), plane.Bounds.Max);
    }

    [Fact]
    public void BadIndicesDoNotBreakNormals()
    {
        // Index 7 is past the three vertices. The good triangle 0, 2, 1 gives Z cross X, which is
        // +Y.
        var mesh = new Mesh("broken", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ }, new[] { 0, 2, 1, 0, 7, 1 });

        Assert.All(mesh.Normals, n => Assert.True(float.IsFinite(n.X) && Math.Abs(n.Length() - 1f) < 1e-5f));
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
    }
}
