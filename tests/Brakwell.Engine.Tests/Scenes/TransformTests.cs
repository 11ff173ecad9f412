/*
 * Checks scene transforms built through a headless host: world poses under a moved parent and
 * after detaching, Euler angles, aiming, point conversion and the ban on cycles. xUnit makes a new
 * instance of the class for each test case and disposes it afterwards, so cases share no scene.
 * Vectors are compared by distance through Near, because rotation maths leaves rounding errors.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        SceneObject parent = _host.Scene.CreateObject("parent");
        SceneObject child = _host.Scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, -2);

        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(8, 0, 0), child.Transform.Position); // -Z turned 90° about Y points to -X
        Near(new Vector3(-1, 0, 0), parent.Transform.Forward);

        // Without a parent, local and world pose coincide, so the local position (0, 0, -2) has to
        // be recomputed as (8, 0, 0).
        child.Transform.SetParent(null);
        Near(new Vector3(8, 0, 0), child.Transform.Position);
        Near(new Vector3(-1, 0, 0), child.Transform.Forward);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 120f, 200f)]
    public void Euler_angles_round_trip_through_quaternions(float x, float y, float z)
    {
        Quaternion q = Euler.ToQuaternion(new Vector3(x, y, z));
        Quaternion back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // q and -q are the same rotation, so the absolute dot product is tested. Comparing angles
        // would fail, as 350° may come back as -10°.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{q} vs {back}");
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_points_round_trip()
    {
        SceneObject obj = _host.Scene.CreateObject("eye");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.LookAt(new Vector3(4, 2, 7));
        // Target minus position is (3, 0, 4), of length 5, so forward is (0.6, 0, 0.8).
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), obj.Transform.Forward);

        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        Vector3 local = new(0.5f, -1f, 3f);
        Near(local, obj.Transform.InverseTransformPoint(obj.Transform.TransformPoint(local)));
    }

    [Fact]
    public void A_transform_cannot_become_the_child_of_its_own_descendant()
    {
        SceneObject a = _host.Scene.CreateObject("a");
        SceneObject b = _host.Scene.CreateObject("b", a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
