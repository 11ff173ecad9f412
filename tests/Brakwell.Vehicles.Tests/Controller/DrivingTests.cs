/*
 * Each test builds its own headless host, puts a car in it and feeds it input frame by frame, then
 * checks speed, position, tilt and wheel state against the settings. Time is counted in frames at
 * 60 per second, with TestArena.Seconds turning seconds into frame counts. Cars start facing -Z,
 * so driving forward lowers Z and reversing raises it. DriveAtSpeed holds a steady speed for the
 * steering test, and MaxDriftDegrees runs the same slide with and without the handbrake. Peaks are
 * sampled after single frames, because a check at the end alone would miss a short excursion.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;

namespace Brakwell.Vehicles.Tests.Controller;

/// <summary>The driving model on real physics: resting, speed limits, brakes, reverse, steering, handbrake, crashes.</summary>
public class DrivingTests
{
    [Fact]
    public void A_dropped_car_settles_at_its_ride_height_and_then_neither_drifts_nor_jitters()
    {
        using HeadlessHost host = TestArena.Create();
        var settings = new VehicleSettings();
        // The car is released 0.3 m above this height, so the suspension has to absorb a real drop
        // before it can settle.
        float rest = VehicleFactory.RestHeight(settings);
        VehicleController car = VehicleFactory.Build(host.Scene, settings, new Vector3(0f, rest + 0.3f, 0f), System.Numerics.Quaternion.Identity);

        host.Step(TestArena.Seconds(2f));
        Assert.Equal(4, car.GroundedWheelCount);
        Assert.Equal(rest, car.Transform.Position.Y, 0.01f);

        Vector3 settled = car.Transform.Position;
        // Both extremes are tracked over each frame, since a car that bounces and happens to end
        // at its starting height would pass a plain before-and-after comparison.
        float lowest = settled.Y, highest = settled.Y;
        for (int i = 0; i < TestArena.Seconds(3f); i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, car.Transform.Position.Y);
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }
        Vector3 moved = car.Transform.Position - settled;
        // Only X and Z count as drift here; vertical movement has its own, tighter limit on the
        // next line.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.002f, $"drifted {moved}");
        Assert.True(highest - lowest < 0.001f, $"height wandered {highest - lowest} m at rest");
        Assert.True(car.Body.Velocity.Length() < 0.01f);
        Assert.True(car.Transform.Up.Y > 0.9999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Full_throttle_reaches_the_top_speed_and_never_exceeds_it(bool boost)
    {
        using HeadlessHost host = TestArena.Create();
        var settings = new VehicleSettings();
        VehicleController car = TestArena.AddCar(host, settings);
        float limit = settings.TopSpeedKmh * (boost ? settings.BoostMultiplier : 1f);

        // Holds the peak over the whole run, so a brief overshoot fails the upper limit even if
        // the car has slowed again by the end.
        float fastest = 0f;
        for (int i = 0; i < TestArena.Seconds(20f); i++)
        {
            TestArena.Drive(host, car, new VehicleInput { Throttle = 1f, Boost = boost }, 1);
            fastest = MathF.Max(fastest, car.CurrentSpeed);
        }

        Assert.Equal(boost, car.IsBoosting);
        Assert.True(car.CurrentSpeed >= limit * 0.95f, $"{car.CurrentSpeed:F1} km/h after 20 s, limit {limit:F1}");
        Assert.True(fastest <= limit * 1.002f, $"reached {fastest:F2} km/h, limit {limit:F1}");
        // Requires a real gain from boosting: the limit above scales with the multiplier, so a
        // multiplier of 1 would satisfy those checks without the car going any faster.
        if (boost) Assert.True(fastest > settings.TopSpeedKmh * 1.1f);
    }

    [Fact]
    public void Braking_from_100_kmh_stops_the_car_far_sooner_than_coasting()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        // The condition also sets the throttle, so the input is renewed whenever the speed is
        // checked. The assertion fails if 100 km/h is not reached within 15 seconds.
        Assert.True(host.RunUntil(() =>
        {
            car.Input = new VehicleInput { Throttle = 1f };
            return car.CurrentSpeed >= 100f;
        }, TestArena.Seconds(15f)));

        Vector3 start = car.Transform.Position;
        int frames = 0;
        // Full negative throttle brakes first and then reverses, so the loop ends just above
        // standstill, before the car can back up and spoil the distance. The frame cap keeps a car
        // that never stops from looping forever.
        while (car.ForwardSpeed > 0.05f && frames < TestArena.Seconds(10f))
        {
            TestArena.Drive(host, car, new VehicleInput { Throttle = -1f }, 1);
            frames++;
        }

        // From 27.8 m/s, stopping in 70 m takes an average of about 5.5 m/s², and stopping in 10 m
        // about 39 m/s², so the lower bound catches a car that halts implausibly hard.
        float distance = (car.Transform.Position - start).Length();
        Assert.True(frames < TestArena.Seconds(5f), $"took {frames / 60f:F1} s to stop");
        // Coasting at 0.8 m/s² would need about 480 m; real brakes need well under 70.
        Assert.InRange(distance, 10f, 70f);
        Assert.True(car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void Reverse_backs_up_to_the_reverse_top_speed_and_no_faster()
    {
        using HeadlessHost host = TestArena.Create();
        var settings = new VehicleSettings();
        VehicleController car = TestArena.AddCar(host, settings);

        float fastest = 0f;
        for (int i = 0; i < TestArena.Seconds(10f); i++)
        {
            TestArena.Drive(host, car, new VehicleInput { Throttle = -1f }, 1);
            // ForwardSpeed is in m/s and negative in reverse; negating it and multiplying by 3.6
            // gives a positive km/h figure to compare with the settings.
            fastest = MathF.Max(fastest, -car.ForwardSpeed * 3.6f);
        }

        Assert.True(car.ForwardSpeed < 0f);
        Assert.True(car.Transform.Position.Z > 20f, $"should have backed along +Z, is at {car.Transform.Position}");
        Assert.InRange(fastest, settings.ReverseTopSpeedKmh * 0.95f, settings.ReverseTopSpeedKmh * 1.002f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Full_steer_at_40_kmh_turns_the_way_asked_on_a_finite_circle(float steer)
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        // Four seconds straight bring the car to about 11.1 m/s, and one more second with the
        // wheel turned lets the turn develop before sampling starts.
        DriveAtSpeed(host, car, 40f / 3.6f, 0f, TestArena.Seconds(4f));

        float yawRate = 0f, speed = 0f;
        int samples = TestArena.Seconds(3f);
        DriveAtSpeed(host, car, 40f / 3.6f, steer, TestArena.Seconds(1f));
        for (int i = 0; i < samples; i++)
        {
            DriveAtSpeed(host, car, 40f / 3.6f, steer, 1);
            // Adding each sample divided by the sample count builds the mean directly, which evens
            // out variation between frames.
            yawRate += car.Body.AngularVelocity.Y / samples;
            speed += car.Body.Velocity.Length() / samples;
        }

        // Turning right is clockwise seen from above, a negative turn about +Y.
        Assert.Equal(-MathF.Sign(steer), MathF.Sign(yawRate));
        // On a steady circle the radius is speed over yaw rate: 11.1 m/s at 1 rad/s gives 11.1 m.
        // A yaw rate of zero cannot get this far, because its sign already fails the check above.
        float radius = speed / MathF.Abs(yawRate);
        Assert.InRange(radius, 4f, 25f);
        Assert.True(car.Transform.Up.Y > 0.97f, "leaned too far in a plain turn");
    }

    [Fact]
    public void Without_steering_the_car_runs_straight()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f }, TestArena.Seconds(6f));

        Vector3 position = car.Transform.Position;
        Assert.True(position.Z < -50f);
        Assert.True(MathF.Abs(position.X) < 0.05f, $"wandered sideways to x = {position.X}");
        Assert.True(MathF.Abs(car.Body.AngularVelocity.Y) < 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Full_lock_at_top_speed_neither_flips_nor_spins_the_car(bool fastCar)
    {
        using HeadlessHost host = TestArena.Create();
        VehicleSettings settings = fastCar ? FastCar() : new VehicleSettings();
        VehicleController car = TestArena.AddCar(host, settings);
        // Waiting for 97% of the top speed leaves room for a car that levels off just short of its
        // limit.
        Assert.True(host.RunUntil(() =>
        {
            car.Input = new VehicleInput { Throttle = 1f };
            return car.CurrentSpeed >= settings.TopSpeedKmh * 0.97f;
        }, TestArena.Seconds(20f)));

        float lowestUp = 1f, widestDrift = 0f;
        for (int i = 0; i < TestArena.Seconds(3f); i++)
        {
            TestArena.Drive(host, car, new VehicleInput { Throttle = 1f, Steer = 1f }, 1);
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            Vector3 velocity = car.Body.Velocity;
            // The angle between where the car moves and where it points: 3 m/s sideways with 15
            // m/s forward gives about 11.3°. Using both components keeps angles beyond 90°
            // distinct, so a car sliding backwards reads near 180° and not near zero.
            float drift = MathF.Atan2(Vector3.Dot(velocity, car.Transform.Right), Vector3.Dot(velocity, car.Transform.Forward));
            widestDrift = MathF.Max(widestDrift, MathF.Abs(drift) * 180f / MathF.PI);
        }
        // The wheel is released for two seconds so that the last assertion tests whether the car
        // recovers, not how it behaves in the turn.
        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f }, TestArena.Seconds(2f));

        Assert.True(lowestUp > 0.95f, $"leaned to up.y = {lowestUp:F3}");
        Assert.True(widestDrift < 15f, $"slid {widestDrift:F1}° sideways");
        Assert.True(MathF.Abs(car.Body.AngularVelocity.Y) < 0.05f, "still turning after the wheel was let go");
    }

    [Fact]
    public void The_handbrake_lets_the_rear_slide_out()
    {
        float plain = MaxDriftDegrees(handbrake: false, out VehicleController plainCar);
        float handbraked = MaxDriftDegrees(handbrake: true, out VehicleController slidingCar);

        // The ratio alone would accept 0.4° against 0.1°, so the handbraked slide must also exceed
        // 10° in absolute terms.
        Assert.True(handbraked > 10f && handbraked > 3f * plain, $"drift {plain:F1}° without, {handbraked:F1}° with the handbrake");
        // The rear tyres slide while the steered front ones keep their line.
        Assert.True(slidingCar.Wheels[2].SlipSpeed > 2f * plainCar.Wheels[2].SlipSpeed);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(30f)]
    [InlineData(40f)]
    public void A_crash_into_a_wall_stops_the_car_upright_in_front_of_it(float speed)
    {
        using HeadlessHost host = TestArena.Create();
        TestArena.AddWall(host, -15f);
        VehicleController car = TestArena.AddCar(host);
        host.Step(10);
        // Setting the velocity directly gives the exact impact speed; reaching 40 m/s within a 15
        // m run-up would take more than 50 m/s² of acceleration.
        car.Body.Velocity = car.Transform.Forward * speed;

        float fastestSpin = 0f;
        for (int i = 0; i < TestArena.Seconds(3f); i++)
        {
            host.Step();
            // Sampled in each frame because a car that tumbled and landed on its wheels would
            // still look upright at the end.
            fastestSpin = MathF.Max(fastestSpin, car.Body.AngularVelocity.Length());
        }

        Vector3 position = car.Transform.Position;
        // Checked first because a Z of positive infinity would pass the wall comparison below.
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z));
        // The car's centre must stay half a chassis length in front of the wall at z = -15, with
        // 0.1 m allowed for overlap.
        Assert.True(position.Z > -15f + VehicleFactory.ChassisSize.Z / 2f - 0.1f, $"went into the wall: {position}");
        Assert.True(car.Body.Velocity.Length() < 0.5f);
        Assert.True(car.Transform.Up.Y > 0.99f);
        Assert.True(fastestSpin < 5f, $"spun at {fastestSpin:F1} rad/s");
    }

    [Fact]
    public void Wheel_models_sit_at_the_hubs_roll_with_the_car_and_turn_with_the_steering()
    {
        using HeadlessHost host = TestArena.Create();
        var settings = new VehicleSettings();
        VehicleController car = TestArena.AddCar(host, settings);
        host.Step(10);
        car.Body.Velocity = car.Transform.Forward * 10f;
        VehicleWheel front = car.Wheels.Single(w => w.Name == "Wheel FR");
        VehicleWheel rear = car.Wheels.Single(w => w.Name == "Wheel RR");

        TestArena.Drive(host, car, new VehicleInput { Steer = 1f }, TestArena.Seconds(0.3f));
        float spinBefore = rear.SpinAngle;
        float speed = car.ForwardSpeed;
        TestArena.Drive(host, car, new VehicleInput { Steer = 1f }, 1);

        // Rolling forward turns the wheel backwards about its axle, by speed / radius (the rear wheel runs on a
        // slightly tighter circle than the body's centre in this turn).
        float expectedStep = -speed / settings.WheelRadius / 60f * 180f / MathF.PI;
        // Wraps the change in angle into -180 to 180, so passing through a full turn does not
        // matter. Going from 10° to 345° gives 335, then 875, then 155, and finally -25. This
        // holds only while a wheel turns less than half a revolution per frame.
        float step = (rear.SpinAngle - spinBefore + 540f) % 360f - 180f;
        // The expected step is negative, so the larger multiple is the lower bound.
        Assert.InRange(step, expectedStep * 1.15f, expectedStep * 0.85f);
        // A wheel standing on the ground at y = 0 has its hub one wheel radius up.
        foreach (VehicleWheel wheel in car.Wheels)
            Assert.Equal(settings.WheelRadius, wheel.WheelModel!.Position.Y, 0.02f);

        Assert.True(front.SteerAngle > 10f);
        Assert.Equal(0f, rear.SteerAngle);
        Vector3 axle = front.WheelModel!.Right;
        // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence the
        // clamp. The result has no sign, so the direction of the turn is checked separately below.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(axle, car.Transform.Right), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(front.SteerAngle, turned, 1f);
        Assert.True(Vector3.Dot(axle, car.Transform.Forward) < 0f, "steering right swings the axle's outer end back");
    }

    [Fact]
    public void A_disabled_controller_ignores_the_throttle_but_still_stands_on_its_wheels()
    {
        using HeadlessHost host = TestArena.Create();
        var settings = new VehicleSettings();
        VehicleController car = TestArena.AddCar(host, settings);
        // Disabling must cut the response to input but not the suspension, which is why wheel
        // contact and ride height are still checked at the end.
        car.Enabled = false;

        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f, Steer = 1f }, TestArena.Seconds(2f));

        Assert.True(car.Body.Velocity.Length() < 0.01f);
        Assert.Equal(4, car.GroundedWheelCount);
        Assert.Equal(VehicleFactory.RestHeight(settings), car.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ResetVehicle_stops_the_car_and_drops_the_input()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);
        TestArena.Drive(host, car, new VehicleInput { Throttle = 1f, Steer = 0.5f, Boost = true }, TestArena.Seconds(3f));
        // Makes sure there is motion to clear; a car that never moved would pass the zero checks
        // regardless.
        Assert.True(car.CurrentSpeed > 30f);

        car.ResetVehicle();

        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        Assert.Equal(Vector3.Zero, car.Body.AngularVelocity);
        Assert.Equal(VehicleInput.None, car.Input);
        // One further step shows that no leftover drive pushes the car off again. The small
        // tolerance allows for the physics moving the body slightly.
        host.Step();
        Assert.True(car.CurrentSpeed < 0.5f, $"moving at {car.CurrentSpeed} km/h after the reset");
    }

    [Fact]
    public void Input_out_of_range_is_clamped_and_not_a_number_reads_as_zero()
    {
        using HeadlessHost host = TestArena.Create();
        VehicleController car = TestArena.AddCar(host);

        // The values are read back without stepping the host, so the cleaning has to happen on
        // assignment and not in the next update.
        car.Input = new VehicleInput { Throttle = 3f, Steer = -7f };
        Assert.Equal(1f, car.Input.Throttle);
        Assert.Equal(-1f, car.Input.Steer);

        // Infinity is not clamped to 1 like other large values; it reads as zero, just as NaN
        // does.
        car.Input = new VehicleInput { Throttle = float.NaN, Steer = float.PositiveInfinity };
        Assert.Equal(0f, car.Input.Throttle);
        Assert.Equal(0f, car.Input.Steer);
        Assert.Contains(host.Log.Lines, line => line.Message.Contains("not a number"));
    }

    /// <summary>A heavier, faster car with more force and grip.</summary>
    private static VehicleSettings FastCar() => new()
    {
        Mass = 1600f,
        TopSpeedKmh = 190f,
        EngineForce = 16000f,
        BrakeForce = 20000f,
        TyreGrip = 1.5f,
        MaxSteerAngle = 30f,
        HighSpeedSteerFactor = 0.3f,
        SuspensionStiffness = 60000f,
        SuspensionDamping = 6000f,
        AntiRollStiffness = 25000f,
        DownForce = 2.5f,
    };

    /// <summary>
    /// Starts both runs at 16 m/s with the same throttle and steering, so the handbrake is the only
    /// difference. The host is disposed on return, so the car handed out is good only for reading
    /// what its last frame left behind.
    /// </summary>
    private static float MaxDriftDegrees(bool handbrake, out VehicleController car)
    {
        using HeadlessHost host = TestArena.Create();
        car = TestArena.AddCar(host);
        host.Step(10);
        car.Body.Velocity = car.Transform.Forward * 16f;
        float drift = 0f;
        for (int i = 0; i < TestArena.Seconds(1f); i++)
        {
            TestArena.Drive(host, car, new VehicleInput { Throttle = 0.3f, Steer = 1f, Handbrake = handbrake }, 1);
            Vector3 velocity = car.Body.Velocity;
            float angle = MathF.Atan2(Vector3.Dot(velocity, car.Transform.Right), Vector3.Dot(velocity, car.Transform.Forward));
            drift = MathF.Max(drift, MathF.Abs(angle) * 180f / MathF.PI);
        }
        return drift;
    }

    /// <summary>A simple cruise control: throttle in proportion to the speed error.</summary>
    private static void DriveAtSpeed(HeadlessHost host, VehicleController car, float metresPerSecond, float steer, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // At the target speed 0.3 of the throttle remains to hold the car against its losses.
            // Throttle is full from 0.35 m/s too slow and fully negative from 0.65 m/s too fast.
            // Nothing is remembered between frames, so many one-frame calls act like one long
            // call.
            float throttle = Math.Clamp((metresPerSecond - car.ForwardSpeed) * 2f + 0.3f, -1f, 1f);
            TestArena.Drive(host, car, new VehicleInput { Throttle = throttle, Steer = steer }, 1);
        }
    }
}
