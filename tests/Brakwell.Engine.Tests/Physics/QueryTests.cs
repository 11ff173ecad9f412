/*
 * Casts rays and spheres, collects overlaps and reads bounds in one small scene whose distances
 * can be worked out by hand. The constructor builds the scene and steps it once, so each test
 * starts from the same stepped world, and Dispose tears the fixture down. Triggers stay out of a
 * query unless it asks for them, and results are checked by scene object, collider or body as well
 * as by distance.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

/// <summary>A floor, a box resting on it (top at 1), a floating box (2..3) and a trigger (4.5..5.5) on the Y axis.</summary>
public sealed class QueryTests : IDisposable
{
    private readonly PhysicsFixture _f = new();
    private readonly BoxCollider _floor;
    private readonly Rigidbody _low;
    private readonly Rigidbody _high;
    private readonly BoxCollider _trigger;

    public QueryTests()
    {
        _floor = _f.Floor();
        _low = _f.Box("low", new Vector3(0, 0.5f, 0));
        // Kinematic keeps this box exactly at its place, so its top stays at 1 with no sinking
        // into the floor.
        _low.IsKinematic = true;
        _high = _f.Box("high", new Vector3(0, 2.5f, 0), gravity: false);
        _trigger = _f.Trigger("trigger", new Vector3(0, 5, 0), Vector3.One);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Distances run down from y = 10: the top of the high box at 3 gives 7, the top of the low box
    /// at 1 gives 9, and the top of the trigger at 5.5 gives 4.5. The trigger lies above both
    /// boxes, so ignoring the high one changes nothing once triggers count.
    /// </summary>
    [Theory]
    [InlineData(false, false, "high", 7f)]
    [InlineData(true, false, "low", 9f)]
    [InlineData(false, true, "trigger", 4.5f)]
    [InlineData(true, true, "trigger", 4.5f)]
    public void A_ray_down_hits_the_first_collider_it_should(bool ignoreHigh, bool hitTriggers, string expected, float distance)
    {
        // The direction has length 2, yet the distance must come back in world units: a cast that
        // did not normalise it would report 3.5 for the high box instead of 7.
        bool found = _f.Physics.Raycast(new Vector3(0.1f, 10, 0.2f), new Vector3(0, -2, 0), 50, out RaycastHit hit,
            ignoreHigh ? _high : null, hitTriggers);

        Assert.True(found);
        Assert.Equal(expected, hit.SceneObject.Name);
        PhysicsFixture.Near(distance, hit.Distance, 1e-3f);
        PhysicsFixture.Near(new Vector3(0.1f, 10 - distance, 0.2f), hit.Point, 1e-3f);
        PhysicsFixture.Near(Vector3.UnitY, hit.Normal, 1e-3f);
    }

    [Fact]
    public void Rays_miss_beyond_their_length_skip_what_they_start_inside_and_reject_bad_input()
    {
        // The nearest solid surface is 7 away, just past the 6.9 allowed. The trigger is within
        // reach but is not asked for.
        Assert.False(_f.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 6.9f, out _));

        // The ray starts at the centre of the high box, so the first hit is the top of the low
        // box: 2.5 - 1 = 1.5.
        Assert.True(_f.Physics.Raycast(new Vector3(0, 2.5f, 0), -Vector3.UnitY, 10, out RaycastHit fromInside));
        Assert.Equal("low", fromInside.SceneObject.Name);
        PhysicsFixture.Near(1.5f, fromInside.Distance, 1e-3f);

        // A zero direction, a NaN origin and a negative length each give a plain miss, not an
        // exception.
        Assert.False(_f.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10, out _));
        Assert.False(_f.Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitY, 10, out _));
        Assert.False(_f.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, -1, out _));
    }

    [Fact]
    public void A_ray_can_skip_a_whole_hierarchy()
    {
        Rigidbody car = _f.Compound("car", new Vector3(10, 3, 0), gravity: false);
        _f.Step();

        Assert.True(_f.Physics.Raycast(new Vector3(10, 10, 0), -Vector3.UnitY, 50, out RaycastHit blocked));
        // The hit names the child that carries the collider, while Rigidbody is the body on the
        // parent.
        Assert.Same(car.Transform.GetChild(1).Owner, blocked.SceneObject);
        Assert.Same(car, blocked.Rigidbody);

        // Excluding the car's root object must also exclude its children, which hold the
        // colliders. The ray then runs on to the floor's top at 0, a full 10 away.
        Assert.True(_f.Physics.RaycastExcluding(new Vector3(10, 10, 0), -Vector3.UnitY, 50, out RaycastHit hit, car.Owner));
        Assert.Same(_floor, hit.Collider);
        PhysicsFixture.Near(10f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        Assert.True(_f.Physics.SphereCast(new Vector3(0, 10, 0), 0.5f, -Vector3.UnitY, 50, out RaycastHit hit));

        Assert.Same(_high.GetComponent<BoxCollider>(), hit.Collider);
        // Distance is how far the centre travels: it stops at 3.5, one radius above the box top,
        // so 10 - 3.5 = 6.5. The point lies on the touched surface, at 3.
        PhysicsFixture.Near(6.5f, hit.Distance, 1e-2f);
        PhysicsFixture.Near(3f, hit.Point.Y, 1e-2f);
        PhysicsFixture.Near(Vector3.UnitY, hit.Normal, 1e-2f);

        Assert.True(_f.Physics.SphereCast(new Vector3(0, 10, 0), 0.5f, -Vector3.UnitY, 50, out RaycastHit past, _high));
        Assert.Same(_low.GetComponent<BoxCollider>(), past.Collider);
    }

    /// <summary>
    /// From the centre at y = 1.5 the low and high boxes are each 0.5 away, the floor 1.5 and the
    /// trigger 3. So 0.4 reaches nothing, 1.2 the two boxes, 2 also the floor, and 3.2 the trigger
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(1.2f, false, "low,high")]
    [InlineData(2f, false, "floor,low,high")]
    [InlineData(3.2f, true, "floor,low,high,trigger")]
    [InlineData(0.4f, false, "")]
    public void Overlap_sphere_finds_each_touching_collider_once(float radius, bool triggers, string expected)
    {
        var found = new List<Collider> { _floor }; // earlier entries are kept and not counted
        int added = _f.Physics.OverlapSphere(new Vector3(0, 1.5f, 0), radius, found, triggers);

        // Skipping one drops only the floor put in beforehand; at radius 2 the floor must be added
        // again as a result of its own. Both sides are sorted, so the order of results does not
        // matter.
        string[] names = found.Skip(1).Select(c => c.Owner.Name).OrderBy(n => n).ToArray();
        // Splitting an empty string gives one empty entry, not none, so that row needs its own
        // case.
        string[] wanted = expected.Length == 0 ? Array.Empty<string>() : expected.Split(',').OrderBy(n => n).ToArray();
        Assert.Equal(wanted, names);
        Assert.Equal(wanted.Length, added);
    }

    [Fact]
    public void Bounds_cover_the_collider_where_it_is_now()
    {
        Bounds high = _high.GetComponent<BoxCollider>()!.Bounds;
        PhysicsFixture.Near(new Vector3(-0.5f, 2, -0.5f), high.Min, 1e-3f);
        PhysicsFixture.Near(new Vector3(0.5f, 3, 0.5f), high.Max, 1e-3f);

        _trigger.Transform.Position = new Vector3(4, 5, 0);
        // No step runs between the move and this read, so the bounds must come from the current
        // transform.
        PhysicsFixture.Near(new Vector3(4, 5, 0), _trigger.Bounds.Center, 1e-3f);
        Assert.True(_floor.Bounds.Contains(new Vector3(19, -0.5f, -19)));
    }
}
