/*
 * Each test drives a car from TestArena for a set time and reads IsBoosting and BoostCharge, which
 * runs from 0 (empty) to 1 (full). The expected charges follow from two rates: boosting drains 1 /
 * BoostReserveSeconds per second, and resting refills 1 / BoostRechargeSeconds per second.
 */
using Brakwell.Engine.Hosting;

namespace Brakwell.Vehicles.Tests.Controller;

/// <summary>A car with a boost reserve boosts until it is empty, then drives on plain power while it fills again.</summary>
public class BoostReserveTests
{
    [Fact]
    public void Holding_boost_empties_the_reserve_in_its_seconds_and_then_the_boost_stops()
    {
        using HeadlessHost host = TestArena.Create();
        var settings = new VehicleSettings { BoostReserveSeconds = 2f, BoostRechargeSeconds = 4f };
        VehicleController car = TestArena.AddCar(host, settings);
        var boosting = new VehicleInput { Throttle = 1f, Boost = true };

        TestArena.Drive(host, car, boosting, TestArena.Seconds(1.9f));
        Assert.True(car.IsBoosting);
        // After 1.9 s of a 2 s reserve, 0.1 / 2 = 0.05 is left.
        Assert.InRange(car.BoostCharge, 0.01f, 0.1f);

        // Held on, it stays off while the reserve trickles back; let go and pressed again, it boosts.
        TestArena.Drive(host, car, boosting, TestArena.Seconds(1f));
        Assert.False(car.IsBoosting);
        // The last 0.1 s of boost is used first; the other 0.9 s refills at a quarter per second,
        // giving about 0.225.
        Assert.InRange(car.BoostCharge, 0.2f, 0.3f);
        // A single frame without the button counts as letting go, which the boost needs before it
        // starts again.
        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f }, 1);
        TestArena.Drive(host, car, boosting, 1);
        Assert.True(car.IsBoosting);
    }

    [Fact]
    public void An_empty_reserve_fills_again_in_its_recharge_seconds_while_the_boost_rests()
    {
        using HeadlessHost host = TestArena.Create();
        var settings = new VehicleSettings { BoostReserveSeconds = 1f, BoostRechargeSeconds = 4f };
        VehicleController car = TestArena.AddCar(host, settings);
        // The extra frame covers rounding in the frame steps, so the charge reaches exactly zero.
        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f, Boost = true }, TestArena.Seconds(1f) + 1);
        Assert.Equal(0f, car.BoostCharge);

        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f }, TestArena.Seconds(2f));
        Assert.InRange(car.BoostCharge, 0.45f, 0.55f);
        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f }, TestArena.Seconds(2.1f));
        // 4.1 s of rest exceeds the 4 s recharge, so the charge must stop at exactly 1.
        Assert.Equal(1f, car.BoostCharge);
    }

    [Fact]
    public void Without_a_reserve_the_boost_never_runs_out()
    {
        using HeadlessHost host = TestArena.Create();
        // Default settings have no reserve, so the charge stays full even while boosting.
        VehicleController car = TestArena.AddCar(host, new VehicleSettings());
        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f, Boost = true }, TestArena.Seconds(30f));
        Assert.True(car.IsBoosting);
        Assert.Equal(1f, car.BoostCharge);
    }
}
