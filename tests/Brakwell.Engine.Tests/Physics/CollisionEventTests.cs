/*
 * Checks collision enter and exit reports: who hears them, what data they carry, and what a hook
 * may do to the scene while it runs. Each test builds bodies through PhysicsFixture, attaches
 * ContactProbe components, steps frames and then reads the copies the probes kept. Probes must be
 * attached before the steps, since they record only the hooks they receive. xUnit makes a new
 * instance of the class for each test case, so no case sees another's scene.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

public sealed class CollisionEventTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_head_on_crash_at_20_reports_contacts_between_the_bodies_and_the_closing_speed()
    {
        Rigidbody left = _f.Box("left", new Vector3(-3, 0, 0), gravity: false);
        Rigidbody right = _f.Box("right", new Vector3(3, 0, 0), gravity: false);
        ContactProbe leftProbe = _f.Probe(left.Owner);
        ContactProbe rightProbe = _f.Probe(right.Owner);
        left.Velocity = new Vector3(10, 0, 0);
        right.Velocity = new Vector3(-10, 0, 0);

        // The unit boxes start 6 apart, so the gap between their faces is 5. Closing at 20 they
        // meet after about a quarter of a second, well within these frames.
        _f.Step(60);

        // Single also proves that staying in touch after the crash does not report further enters.
        CollisionCopy seenByLeft = Assert.Single(leftProbe.Entered);
        CollisionCopy seenByRight = Assert.Single(rightProbe.Entered);
        Assert.Same(right.Owner, seenByLeft.Other);
        Assert.Same(right, seenByLeft.Rigidbody);
        Assert.Same(left.GetComponent<BoxCollider>(), seenByLeft.ThisCollider);
        Assert.Same(right.GetComponent<BoxCollider>(), seenByLeft.Collider);

        Assert.NotEmpty(seenByLeft.Contacts);
        foreach (ContactPoint contact in seenByLeft.Contacts)
        {
            Assert.InRange(contact.Point.X, -0.5f, 0.5f);
            Assert.InRange(MathF.Abs(contact.Point.Y), 0f, 0.51f);
            Assert.InRange(MathF.Abs(contact.Point.Z), 0f, 0.51f);
            PhysicsFixture.Near(-Vector3.UnitX, contact.Normal, 1e-3f); // from the other body towards this one
            Assert.True(contact.Separation <= 0.01f, $"separation {contact.Separation}");
        }
        // The same contact seen from the other body has its normal turned round.
        PhysicsFixture.Near(Vector3.UnitX, seenByRight.Contacts[0].Normal, 1e-3f);

        // Relative velocity is this body's velocity minus the other's: 10 - (-10) = 20 for the
        // left box and -10 - 10 = -20 for the right one.
        PhysicsFixture.Near(new Vector3(20, 0, 0), seenByLeft.RelativeVelocity, 2f);
        PhysicsFixture.Near(new Vector3(-20, 0, 0), seenByRight.RelativeVelocity, 2f);
        // The bodies' own velocities are the ones they hit with, not the ones they leave with.
        PhysicsFixture.Near(new Vector3(10, 0, 0), seenByLeft.ThisVelocity, 1f);
        PhysicsFixture.Near(new Vector3(-10, 0, 0), seenByLeft.OtherVelocity, 1f);
        PhysicsFixture.Near(new Vector3(-10, 0, 0), seenByRight.ThisVelocity, 1f);
        // Without bounce the equal boxes stop each other: about 10 N·s each, pushing each one back.
        Assert.InRange(seenByLeft.Impulse.X, -13f, -7f);
        Assert.InRange(seenByRight.Impulse.X, 7f, 13f);
    }

    [Fact]
    public void Compound_bodies_report_one_enter_per_pair_with_the_points_of_all_their_shape_pairs()
    {
        // The wall's near face is at z = -2.5 and the car's front at z = -0.5, so the car has 2
        // units to cover at speed 8.
        BoxCollider wall = _f.StaticBox("wall", new Vector3(0, 0, -3), new Vector3(10, 4, 1));
        ContactProbe wallProbe = _f.Probe(wall.Owner);
        Rigidbody car = _f.Compound("car", Vector3.Zero, gravity: false);
        ContactProbe carProbe = _f.Probe(car.Owner);
        // Only the first of the three parts gets a probe, so whether it hears the hit depends on
        // which part's collider is reported.
        ContactProbe partProbe = _f.Probe(car.Transform.GetChild(0).Owner);
        car.Velocity = new Vector3(0, 0, -8);

        _f.Step(60); // stays pressed against the wall after the crash

        CollisionCopy hit = Assert.Single(carProbe.Entered);
        // More than four points is taken as proof that more than one shape pair contributed to the
        // single event.
        Assert.True(hit.Contacts.Length > 4, $"only {hit.Contacts.Length} contacts: the three shape pairs were not merged");
        Assert.Single(wallProbe.Entered);
        Assert.Same(car.Owner, wallProbe.Entered[0].Other);
        // The wall has a collider but no Rigidbody, so the report names only the collider.
        Assert.Null(hit.Rigidbody);
        Assert.Same(wall, hit.Collider);
        // The colliders sit on the child parts while the event reaches the root, so the reported
        // collider's parent must be the car.
        Assert.Equal(car.Owner, hit.ThisCollider.Transform.Parent!.Owner);
        // The part whose collider touched hears it too, when it was the one recorded.
        Assert.Equal(hit.ThisCollider.Owner == partProbe.Owner ? 1 : 0, partProbe.Entered.Count);
        // The car is still pressed against the wall, so the pair has not ended.
        Assert.Empty(carProbe.Exited);
    }

    [Fact]
    public void Bodies_that_separate_report_one_exit_and_touching_again_reports_a_new_enter()
    {
        _f.Floor();
        Rigidbody box = _f.Box("box", new Vector3(0, 2, 0));
        ContactProbe probe = _f.Probe(box.Owner);
        _f.Step(90);
        Assert.Single(probe.Entered);

        // Throwing the resting box upwards breaks the contact. The 20 frames are enough to leave
        // the floor, and the 120 after them let it come down again.
        box.Velocity = new Vector3(0, 6, 0);
        _f.Step(20);
        Assert.Single(probe.Exited);
        // An exit has no touching points left to report.
        Assert.Empty(probe.Exited[0].Contacts);

        _f.Step(120);
        Assert.Equal(2, probe.Entered.Count);
        // Landing again adds an enter but no second exit, so the count is still the one from the
        // throw.
        Assert.Single(probe.Exited);
    }

    [Theory]
    [InlineData("destroy self")]
    [InlineData("destroy self immediately")]
    [InlineData("destroy the other immediately")]
    [InlineData("disable own rigidbody")]
    [InlineData("spawn a new body")]
    public void Changing_bodies_inside_a_collision_hook_is_safe(string action)
    {
        BoxCollider floor = _f.Floor();
        ContactProbe floorProbe = _f.Probe(floor.Owner);
        Rigidbody box = _f.Box("box", new Vector3(0, 1.5f, 0));
        ContactProbe probe = _f.Probe(box.Owner);
        int hooks = 0;
        // The hook runs in the middle of a physics step, so each case alters the set of bodies
        // while the engine is still handing out events.
        probe.WhenEntered = (self, collision) =>
        {
            hooks++;
            switch (action)
            {
                case "destroy self": _f.Scene.Destroy(self.Owner); break;
                case "destroy self immediately": _f.Scene.DestroyImmediate(self.Owner); break;
                case "destroy the other immediately": _f.Scene.DestroyImmediate(collision.Other); break;
                case "disable own rigidbody": self.GetComponent<Rigidbody>()!.Enabled = false; break;
                case "spawn a new body": _f.Box("spawned", new Vector3(3, 2, 0)); break;
            }
        };

        _f.Step(120);
        // Dropped at x = -3, clear of the first box at x = 0 and the spawned one at x = 3, so only
        // the floor can stop it.
        Rigidbody late = _f.Box("late", new Vector3(-3, 2, 0));
        _f.Step(120);

        // The box reports its first landing once in each case, whether it is then destroyed,
        // disabled or left lying there.
        Assert.Equal(1, hooks);
        Assert.Equal(0, _f.Count(LogLevel.Error));
        // When the hook destroyed the floor, there is nothing left for the late box to land on.
        if (action != "destroy the other immediately")
        {
            // The world still simulates: a box dropped afterwards lands.
            PhysicsFixture.Near(0.5f, late.Transform.Position.Y, 0.02f);
        }
        // StartsWith covers both ways of destroying the box. In these cases and the disabled one,
        // the floor loses its partner without the two moving apart.
        if (action.StartsWith("destroy self") || action == "disable own rigidbody")
            Assert.Single(floorProbe.Exited); // the floor hears that the box went away
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_other_side_still_hears_the_event()
    {
        BoxCollider floor = _f.Floor();
        ContactProbe floorProbe = _f.Probe(floor.Owner);
        Rigidbody box = _f.Box("box", new Vector3(0, 1.5f, 0));
        // The probe copies the collision before it calls this hook, so the exception comes after
        // its own record is made.
        _f.Probe(box.Owner).WhenEntered = (_, _) => throw new InvalidOperationException("boom");

        _f.Step(60);

        Assert.Single(floorProbe.Entered);
        Assert.True(_f.Host.Log.Contains(LogLevel.Error, "boom"));
    }

    /// <summary>
    /// The "nothing" row is the control: it shows that the floor does hold the box when no rule is
    /// set.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("ignored pair", true)]
    [InlineData("layers that do not collide", true)]
    public void Ignored_pairs_and_layers_pass_through_each_other(string rule, bool fallsThrough)
    {
        BoxCollider floor = _f.Floor();
        Rigidbody box = _f.Box("box", new Vector3(0, 1, 0));
        BoxCollider boxCollider = box.GetComponent<BoxCollider>()!;
        // The rules are set after the colliders exist but before the first step, so no contact has
        // formed yet.
        if (rule == "ignored pair") _f.Physics.IgnoreCollision(floor, boxCollider);
        if (rule == "layers that do not collide")
        {
            floor.Owner.Layer = 1;
            box.Owner.Layer = 2;
            _f.Physics.SetLayerCollision(1, 2, false);
        }

        _f.Step(90);

        // A held box rests at y = 0.5 and the floor's underside is at y = -1, so a centre below -2
        // means the box went right through.
        Assert.Equal(fallsThrough, box.Transform.Position.Y < -2f);
    }
}
