/*
 * Simulates test drives without a window and prints one line of figures per vehicle. Report runs
 * three trials for each set of settings, and each trial builds its own floor and car, so no speed
 * or position carries over from one to the next. The trials set the car's input before every step
 * and read its state after it. CurrentSpeed is compared in km/h, while ForwardSpeed and the body's
 * velocity are used in metres per second.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;

namespace Brakwell.Bench;

/// <summary>
/// Driving figures of the garage's slowest and fastest vehicles, on a large flat floor: time to 95 % of
/// the top speed, the top speed reached, the turning radius at full steer near 40 km/h and the braking distance
/// from 100 km/h.
/// </summary>
public static class HandlingFigures
{
    /// <summary>
    /// Turns step counts into seconds and back, so it has to agree with the length of the host's
    /// step.
    /// </summary>
    private const int StepsPerSecond = 60;

    /// <summary>The garage's first and last vehicles, with their real settings.</summary>
    public static int Run()
    {
        Report("vehicle0", PlayerVehicles.Settings(0));
        Report("vehicle9", PlayerVehicles.Settings(9));
        return 0;
    }

    private static void Report(string name, VehicleSettings settings)
    {
        (double seconds, float top) = Acceleration(settings);
        float radius = TurningRadius(settings, 40f);
        float braking = BrakingDistance(settings, 100f);
        Console.WriteLine($"handling car={name} top_kmh={top:F1} t95_s={seconds:F2} turn_radius_40kmh_m={radius:F1} brake_100_m={braking:F1}");
    }

    private static (double Seconds, float Top) Acceleration(VehicleSettings settings)
    {
        using HeadlessHost host = FlatGround();
        VehicleController car = VehicleFactory.BuildOnGround(host.Scene, settings, Vector3.Zero);
        host.Step(30);
        // NaN marks a speed not reached yet; it stays, and is printed, if 40 seconds of full
        // throttle are not enough.
        double reached = double.NaN;
        float fastest = 0f;
        for (int i = 0; i < 40 * StepsPerSecond; i++)
        {
            car.Input = new VehicleInput { Throttle = 1f };
            host.Step();
            fastest = MathF.Max(fastest, car.CurrentSpeed);
            // Only the first crossing is stored. Step i ends at (i + 1) / 60 s, so crossing at i =
            // 299 gives 5.00 s; the 30 settling steps are not counted.
            if (double.IsNaN(reached) && car.CurrentSpeed >= settings.TopSpeedKmh * 0.95f) reached = (i + 1) / (double)StepsPerSecond;
        }
        return (reached, fastest);
    }

    private static float TurningRadius(VehicleSettings settings, float kmh)
    {
        using HeadlessHost host = FlatGround();
        VehicleController car = VehicleFactory.BuildOnGround(host.Scene, settings, Vector3.Zero);
        float target = kmh / 3.6f;
        // Six seconds straight to reach the speed, then two at full steer so that the turn is
        // steady before sampling begins.
        HoldSpeed(host, car, target, 0f, 6 * StepsPerSecond);
        HoldSpeed(host, car, target, 1f, 2 * StepsPerSecond);
        float yawRate = 0f, speed = 0f;
        int samples = 4 * StepsPerSecond;
        for (int i = 0; i < samples; i++)
        {
            HoldSpeed(host, car, target, 1f, 1);
            // Dividing each sample by the count makes the sums averages over four seconds.
            yawRate += MathF.Abs(car.Body.AngularVelocity.Y) / samples;
            speed += car.Body.Velocity.Length() / samples;
        }
        // On a steady circle the radius is speed over yaw rate: 11.1 m/s at 0.5 rad/s gives 22.2
        // m. The measured speed is used, as the car may not hold the target while turning.
        return speed / yawRate;
    }

    private static float BrakingDistance(VehicleSettings settings, float fromKmh)
    {
        using HeadlessHost host = FlatGround();
        VehicleController car = VehicleFactory.BuildOnGround(host.Scene, settings, Vector3.Zero);
        host.Step(30);
        // Only the speed ends this run-up, so the settings must let the car reach fromKmh with
        // boost.
        while (car.CurrentSpeed < fromKmh)
        {
            car.Input = new VehicleInput { Throttle = 1f, Boost = true };
            host.Step();
        }
        Vector3 start = car.Transform.Position;
        for (int i = 0; i < 20 * StepsPerSecond && car.ForwardSpeed > 0.05f; i++)
        {
            car.Input = new VehicleInput { Throttle = -1f };
            host.Step();
        }
        // The straight line between the two positions, not the path driven.
        return (car.Transform.Position - start).Length();
    }

    private static void HoldSpeed(HeadlessHost host, VehicleController car, float metresPerSecond, float steer, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // Proportional control with a constant 0.3 to offset drag: at the target the throttle
            // is 0.3, it is full from 0.35 m/s below, and it turns negative beyond 0.15 m/s above.
            float throttle = Math.Clamp((metresPerSecond - car.ForwardSpeed) * 2f + 0.3f, -1f, 1f);
            car.Input = new VehicleInput { Throttle = throttle, Steer = steer };
            host.Step();
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost FlatGround()
    {
        var host = new HeadlessHost();
        host.Scene.Build(() =>
        {
            SceneObject floor = host.Scene.CreateObject("Floor");
            // The box is 1 m thick, so its top lies at y = 0, the height at which the cars are
            // placed. It reaches 4 km each way from the start.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(8000f, 1f, 8000f);
        });
        return host;
    }
}
