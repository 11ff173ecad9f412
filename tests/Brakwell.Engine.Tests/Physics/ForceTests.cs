/*
 * Checks how pushes, torques, the centre of mass, sleep and invalid input act on a Rigidbody. A
 * push changes nothing until the next step, so the tests apply it, step and then read the
 * velocities. Outside the sleep test gravity is off, so that the tested call alone accounts for
 * the motion.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Platform;

namespace Brakwell.Engine.Tests.Physics;

public sealed class ForceTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// With a push of 2 on a mass of 2, Force gives 2 / 2 / 60, Acceleration leaves out the mass
    /// for 2 / 60, Impulse leaves out the time for 2 / 2 = 1, and VelocityChange leaves out both
    /// for 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f / 60f)]
    [InlineData(ForceMode.Acceleration, 2f / 60f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float expectedSpeed)
    {
        Rigidbody body = _f.Box("body", Vector3.Zero, mass: 2f, gravity: false);
        body.AddForce(new Vector3(2, 0, 0), mode);
        Assert.Equal(Vector3.Zero, body.Velocity); // not before the step

        // Three steps follow one push, so a force that was not cleared after its step would show
        // up as 3 / 60 instead of 1 / 60.
        _f.Step(3);

        PhysicsFixture.Near(new Vector3(expectedSpeed, 0, 0), body.Velocity, 1e-5f);
    }

    [Fact]
    public void A_push_off_centre_also_spins_and_point_velocities_include_the_spin()
    {
        Rigidbody body = _f.Box("body", Vector3.Zero, mass: 1f, gravity: false);
        // Damping would wear the spin down during the step and blur the expected value.
        body.AngularDamping = 0f;

        body.AddForceAtPosition(new Vector3(1, 0, 0), new Vector3(0, 0, 0.5f), ForceMode.Impulse);
        _f.Step();

        PhysicsFixture.Near(new Vector3(1, 0, 0), body.Velocity, 1e-4f);
        // r x F = (0,0,0.5) x (1,0,0) = (0,0.5,0); a unit cube has inertia 1/6, so the spin is 3 rad/s about +Y.
        PhysicsFixture.Near(new Vector3(0, 3, 0), body.AngularVelocity, 1e-3f);
        // The spin adds (0,3,0) x (0,0,0.5) = (1.5,0,0) to the body's own 1, so this point moves
        // at about 2.5 along X.
        Vector3 corner = body.WorldCenterOfMass + new Vector3(0, 0, 0.5f);
        Vector3 expected = body.Velocity + Vector3.Cross(body.AngularVelocity, new Vector3(0, 0, 0.5f));
        PhysicsFixture.Near(expected, body.GetPointVelocity(corner), 1e-5f);
    }

    [Fact]
    public void A_torque_velocity_change_sets_the_spin_directly()
    {
        Rigidbody body = _f.Box("body", Vector3.Zero, mass: 5f, gravity: false);
        body.AngularDamping = 0f;

        // The mass of 5 must not matter: VelocityChange sets the spin to 2 whatever the inertia.
        body.AddTorque(new Vector3(0, 0, 2), ForceMode.VelocityChange);
        _f.Step();

        PhysicsFixture.Near(new Vector3(0, 0, 2), body.AngularVelocity, 1e-4f);
    }

    [Fact]
    public void A_lower_centre_of_mass_moves_the_body_origin_and_keeps_the_object_where_it_is()
    {
        Rigidbody car = _f.Box("car", new Vector3(0, 5, 0), new Vector3(2, 1, 4), gravity: false);
        // The offset is local to the object, so the world centre becomes 5 - 0.4 = 4.6.
        car.CenterOfMass = new Vector3(0, -0.4f, 0);
        _f.Step();

        PhysicsFixture.Near(new Vector3(0, 4.6f, 0), car.WorldCenterOfMass, 1e-4f);
        PhysicsFixture.Near(new Vector3(0, 5, 0), car.Transform.Position, 1e-4f);
        // The box is 1 high around y = 5, so its top is at 5.5. A shape dragged down with the
        // centre of mass would be hit at 5.1.
        Assert.True(_f.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 10, out RaycastHit hit));
        PhysicsFixture.Near(5.5f, hit.Point.Y, 1e-3f); // the shape did not move with the centre of mass
    }

    [Fact]
    public void Sleep_and_wake_up_are_obeyed()
    {
        _f.Floor();
        Rigidbody box = _f.Box("box", new Vector3(0, 0.5f, 0));
        _f.Step(5);

        box.Sleep();
        // Sleep and WakeUp are each followed by a step, so the state read is the one that
        // outlasted the simulation.
        _f.Step();
        Assert.True(box.IsSleeping);

        box.WakeUp();
        _f.Step();
        Assert.False(box.IsSleeping);
    }

    [Fact]
    public void Bad_values_are_logged_once_and_ignored()
    {
        Rigidbody body = _f.Box("body", Vector3.Zero, mass: 2f, gravity: false);

        body.Mass = -1f;
        body.AddForce(new Vector3(float.NaN, 0, 0));
        body.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        body.Velocity = new Vector3(0, float.NaN, 0);
        body.GetComponent<BoxCollider>()!.Size = new Vector3(0, 1, 1);
        _f.Step(2);

        Assert.Equal(2f, body.Mass);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.One, body.GetComponent<BoxCollider>()!.Size);
        // Five bad values give three lines, as the two forces and the velocity share one.
        Assert.Equal(3, _f.Count(LogLevel.Warning)); // mass, size and one line for all the bad vectors
    }
}
