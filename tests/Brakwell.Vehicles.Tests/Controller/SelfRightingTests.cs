/*
 * Cars are built lying on their roof or side, and the tests check that the controller rights them
 * once, after about two seconds at rest. SelfRightCount tells a deliberate righting from a car
 * that simply rolled over. A car that is still sliding must not be righted until it has stopped.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;

namespace Brakwell.Vehicles.Tests.Controller;

public class SelfRightingTests
{
    // Root heights at which the box car rests on its roof (cabin top) or on its side (chassis flank).
    [Theory]
    [InlineData(180f, 0.81f)]
    [InlineData(90f, 0.91f)]
    [InlineData(-90f, 0.91f)]
    public void A_car_lying_still_is_put_back_on_its_wheels_after_two_seconds_and_not_before(float rollDegrees, float restingHeight)
    {
        using HeadlessHost host = TestArena.Create();
        const float heading = 30f;
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180f);
        // Concatenate applies the roll first and the yaw second, so the car tips about its own
        // length and then turns to its heading.
        VehicleController car = VehicleFactory.Build(host.Scene, new VehicleSettings(), new Vector3(5f, restingHeight, 5f), Quaternion.Concatenate(roll, yaw));
        Vector3 headingBefore = Flat(car.Transform.Forward);

        // Checks at 1.9 and 2.2 seconds bracket the two-second wait from both sides.
        host.Step(TestArena.Seconds(1.9f));
        Assert.True(car.Transform.Up.Y < 0.3f, "fell off its roof or side by itself");
        Assert.Equal(0, car.SelfRightCount);

        host.Step(TestArena.Seconds(0.3f));
        Assert.Equal(1, car.SelfRightCount);
        Assert.True(car.Transform.Up.Y > 0.99f);

        host.Step(TestArena.Seconds(2f));
        Assert.Equal(4, car.GroundedWheelCount);
        Assert.True(car.Transform.Up.Y > 0.999f);
        Assert.True(Vector3.Dot(Flat(car.Transform.Forward), headingBefore) > 0.999f, "lost its heading");
    }

    [Fact]
    public void A_car_on_its_roof_that_is_still_sliding_waits_until_it_stops()
    {
        using HeadlessHost host = TestArena.Create();
        Quaternion roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        VehicleController car = VehicleFactory.Build(host.Scene, new VehicleSettings(), new Vector3(0f, 0.81f, 0f), roll);
        host.Step(5);
        for (int i = 0; i < TestArena.Seconds(2.5f); i++)
        {
            // Set again in each frame because friction would otherwise stop the car and let the
            // wait begin.
            car.Body.Velocity = new Vector3(0f, 0f, -5f); // pushed along, as by another car
            host.Step();
        }

        Assert.Equal(0, car.SelfRightCount);
        Assert.True(car.Transform.Up.Y < 0.3f);

        car.Body.Velocity = Vector3.Zero;
        host.Step(TestArena.Seconds(2.2f));
        Assert.Equal(1, car.SelfRightCount);
    }

    /// <summary>
    /// Drops the vertical part so that only heading is compared; a vector pointing straight up has
    /// no heading and would give NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
