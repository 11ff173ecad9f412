/*
 * Checks generated meshes by their geometry: winding, normals, vertex counts, bounds and colours.
 * Closed shapes are tested triangle by triangle against their centre, planes and cylinders by
 * direction and size. Merge is then checked on top of those shapes, to show that it places parts,
 * shifts their indices and turns their normals.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string, Mesh> ClosedShapes => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 1, 4), 3) },
        { "cylinder along Y", MeshBuilder.Cylinder(0.5f, 2f, 12, MeshAxis.Y) },
        { "cylinder along X", MeshBuilder.Cylinder(0.5f, 2f, 12, MeshAxis.X) },
        { "cylinder along Z", MeshBuilder.Cylinder(0.5f, 2f, 12, MeshAxis.Z) },
        { "sphere", MeshBuilder.Sphere(1.5f, 8, 12) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void EveryTriangleOfAClosedShapeFacesOutward(string shape, Mesh mesh)
    {
        // The test works because these shapes are convex: the line from the centre to a triangle's
        // middle points outward.
        Vector3 centre = mesh.Bounds.Center;
        int checkedTriangles = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product follows the winding order, so swapping two indices would flip it
            // and fail the check.
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the sphere's pole triangles have no area
            Vector3 outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape}: triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], outward) > 0f, $"{shape}: normal of triangle {t / 3} points inward");
            checkedTriangles++;
        }
        // Guards against a pass with nothing tested, as an empty mesh or one made only of skipped
        // triangles would give.
        Assert.True(checkedTriangles > 20, shape);
    }

    /// <summary>
    /// The six faces share no vertices, so n subdivisions give 6 * (n + 1)² vertices and 12 * n²
    /// triangles: for 4 that is 150 and 192.
    /// </summary>
    [Theory]
    [InlineData(1, 24, 12)]
    [InlineData(4, 150, 192)]
    [InlineData(12, 1014, 1728)]
    public void ABoxFaceIsAGridOfTheAskedSubdivisions(int subdivisions, int vertices, int triangles)
    {
        Mesh box = MeshBuilder.Box(new Vector3(1.8f, 0.6f, 4f), subdivisions);

        Assert.Equal(vertices, box.VertexCount);
        Assert.Equal(triangles, box.TriangleCount);
        Assert.Equal(new Vector3(1.8f, 0.6f, 4f), box.Bounds.Size);
        Assert.Equal(Vector3.Zero, box.Bounds.Center);
    }

    [Theory]
    [InlineData(MeshAxis.X, 2f, 1f, 1f)]
    [InlineData(MeshAxis.Y, 1f, 2f, 1f)]
    [InlineData(MeshAxis.Z, 1f, 1f, 2f)]
    public void ACylinderRunsAlongItsAxis(MeshAxis axis, float x, float y, float z)
    {
        // The radius of 0.5 gives 1 across and the length of 2 shows which axis it runs along. The
        // 32 sides are a multiple of four, so the ring can reach its full width both ways.
        Mesh cylinder = MeshBuilder.Cylinder(0.5f, 2f, 32, axis);

        Vector3 size = cylinder.Bounds.Size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
    }

    [Fact]
    public void APlaneFacesUpAndSpansItsSize()
    {
        Mesh plane = MeshBuilder.Plane(10, 6, 5, 3);

        // 5 by 3 cells need 6 by 4 points.
        Assert.Equal(6 * 4, plane.VertexCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Vector3 a = plane.Vertices[plane.Indices[0]], b = plane.Vertices[plane.Indices[1]], c = plane.Vertices[plane.Indices[2]];
        // The winding must face up as well; the normals alone do not show that.
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        Assert.Equal(new Vector3(10, 0, 6), plane.Bounds.Size);
    }

    [Fact]
    public void MergedPartsKeepTheirPlacesAndColours()
    {
        Mesh body = MeshBuilder.Box(new Vector3(2, 1, 4), 2);
        Mesh wheel = MeshBuilder.Cylinder(0.4f, 0.3f, 8, MeshAxis.X);
        var red = new Color(1, 0, 0);
        var black = new Color(0, 0, 0);

        Mesh car = MeshBuilder.Merge("car", new[]
        {
            new MeshPart(body, new Vector3(0, 1, 0), red),
            new MeshPart(wheel, new Vector3(-1.2f, 0.4f, 1.5f), black),
        });

        Assert.Equal(body.VertexCount + wheel.VertexCount, car.VertexCount);
        Assert.Equal(body.Indices.Length + wheel.Indices.Length, car.Indices.Length);
        // Each part's indices start at 0, so Merge must shift the wheel's by the body's vertex
        // count. This check only shows that none points past the end.
        Assert.All(car.Indices, i => Assert.InRange(i, 0, car.VertexCount - 1));
        Assert.NotNull(car.Colors);
        Assert.Equal(255, car.Colors[0]);
        // Colours are stored as four bytes per vertex, so this is the red value of the wheel's
        // first vertex: 0 for black, where the body has 255.
        Assert.Equal(0, car.Colors[body.VertexCount * 4]);
        // Parts keep their order, so the body's vertices come first. They lie evenly around its
        // centre, which makes their average the place it was given.
        Vector3 bodyCentre = car.Vertices[..body.VertexCount].Aggregate(Vector3.Zero, (s, v) => s + v) / body.VertexCount;
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), bodyCentre) < 1e-4f, bodyCentre.ToString());
        // The wheel is 0.3 wide, so it reaches -1.2 - 0.15 = -1.35; the body's top is at 1 + 0.5 =
        // 1.5.
        Assert.Equal(-1.35f, car.Bounds.Min.X, 3);
        Assert.Equal(1.5f, car.Bounds.Max.Y, 3);
    }

    [Fact]
    public void ARotatedPartTurnsItsNormalsToo()
    {
        Mesh plane = MeshBuilder.Plane(1, 1);

        Mesh turned = MeshBuilder.Merge("wall", new[]
        {
            new MeshPart(plane, Matrix4x4.CreateRotationX(MathF.PI / 2), Color.White),
        });

        // A quarter turn about X takes up to +Z. Normals copied without the turn would still point
        // along Y.
        Assert.All(turned.Normals, n => Assert.True(Vector3.Distance(Vector3.UnitZ, n) < 1e-5f, n.ToString()));
    }
}
