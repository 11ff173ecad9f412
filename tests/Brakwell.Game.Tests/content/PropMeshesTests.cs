/*
 * Builds props through PropMeshes and checks the geometry that comes back, without a scene or a
 * renderer. Tests that index into a visual mesh run MeshAssert.Valid first, because the later
 * steps read vertices, normals and colours without checking them again. The ramp also has a
 * separate collision shape, which AssertWedge compares with the requested sizes or with their
 * replacements. Tests for bad sizes pass in a Log and expect both a usable mesh and a warning.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Tests.Content;

public class PropMeshesTests
{
    [Theory]
    [InlineData(4f, 6f, 1.2f)]
    [InlineData(10f, 3f, 0.5f)]
    [InlineData(1f, 20f, 4f)]
    public void TheRampCollisionIsAClosedWedgeWoundOutwards(float width, float length, float height)
    {
        RampGeometry ramp = PropMeshes.Ramp(width, length, height);
        Vector3[] v = ramp.CollisionVertices;
        int[] t = ramp.CollisionIndices;

        // A closed wedge has two triangular sides and three four-sided faces, so 2 + 3 × 2 = 8
        // triangles with three indices each.
        Assert.Equal(8 * 3, t.Length);
        Assert.All(t, i => Assert.InRange(i, 0, v.Length - 1));
        // The mean of a convex solid's corners lies inside it, so a face points outwards when its
        // normal leans away from this point.
        Vector3 middle = v.Aggregate(Vector3.Zero, (s, p) => s + p) / v.Length;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Left unnormalised because only the sign of the dot product counts. A triangle
            // without area gives a zero vector and so fails the check as well.
            Vector3 normal = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Vector3 centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(normal, centre - middle) > 0f, $"triangle {i / 3} faces inwards");
        }
        // Closed and consistent: every edge is walked once each way.
        var edges = new List<(int, int)>();
        // Edges are kept as index pairs with a direction. Neighbouring triangles must walk their
        // shared edge opposite ways, (a, b) and (b, a), so they have to share vertex indices and
        // not merely positions.
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++) edges.Add((t[i + k], t[i + (k + 1) % 3]));
        Assert.All(edges, e => Assert.Single(edges, f => f == (e.Item2, e.Item1)));
        Assert.Equal(edges.Count, edges.Distinct().Count());
        AssertWedge(v, width, length, height);
    }

    [Fact]
    public void TheRampLooksLikeItsCollisionAndItsFacesPointOut()
    {
        RampGeometry ramp = PropMeshes.Ramp(4f, 6f, 1.2f);
        Mesh mesh = ramp.Mesh;
        MeshAssert.Valid(mesh);
        // The slope falls from 1.2 at z = -3 to 0 at z = 3, so it is 0.8 high at z = -1 and this
        // point is halfway up.
        var middle = new Vector3(0f, 0.4f, -1f); // inside the wedge

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - middle) > 0f, $"triangle {i / 3} faces inwards");
            // A dot product of 0.999 allows about 2.6 degrees between the stored normal and the
            // true face, so normals smoothed across the wedge's corners would fail.
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0.999f, $"triangle {i / 3} has a bent normal");
        }
        // Compared without tolerance: what the player sees and what cars hit must fill the same
        // box.
        Assert.Equal(mesh.Bounds.Min, ramp.CollisionVertices.Aggregate(Vector3.Min));
        Assert.Equal(mesh.Bounds.Max, ramp.CollisionVertices.Aggregate(Vector3.Max));
        Color[] colors = Enumerable.Range(0, mesh.VertexCount).Select(i => MeshAssert.ColorAt(mesh, i)).Distinct().ToArray();
        Assert.True(colors.Length >= 4, "hazard stripes, edges and sides");
    }

    [Theory]
    [InlineData(float.NaN, 6f, 1.2f, 4f, 6f, 1.2f)]
    [InlineData(-2f, 6f, 1.2f, 4f, 6f, 1.2f)]
    [InlineData(4f, 0f, 1.2f, 4f, 6f, 1.2f)]
    [InlineData(4f, 6f, 1000f, 4f, 6f, 1.2f)]
    [InlineData(float.PositiveInfinity, float.NaN, -1f, 4f, 6f, 1.2f)]
    public void BadRampSizesAreLoggedAndReplaced(float width, float length, float height, float w, float l, float h)
    {
        using var log = new Log { EchoToStderr = false };

        RampGeometry ramp = PropMeshes.Ramp(width, length, height, log);

        // In each row the valid sizes already equal the expected ones, so every row must end at 4
        // × 6 × 1.2, whichever input was bad.
        Assert.Equal((w, l, h), (ramp.Width, ramp.Length, ramp.Height));
        AssertWedge(ramp.CollisionVertices, w, l, h);
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("ramp"));
    }

    [Fact]
    public void LooseProps()
    {
        Mesh drum = PropMeshes.Drum(), pickup = PropMeshes.Pickup();
        MeshAssert.Valid(drum);
        MeshAssert.Valid(pickup);

        Assert.Equal(PropMeshes.DrumRadius * 2f, drum.Bounds.Size.X, 2);
        Assert.Equal(PropMeshes.DrumRadius * 2f, drum.Bounds.Size.Z, 2);
        // The drum may be up to 0.06 taller than DrumHeight. As the next check pins its base at
        // minus half of DrumHeight, that extra can only be at the top.
        Assert.InRange(drum.Bounds.Size.Y, PropMeshes.DrumHeight, PropMeshes.DrumHeight + 0.06f);
        Assert.Equal(-PropMeshes.DrumHeight / 2f, drum.Bounds.Min.Y, 3);
        Assert.Equal(new Vector3(PropMeshes.PickupSize), pickup.Bounds.Size);
        Assert.Equal(Vector3.Zero, pickup.Bounds.Center);
        Assert.Contains(Enumerable.Range(0, drum.VertexCount), i => MeshAssert.ColorAt(drum, i) == Color.FromHex("#FFC51A"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(7.5f)]
    [InlineData(40f)]
    public void WallsRunAlongXForTheirLengthOnTheGround(float length)
    {
        Mesh tyres = PropMeshes.TyreWall(length), barrier = PropMeshes.Barrier(length);

        foreach ((Mesh wall, float height) in new[] { (tyres, PropMeshes.TyreWallHeight), (barrier, PropMeshes.BarrierHeight) })
        {
            MeshAssert.Valid(wall);
            // The tolerance is lopsided: a wall may fall 0.06 short but may hardly overshoot. For
            // 7.5 the range is 7.44 to 7.501.
            Assert.InRange(wall.Bounds.Size.X, length - 0.06f, length + 0.001f);
            Assert.Equal(0f, wall.Bounds.Center.X, 2);
            Assert.Equal(0f, wall.Bounds.Min.Y, 4);
            Assert.Equal(height, wall.Bounds.Max.Y, 2);
            Assert.True(wall.Bounds.Size.Z < 1.1f);
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-5f)]
    [InlineData(1e9f)]
    public void BadWallAndFloorSizesAreLoggedAndReplaced(float size)
    {
        using var log = new Log { EchoToStderr = false };

        Mesh tyres = PropMeshes.TyreWall(size, log), barrier = PropMeshes.Barrier(size, log), floor = PropMeshes.ArenaFloor(size, log);

        // Zero decimals, since walls may come out slightly short of their length: 9.94 still
        // rounds to 10.
        Assert.Equal(10f, tyres.Bounds.Size.X, 0);
        Assert.Equal(10f, barrier.Bounds.Size.X, 0);
        Assert.Equal(100f, floor.Bounds.Size.X, 2);
        // One warning for each of the three calls above, so a size must not be reported twice.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(64f, 16)]
    [InlineData(300f, 38)]
    public void TheFloorFacesUpWithTiledUvs(float size, int cuts)
    {
        Mesh floor = PropMeshes.ArenaFloor(size);

        MeshAssert.Valid(floor);
        // Grid squares share their corners: 16 cuts give 17 × 17 = 289 vertices, and 38 give 39 ×
        // 39 = 1521.
        Assert.Equal((cuts + 1) * (cuts + 1), floor.VertexCount);
        Assert.All(floor.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(size, floor.Bounds.Size.X, 2);
        // U counts tiles rather than running from 0 to 1, which keeps the texture the same size on
        // the ground whatever the floor's size.
        Assert.Equal(size / PropMeshes.FloorTileMetres, floor.Uvs.Max(uv => uv.X), 3);
    }

    private static void AssertWedge(Vector3[] v, float width, float length, float height)
    {
        // The wedge is centred on X and Z with its base at Y = 0. For 4 × 6 × 1.2 the corners of
        // the box are (-2, 0, -3) and (2, 1.2, 3).
        Assert.Equal(new Vector3(-width / 2, 0f, -length / 2), v.Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(width / 2, height, length / 2), v.Aggregate(Vector3.Max));
        // Raised vertices may stand only at the -Z end, which fixes the direction of the climb:
        // the low edge is at +Z.
        Assert.All(v.Where(p => p.Y > 0f), p => Assert.Equal(-length / 2, p.Z));
    }
}
