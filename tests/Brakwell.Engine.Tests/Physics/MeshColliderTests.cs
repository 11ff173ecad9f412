/*
 * Checks MeshCollider by what it does to a falling ball and a ray: which side of the triangles is
 * solid, that the mesh stays static below a Rigidbody, and that bad indices leave it empty.
 * MeshFloor and Ball build the props, and the meshes share the four Quad vertices.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

public sealed class MeshColliderTests : IDisposable
{
    private static readonly Vector3[] Quad = { new(-10, 0, -10), new(10, 0, -10), new(10, 0, 10), new(-10, 0, 10) };

    // Counter-clockwise seen from above: (b - a) x (c - a) points up.
    private static readonly int[] FacingUp = { 0, 3, 2, 0, 2, 1 };
    /// <summary>
    /// The same two triangles with their last two indices swapped, which turns the normals
    /// downwards.
    /// </summary>
    private static readonly int[] FacingDown = { 0, 2, 3, 0, 1, 2 };

    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The -1 row mirrors the quad, which reverses the winding of its triangles. The floor must
    /// still hold from above, so the facing has to survive a negative scale.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, -1f, true)]
    [InlineData(false, 1f, false)]
    public void A_mesh_floor_holds_bodies_on_the_side_its_triangles_face(bool facingUp, float scaleX, bool holds)
    {
        MeshCollider ground = MeshFloor(facingUp ? FacingUp : FacingDown, new Vector3(scaleX, 1, 1));
        // Placed off the line x = z, where the two triangles meet, so the ball lands on a face and
        // not on the shared edge.
        Rigidbody ball = Ball(new Vector3(1, 2, 1.3f));

        _f.Step(120);

        Assert.Equal(holds, ball.Transform.Position.Y > 0.4f);
        if (holds) PhysicsFixture.Near(0.5f, ball.Transform.Position.Y, 0.02f);
        // The ray must agree with the ball: it hits from above only when the triangles face up,
        // and what it hits must be this mesh.
        Assert.Equal(holds, _f.Physics.Raycast(new Vector3(3, 5, 2.2f), -Vector3.UnitY, 10, out RaycastHit hit) && hit.Collider == ground);
    }

    [Fact]
    public void A_mesh_under_a_rigidbody_stays_static()
    {
        SceneObject root = _f.Scene.CreateObject("platform");
        // Without gravity the platform's own body does not fall, so the deck stays at y = 0 below
        // the ball.
        root.AddComponent<Rigidbody>().UseGravity = false;
        SceneObject child = _f.Scene.CreateObject("deck", root.Transform);
        child.AddComponent<MeshCollider>().SetMesh(Quad, FacingUp);
        Rigidbody ball = Ball(new Vector3(0, 2, 0.3f));

        _f.Step(120);

        PhysicsFixture.Near(0.5f, ball.Transform.Position.Y, 0.02f); // the deck held the ball
        // Passes when the mesh has no body as well as when its body belongs to no Rigidbody; what
        // must not happen is a link to the parent's.
        Assert.Null(child.GetComponent<MeshCollider>()!.Body?.Rigidbody);
    }

    /// <summary>
    /// Two indices do not fill a triangle, and index 7 lies past the last vertex, 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, "whole number of triangles")]
    [InlineData(new[] { 0, 1, 7 }, "outside the 4 vertices")]
    public void Bad_mesh_data_is_logged_and_leaves_the_collider_empty(int[] indices, string message)
    {
        SceneObject obj = _f.Scene.CreateObject("broken");
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.SetMesh(Quad, indices);
        Rigidbody ball = Ball(new Vector3(0, 2, 0.3f));

        _f.Step(60);

        Assert.True(_f.Host.Log.Contains(LogLevel.Error, message));
        Assert.Equal(0, mesh.TriangleCount);
        // The ball starts at y = 2, so being below 0 shows that it passed the plane where the quad
        // would have been.
        Assert.True(ball.Transform.Position.Y < 0f, "an empty mesh still held the ball");
    }

    private MeshCollider MeshFloor(int[] indices, Vector3 scale)
    {
        SceneObject obj = _f.Scene.CreateObject("ground");
        obj.Transform.LocalScale = scale;
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.SetMesh(Quad, indices);
        return mesh;
    }

    private Rigidbody Ball(Vector3 position)
    {
        SceneObject obj = _f.Scene.CreateObject("ball");
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        return obj.AddComponent<Rigidbody>();
    }
}
