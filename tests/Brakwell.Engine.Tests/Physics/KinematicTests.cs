/*
 * Checks a Rigidbody with IsKinematic set: collisions do not move it, code can, and clearing the
 * flag hands it back to the simulation. PhysicsFixture creates each body as a dynamic one and the
 * test then sets the flag. MovePosition and MoveRotation act in the step that follows, so each
 * call is paired with a step.
 */
using System.Numerics;
using Brakwell.Engine.Physics;

namespace Brakwell.Engine.Tests.Physics;

public sealed class KinematicTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_kinematic_body_does_not_move_when_a_fast_heavy_body_rams_it()
    {
        Rigidbody wall = _f.Box("frozen", new Vector3(0, 0, 0), new Vector3(1, 2, 2), mass: 1f, gravity: false);
        wall.IsKinematic = true;
        ContactProbe wallProbe = _f.Probe(wall.Owner);
        Rigidbody ram = _f.Box("ram", new Vector3(-5, 0, 0), mass: 50f, gravity: false);
        ram.Velocity = new Vector3(30, 0, 0);

        _f.Step(60);

        Assert.Single(wallProbe.Entered);
        // Compared exactly, without a tolerance, so even a tiny drift from the impact fails.
        Assert.Equal(Vector3.Zero, wall.Transform.Position);
        Assert.Equal(Quaternion.Identity, wall.Transform.Rotation);
        Assert.Equal(Vector3.Zero, wall.Velocity);
        // The wall's face is at x = -0.5 and the ram is half a unit deep, so they touch with the
        // ram at -1. The limit allows 0.1 of overlap.
        Assert.True(ram.Transform.Position.X < -0.9f, $"the ram went through, at {ram.Transform.Position}");
        Assert.True(ram.Velocity.X < 1f, $"the ram was not stopped: {ram.Velocity}");
    }

    [Fact]
    public void Freezing_stops_a_moving_body_and_releasing_lets_it_fall_again()
    {
        Rigidbody car = _f.Box("car", new Vector3(0, 10, 0));
        car.Velocity = new Vector3(5, 0, 0);
        _f.Step(10);

        car.IsKinematic = true;
        // The velocity is already zero here, before any step has run with the flag set.
        Assert.Equal(Vector3.Zero, car.Velocity);
        Vector3 frozenAt = car.Transform.Position;
        _f.Step(60);
        Assert.Equal(frozenAt, car.Transform.Position);
        frozenAt += new Vector3(0, 2, 0);
        car.Transform.Position = frozenAt; // moved by code while frozen: the body follows and stays put
        _f.Step(10);
        Assert.Equal(frozenAt, car.Transform.Position);
        PhysicsFixture.Near(frozenAt, car.Position, 1e-5f);

        car.IsKinematic = false;
        _f.Step(30);
        Assert.True(car.Transform.Position.Y < frozenAt.Y - 1f, "the released body did not fall");
        // X has not changed, so the sideways speed of 5 from before the freeze does not come back
        // on release.
        PhysicsFixture.Near(frozenAt.X, car.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void Move_position_lands_exactly_on_the_target_and_pushes_what_is_in_the_way()
    {
        _f.Floor();
        Rigidbody pusher = _f.Box("pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 3));
        pusher.IsKinematic = true;
        Rigidbody crate = _f.Box("crate", new Vector3(0, 0.5f, 0));
        _f.Step(5);

        // Targets run from x = -2.9 to 3 in moves of 0.1, one per frame, and each must be reached
        // within its own frame.
        for (int i = 1; i <= 60; i++)
        {
            var target = new Vector3(-3 + i * 0.1f, 0.5f, 0);
            pusher.MovePosition(target);
            _f.Step();
            PhysicsFixture.Near(target, pusher.Transform.Position, 1e-4f);
        }

        // The body has just moved, yet no speed remains once the target is reached, so it would
        // not coast on.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
        // The pusher ends with its face at 3.5, which puts the centre of a crate in front of it at
        // about 4. The limit leaves room for overlap.
        Assert.True(crate.Transform.Position.X > 3.4f, $"the crate was not pushed: {crate.Transform.Position}");
    }

    [Fact]
    public void Move_rotation_turns_a_kinematic_body_to_the_target()
    {
        Rigidbody door = _f.Box("door", Vector3.Zero, new Vector3(2, 2, 0.2f));
        door.IsKinematic = true;
        Quaternion target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        door.MoveRotation(target);
        _f.Step();

        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(target, door.Transform.Rotation)) > 0.99999f, $"rotation {door.Transform.Rotation}");
        Assert.Equal(Vector3.Zero, door.AngularVelocity);
    }
}
