/*
 * Follows bodies through falling, resting, sleeping, teleporting and being rebuilt when their
 * colliders change. Tests change transforms, colliders or components between steps, then step the
 * fixture and compare the transform, the body and often a ray cast, since the two sides could
 * drift apart. The shape theory gets its bodies from Build, which shares StartRotation with the
 * check that nothing tipped over. The expected heights and distances assume 60 steps a second.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

public sealed class RestingTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each height is that of the object's origin at rest, not of the shape's centre. A box raised
    /// by 0.5 has its bottom at the origin, hence 0; the compound's lower child reaches down to
    /// -0.25 - 0.25 = -0.5, hence 0.5.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "capsule lying on its side", 0.3f },
        { "box scaled flat", 0.25f },
        { "box with its centre above the origin", 0f },
        { "compound of two children", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_dropped_body_comes_to_rest_on_the_floor_at_the_height_of_its_shape(string shape, float restHeight)
    {
        _f.Floor();
        Rigidbody body = Build(shape);
        float startY = body.Transform.Position.Y;

        _f.Step(240);

        // The fall is checked first, because a body that never moved would also pass the speed
        // check below.
        Assert.True(startY - body.Transform.Position.Y > 1f, "the body never fell");
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
        // Resting contacts sink about a centimetre.
        PhysicsFixture.Near(restHeight, body.Transform.Position.Y, 0.02f);
        // Rolling about its own long axis is fine for a capsule; tipping its axis is not.
        Vector3 startUp = Vector3.Transform(Vector3.UnitY, StartRotation(shape));
        // A dot product of 0.999 allows a tilt of about 2.5 degrees. For the capsule, up is its
        // long axis, which lies along X from the start.
        Assert.True(Vector3.Dot(body.Transform.Up, startUp) > 0.999f, $"the body tipped over: up is {body.Transform.Up}");
    }

    [Fact]
    public void The_transform_follows_the_body_every_step_and_the_body_sleeps_once_still()
    {
        _f.Floor();
        Rigidbody box = _f.Box("box", new Vector3(1, 3, 2));
        var heights = new List<float>();
        // Half a second of falling covers about 1.2 units, so the box is still well above the
        // floor and each step has to lower it.
        for (int i = 0; i < 30; i++)
        {
            _f.Step();
            heights.Add(box.Transform.Position.Y);
            PhysicsFixture.Near(box.Position, box.Transform.Position, 1e-5f);
        }
        for (int i = 1; i < heights.Count; i++) Assert.True(heights[i] < heights[i - 1], $"step {i} did not move the transform down");

        // The limit of 600 makes a box that stays awake fail the test rather than hang it.
        Assert.True(_f.Host.RunUntil(() => box.IsSleeping, 600), "the box never went to sleep");
        PhysicsFixture.Near(new Vector3(1, 0.5f, 2), box.Transform.Position, 0.02f);
    }

    [Fact]
    public void Moving_the_transform_by_code_moves_the_body_and_keeps_its_velocity()
    {
        Rigidbody box = _f.Box("box", new Vector3(0, 0, 0), gravity: false);
        box.Velocity = new Vector3(3, 0, 0);
        _f.Step();

        // The position is set between steps while the body is moving, so the next step must take
        // it over instead of writing the body's old place back.
        box.Transform.Position = new Vector3(10, 5, 0);
        _f.Step();

        // The one step after the move still carries the box 3 / 60 = 0.05 along X, which shows
        // that the velocity was kept.
        PhysicsFixture.Near(new Vector3(10 + 3 / 60f, 5, 0), box.Position, 1e-3f);
        PhysicsFixture.Near(new Vector3(3, 0, 0), box.Velocity, 1e-4f);
        // The physics side moved too, not only the transform: a ray finds the box at its new place.
        Assert.True(_f.Physics.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, 20, out RaycastHit hit));
        Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
        PhysicsFixture.Near(5.5f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void Teleport_with_stop_zeroes_the_velocities()
    {
        Rigidbody box = _f.Box("box", Vector3.Zero, gravity: false);
        box.Velocity = new Vector3(3, 1, 0);
        box.AngularVelocity = new Vector3(0, 2, 0);
        _f.Step();

        box.Teleport(new Vector3(0, 4, 0), Quaternion.Identity, stop: true);
        // Had the velocity survived, ten steps would carry the box 0.5 along X, far outside the
        // tolerance below.
        _f.Step(10);

        PhysicsFixture.Near(new Vector3(0, 4, 0), box.Transform.Position, 1e-5f);
        Assert.Equal(Vector3.Zero, box.Velocity);
        Assert.Equal(Vector3.Zero, box.AngularVelocity);
    }

    [Fact]
    public void Changing_a_collider_at_run_time_rebuilds_the_body()
    {
        _f.Floor();
        Rigidbody box = _f.Box("box", new Vector3(0, 0.5f, 0));
        ContactProbe probe = _f.Probe(box.Owner);
        _f.Step(60);
        PhysicsFixture.Near(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Single(probe.Entered);

        // The box grows around its centre at 0.5, so its bottom jumps to -0.5, inside the floor.
        // The solver has to push it up until it rests at half its new height, 1.
        box.GetComponent<BoxCollider>()!.Size = new Vector3(2, 2, 2);
        _f.Step(120);

        PhysicsFixture.Near(1f, box.Transform.Position.Y, 0.02f);
        // It never stopped touching the floor, so the rebuild is no new contact...
        Assert.Single(probe.Entered);
        Assert.Empty(probe.Exited);

        // ...and the contact is still tracked: leaving and landing again are both heard.
        box.Velocity = new Vector3(0, 6, 0);
        // Thrown up at 6, the box is about 1.45 higher after 20 steps and still in the air. The
        // whole flight takes about 73 steps, so the next 120 include the landing.
        _f.Step(20);
        Assert.Single(probe.Exited);
        _f.Step(120);
        Assert.Equal(2, probe.Entered.Count);
    }

    [Fact]
    public void Colliders_added_or_moved_under_a_rigidbody_join_its_body()
    {
        Rigidbody car = _f.Box("car", new Vector3(0, 5, 0), gravity: false);
        SceneObject roof = _f.Scene.CreateObject("roof", car.Transform);
        roof.Transform.LocalPosition = new Vector3(0, 1, 0);
        BoxCollider roofBox = roof.AddComponent<BoxCollider>();
        // With no rigidbody above it, this box has a static body of its own, which the count below
        // includes.
        BoxCollider loose = _f.StaticBox("loose", new Vector3(5, 5, 0), Vector3.One);
        _f.Step();
        // Counted after a step and before the new parent is set, so the later difference is due to
        // the move alone.
        int bodies = _f.Physics.BodyCount;

        loose.Transform.SetParent(car.Transform);
        car.Velocity = new Vector3(0, 0, 3);
        _f.Step(20);

        Assert.Same(car, roofBox.AttachedRigidbody);
        Assert.Same(car, loose.AttachedRigidbody);
        Assert.Equal(bodies - 1, _f.Physics.BodyCount); // the loose box's static body is gone
        // Looking at x = 5 relies on SetParent keeping the world position. The Z is read from the
        // transform, because the box has travelled with the car.
        Assert.True(_f.Physics.Raycast(new Vector3(5, 10, loose.Transform.Position.Z), -Vector3.UnitY, 20, out RaycastHit hit));
        Assert.Same(loose, hit.Collider);
        Assert.Same(car, hit.Rigidbody);
        // 20 steps at speed 3 make 3 * 20 / 60 = 1.
        PhysicsFixture.Near(1f, loose.Transform.Position.Z, 0.01f); // it moves with the car now
    }

    [Fact]
    public void A_collider_is_static_without_a_rigidbody_and_falls_once_one_is_enabled()
    {
        _f.Floor();
        BoxCollider crate = _f.StaticBox("crate", new Vector3(0, 3, 0), Vector3.One);
        _f.Step(30);
        PhysicsFixture.Near(3f, crate.Transform.Position.Y, 1e-5f);
        int staticBodies = _f.Physics.BodyCount;

        var rb = crate.Owner.AddComponent<Rigidbody>();
        // Three seconds are ample: the fall of 2.5 units takes about 0.7.
        _f.Step(180);
        PhysicsFixture.Near(0.5f, crate.Transform.Position.Y, 0.02f);
        Assert.Equal(staticBodies, _f.Physics.BodyCount); // its static body was replaced, not kept

        // Disabling the component must hand the collider back to a static body. If a moving body
        // were left, 60 steps would drop the crate by almost 5 units.
        rb.Enabled = false;
        crate.Transform.Position = new Vector3(0, 3, 0);
        _f.Step(60);
        PhysicsFixture.Near(3f, crate.Transform.Position.Y, 1e-5f);
        Assert.True(_f.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20, out RaycastHit hit));
        Assert.Same(crate, hit.Collider);
        // The component is still on the object, but while disabled it must not be reported as the
        // hit's body.
        Assert.Null(hit.Rigidbody);
    }

    /// <summary>
    /// Sets the pose and the colliders before adding the rigidbody, so the body starts from the
    /// finished shape. Names must match those in Shapes exactly: one without a case would get a
    /// body with no collider.
    /// </summary>
    private Rigidbody Build(string shape)
    {
        SceneObject obj = _f.Scene.CreateObject(shape);
        obj.Transform.Position = new Vector3(0, 3, 0);
        obj.Transform.Rotation = StartRotation(shape);
        switch (shape)
        {
            case "box":
                obj.AddComponent<BoxCollider>();
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            case "capsule lying on its side":
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 2f;
                break;
            case "box scaled flat":
                // The default box is one unit high, so a Y scale of 0.5 makes it half a unit high
                // and it rests at 0.25.
                obj.Transform.LocalScale = new Vector3(2, 0.5f, 2);
                obj.AddComponent<BoxCollider>();
                break;
            case "box with its centre above the origin":
                obj.AddComponent<BoxCollider>().Center = new Vector3(0, 0.5f, 0);
                break;
            case "compound of two children":
                // The lower slab spans -0.5 to 0 and the upper one 0 to 0.5, so they meet at the
                // parent's origin.
                AddChildBox(obj, new Vector3(0, -0.25f, 0), new Vector3(2, 0.5f, 1));
                AddChildBox(obj, new Vector3(0, 0.25f, 0), new Vector3(1, 0.5f, 1));
                break;
        }
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// A quarter turn about Z lays the capsule's Y axis along X. Build and the tipping check must
    /// use the same rotation, or a correct rest would look like a fall.
    /// </summary>
    private static Quaternion StartRotation(string shape) =>
        shape == "capsule lying on its side" ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2) : Quaternion.Identity;

    /// <summary>
    /// The child gets a collider but no rigidbody, so its shape belongs to the parent's body.
    /// </summary>
    private void AddChildBox(SceneObject parent, Vector3 localPosition, Vector3 size)
    {
        SceneObject child = _f.Scene.CreateObject(parent.Name + "-child", parent.Transform);
        child.Transform.LocalPosition = localPosition;
        child.AddComponent<BoxCollider>().Size = size;
    }
}
