/*
 * Checks when triggers report bodies entering and leaving, and which overlaps they leave out. A
 * ContactProbe on the trigger's object, the body's object or both records the events, and the
 * tests compare those lists after stepping. Overlaps are noticed while stepping, so a change to
 * the scene is followed by at least one step before the lists are read.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_passing_through_reports_one_enter_and_one_exit_on_both_sides(bool compound)
    {
        BoxCollider gate = _f.Trigger("gate", Vector3.Zero, new Vector3(2, 4, 4));
        ContactProbe gateProbe = _f.Probe(gate.Owner);
        Rigidbody car = compound
            ? _f.Compound("car", new Vector3(-6, 0, 0), gravity: false)
            : _f.Box("car", new Vector3(-6, 0, 0), gravity: false);
        ContactProbe carProbe = _f.Probe(car.Owner);
        car.Velocity = new Vector3(10, 0, 0);

        // 90 steps at speed 10 cover 15 units, from -6 to 9, well past the gate's far face at 1.
        _f.Step(90);

        Assert.True(car.Transform.Position.X > 6, "the car never got through");
        // The compound car has several colliders crossing the gate, yet it must count as one
        // visitor: one enter when the first part arrives and one exit when the last has left.
        Assert.Single(gateProbe.TriggerEntered);
        Assert.Single(gateProbe.TriggerExited);
        Assert.Same(gateProbe.TriggerEntered[0], gateProbe.TriggerExited[0]);
        Assert.Same(car, gateProbe.TriggerEntered[0].AttachedRigidbody);
        Assert.Equal(new[] { gate }, carProbe.TriggerEntered);
        Assert.Equal(new[] { gate }, carProbe.TriggerExited);
        // A trigger is not solid, and it reported at the moments the car crossed its faces.
        PhysicsFixture.Near(10f, car.Velocity.X, 1e-3f);
        float halfLength = compound ? 1.49f : 0.5f;
        // The car's centre is half a length outside the face at both moments, so -1.5 and 1.5 for
        // the single box. The tolerance of 0.2 covers one step of travel, 10 / 60 = 0.17.
        PhysicsFixture.Near(-1f - halfLength, carProbe.TriggerPositions[0].X, 0.2f);
        PhysicsFixture.Near(1f + halfLength, carProbe.TriggerPositions[1].X, 0.2f);
        Assert.Empty(carProbe.Entered); // no collision either
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("rigidbody disabled")]
    [InlineData("object deactivated")]
    public void A_body_that_goes_away_inside_the_trigger_exits(string how)
    {
        BoxCollider zone = _f.Trigger("zone", Vector3.Zero, new Vector3(4, 4, 4));
        ContactProbe zoneProbe = _f.Probe(zone.Owner);
        Rigidbody crate = _f.Box("crate", Vector3.Zero, gravity: false);
        // The crate starts at the middle of the zone, so it has to be reported without ever
        // crossing a face.
        _f.Step(3);
        Assert.Single(zoneProbe.TriggerEntered);

        switch (how)
        {
            case "destroyed": _f.Scene.Destroy(crate.Owner); break;
            case "rigidbody disabled": crate.Enabled = false; break;
            case "object deactivated": crate.Owner.SetActive(false); break;
        }
        _f.Step(3);

        Assert.Single(zoneProbe.TriggerExited);
        // The exit must name the same collider as the enter, even when its object has been
        // destroyed by then.
        Assert.Same(zoneProbe.TriggerEntered[0], zoneProbe.TriggerExited[0]);
    }

    [Fact]
    public void Static_colliders_and_other_triggers_are_not_reported_but_sleeping_bodies_are()
    {
        _f.Floor();
        BoxCollider zone = _f.Trigger("zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6));
        ContactProbe zoneProbe = _f.Probe(zone.Owner);
        // The pillar and the second trigger both lie inside the zone, so neither goes unreported
        // for want of an overlap.
        _f.StaticBox("pillar", new Vector3(2, 1, 2), Vector3.One);
        _f.Trigger("other zone", new Vector3(-2, 1, 0), Vector3.One);
        Rigidbody crate = _f.Box("crate", new Vector3(0, 0.5f, 0));
        Assert.True(_f.Host.RunUntil(() => crate.IsSleeping, 600), "the crate never slept");

        // Move the trigger away and back over the sleeping crate: it is seen leaving and coming back.
        zone.Transform.Position = new Vector3(20, 1, 0);
        // The step between the two moves is what lets the exit be seen; without it the zone would
        // be back in place before anything was checked.
        _f.Step();
        zone.Transform.Position = new Vector3(0, 1, 0);
        _f.Step();

        Assert.True(crate.IsSleeping, "the trigger woke the crate");
        // The crate appears twice, from the start and from the zone's return. Comparing the whole
        // list also proves that the floor, the pillar and the other trigger are missing from it.
        Assert.Equal(new Collider[] { crate.GetComponent<BoxCollider>()!, crate.GetComponent<BoxCollider>()! }, zoneProbe.TriggerEntered);
        Assert.Single(zoneProbe.TriggerExited);
    }

    [Fact]
    public void A_trigger_riding_on_a_rigidbody_follows_it_and_ignores_its_own_body()
    {
        Rigidbody car = _f.Box("car", new Vector3(-8, 0, 0), gravity: false);
        SceneObject sensor = _f.Scene.CreateObject("sensor", car.Transform);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.Size = new Vector3(3, 3, 3);
        sensorBox.IsTrigger = true;
        // The probe sits on the car and not on the sensor, so events of a child's trigger must
        // reach the object with the rigidbody.
        ContactProbe carProbe = _f.Probe(car.Owner);
        Rigidbody pickup = _f.Box("pickup", new Vector3(0, 0, 0), gravity: false);
        // Kinematic keeps the pickup in place when the car runs into it.
        pickup.IsKinematic = true;
        car.Velocity = new Vector3(10, 0, 0);

        // The car is now at -3 and the sensor's front at -1.5, one unit short of the pickup's near
        // face at -0.5.
        _f.Step(30);
        Assert.Empty(carProbe.TriggerEntered); // still 3 units away, and its own body is inside the sensor all along

        _f.Step(90);
        Assert.Equal(new Collider[] { pickup.GetComponent<BoxCollider>()! }, carProbe.TriggerEntered);
        Assert.Same(car, sensorBox.AttachedRigidbody);
    }
}
