using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Tests.Rendering;

public class MeshStandInTests
{
    [Fact]
    public void ASubdividedBoxOrPlaneHasAPlainTwinOfTheSameShape()
    {
        Mesh box = MeshBuilder.Box(new Vector3(1.8f, 0.6f, 4f), 8);
        Mesh plane = MeshBuilder.Plane(160, 160, 16, 16);

        // A box has six faces of two triangles, so 12 whatever the subdivision; the undivided
        // plane is a single quad, so 2.
        Assert.Equal(12, box.StandIn!.TriangleCount);
        Assert.Equal(box.Bounds, box.StandIn.Bounds);
        Assert.Equal(2, plane.StandIn!.TriangleCount);
        Assert.Equal(plane.Bounds, plane.StandIn.Bounds);
        // Null is the expected answer where there is nothing plainer to offer: one segment per
        // side is already 12 triangles.
        Assert.Null(MeshBuilder.Box(Vector3.One, 1).StandIn);
        Assert.Null(MeshBuilder.Cylinder(0.5f, 1f).StandIn);
    }

    public static TheoryData<string, Action<Mesh>> Changes => new()
    {
        { "marked changed", m => m.MarkVerticesChanged() },
        { "normals recalculated", m => m.RecalculateNormals() },
        { "bounds recalculated", m => m.RecalculateBounds() },
        { "vertices replaced", m => m.Vertices = (Vector3[])m.Vertices.Clone() },
        { "colours replaced", m => m.Colors = new byte[m.VertexCount * 4] },
        { "uvs replaced", m => m.Uvs = new Vector2[m.VertexCount] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeToTheMeshDropsItsTwin(string change, Action<Mesh> apply)
    {
        Mesh box = MeshBuilder.Box(new Vector3(2, 1, 3), 4);
        Assert.NotNull(box.StandIn);

        apply(box);

        Assert.True(box.StandIn == null, $"{change}: the twin no longer shows this mesh");
    }

    [Fact]
    public void AMergedMeshHasTheMergedTwinsInTheSamePaint()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        Mesh merged = MeshBuilder.Merge("car", new List<MeshPart>
        {
            new(MeshBuilder.Box(new Vector3(1.8f, 0.6f, 4f), 8), new Vector3(0, 0.65f, 0), red),
            new(MeshBuilder.Cylinder(0.35f, 0.3f, 12, MeshAxis.X), new Vector3(1f, 0.35f, 1.3f), blue),
        });

        Mesh twin = merged.StandIn!;
        int cylinderTriangles = MeshBuilder.Cylinder(0.35f, 0.3f, 12, MeshAxis.X).TriangleCount;
        // The cylinder has no twin, so it enters the merged twin with its full triangle count.
        Assert.Equal(12 + cylinderTriangles, twin.TriangleCount);
        Assert.Equal(merged.Bounds, twin.Bounds);
        // Colours are four bytes per vertex in part order, so the first vertex is the box's red
        // and the last the cylinder's blue.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, twin.Colors![..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, twin.Colors[^4..]);
    }

    [Fact]
    public void ACopyShowsTheSameTwinUntilItIsDentedAndTheOriginalKeepsIt()
    {
        Mesh original = MeshBuilder.Box(new Vector3(2, 1, 3), 6);
        Mesh copy = original.Copy();

        Assert.Same(original.StandIn, copy.StandIn);
        Assert.NotSame(original.Vertices, copy.Vertices);

        copy.Vertices[0] += new Vector3(0, -0.2f, 0);
        copy.MarkVerticesChanged();

        Assert.Null(copy.StandIn);
        Assert.NotNull(original.StandIn);
    }
}
