/*
 * Run has SteadyState.Warm repeat whole throw-away runs, then builds a fresh host, steps it
 * untimed for a while and times each further step on its own. BuildArena serves both kinds of run,
 * so the warm-up exercises the same code as the measurement. It gives each car a CircleDriver,
 * which feeds the car its input on every update; nothing else steers the cars.
 */
using System.Diagnostics;
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Vehicles;

namespace Brakwell.Bench;

/// <summary>
/// Vehicle physics cost: 1 + N raycast cars (4 wheel rays each) in a walled flat arena, all at full throttle and
/// steering in circles of different sizes, so they hit the walls and each other. Runs headless with one fixed
/// step per frame and prints the median and p99 time of a step. "--handling" prints driving figures instead.
/// </summary>
public static class PhysicsScenario
{
    /// <summary>
    /// The walls' inner faces lie at plus and minus this value: a wall is 1 thick and centred 0.5
    /// further out.
    /// </summary>
    private const float ArenaHalfSize = 60f;
    private const int JitWarmupSteps = 1200;
    /// <summary>
    /// Steps in the measured host before timing starts, so the cars are already moving and
    /// colliding in the first timed step.
    /// </summary>
    private const int WarmupSteps = 120;
    private const int DefaultSteps = 600;

    public static int Run(string[] args)
    {
        // Checked first, so the other options are ignored when it is present.
        if (args.Contains("--handling")) return HandlingFigures.Run();
        int opponents = ReadInt(args, "--opponents", 32);
        int steps = ReadInt(args, "--steps", DefaultSteps);
        // Zero opponents is valid and leaves one car; zero steps is not, because the figures below
        // are divided by the step count.
        if (opponents < 0 || steps < 1)
        {
            Console.Error.WriteLine("usage: Brakwell.Bench physics [--opponents N] [--steps N] [--handling]");
            return 2;
        }

        // Throw-away runs first, so the measured one sees fully optimised code.
        int warmupRounds = SteadyState.Warm(() =>
        {
            using var warmup = new HeadlessHost();
            BuildArena(warmup.Scene, 1 + opponents);
            warmup.Step(JitWarmupSteps);
        });
        using var host = new HeadlessHost();
        List<VehicleController> cars = BuildArena(host.Scene, 1 + opponents);
        host.Step(WarmupSteps);
        // The second collection frees objects whose finalizers ran after the first, so garbage
        // from the warm-up hosts is less likely to be collected during timing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var stats = new FrameStatistics(steps);
        var watch = new Stopwatch();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // The counters already include the untimed steps, so this baseline is subtracted after the
        // loop.
        int impactsBefore = cars.Sum(c => c.ImpactCount);
        for (int i = 0; i < steps; i++)
        {
            watch.Restart();
            host.Step(1);
            stats.Add(watch.ElapsedTicks);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        int impacts = cars.Sum(c => c.ImpactCount) - impactsBefore;
        // An up vector with Y below 0.3 means a tilt of more than about 72 degrees from upright.
        int lying = cars.Count(c => c.Transform.Up.Y < 0.3f);
        int righted = cars.Sum(c => c.SelfRightCount);
        double meanKmh = cars.Average(c => c.CurrentSpeed);
        Console.WriteLine($"cars={cars.Count} steps={steps} physics_steps={host.Scene.Physics.StepCount} impacts={impacts} lying_now={lying} self_righted={righted} mean_kmh={meanKmh:F0} alloc_bytes_per_step={allocated / (double)steps:F1} warmup_rounds={warmupRounds}");
        // Printed last because scripts read the closing line; the line above it holds the details.
        Console.WriteLine($"physics opponents={opponents} median_ms={stats.MedianMicroseconds / 1000.0:F3} p99_ms={stats.P99Microseconds / 1000.0:F3}");
        return 0;
    }

    private static List<VehicleController> BuildArena(Scene scene, int carCount)
    {
        scene.Build(() =>
        {
            // The floor is 1 thick and centred at -0.5, so its top is at y = 0, where the cars are
            // placed.
            AddBox(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(ArenaHalfSize * 2f + 20f, 1f, ArenaHalfSize * 2f + 20f));
            float length = ArenaHalfSize * 2f + 2f;
            AddBox(scene, "Wall N", new Vector3(0f, 1.5f, -ArenaHalfSize - 0.5f), new Vector3(length, 3f, 1f));
            AddBox(scene, "Wall S", new Vector3(0f, 1.5f, ArenaHalfSize + 0.5f), new Vector3(length, 3f, 1f));
            AddBox(scene, "Wall W", new Vector3(-ArenaHalfSize - 0.5f, 1.5f, 0f), new Vector3(1f, 3f, length));
            AddBox(scene, "Wall E", new Vector3(ArenaHalfSize + 0.5f, 1.5f, 0f), new Vector3(1f, 3f, length));
        });
        // The cars start on a square grid about the centre. 33 cars give 6 columns, and min(12,
        // 104 / 6) gives a spacing of 12; from 9 columns on (65 cars) the spacing shrinks, which
        // keeps every start point more than 8 inside the walls.
        var cars = new List<VehicleController>(carCount);
        int columns = (int)MathF.Ceiling(MathF.Sqrt(carCount));
        float spacing = MathF.Min(12f, (ArenaHalfSize * 2f - 16f) / columns);
        for (int i = 0; i < carCount; i++)
        {
            int row = i / columns, column = i % columns;
            var at = new Vector3((column - (columns - 1) / 2f) * spacing, 0f, (row - (columns - 1) / 2f) * spacing);
            // The angle advances by 137.5 per car and wraps at 360, so car 3 gets 412.5 - 360 =
            // 52.5 and neighbours differ.
            VehicleController car = VehicleFactory.BuildOnGround(scene, new VehicleSettings(), at, i * 137.5f % 360f, "Car " + i);
            var driver = car.Owner.AddComponent<CircleDriver>();
            // Even and odd cars steer opposite ways, with strengths cycling through 0.2, 0.35,
            // 0.5, 0.65 and 0.8. Car 3 gets -0.65.
            driver.Steer = (i % 2 == 0 ? 1f : -1f) * (0.2f + 0.6f * (i % 5) / 4f);
            cars.Add(car);
        }
        return cars;
    }

    private static void AddBox(Scene scene, string name, Vector3 position, Vector3 size)
    {
        SceneObject box = scene.CreateObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
    }

    private static int ReadInt(string[] args, string name, int fallback)
    {
        // A missing, last-placed or non-numeric value gives the fallback, so "--steps abc" runs
        // the default count instead of printing the usage.
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out int value) ? value : fallback;
    }

    /// <summary>Full throttle and a fixed steer: a circle, until something is in the way.</summary>
    private sealed class CircleDriver : Component
    {
        /// <summary>
        /// BuildArena sets this after adding the component, so it is read on each update and not at
        /// creation.
        /// </summary>
        public float Steer;
        private VehicleController? _car;

        /// <summary>
        /// The controller is looked up on the driver's own object, so the driver has to be added to
        /// the car's owner.
        /// </summary>
        protected override void OnCreated() => _car = GetComponent<VehicleController>();

        protected override void OnUpdate()
        {
            if (_car != null) _car.Input = new VehicleInput { Throttle = 1f, Steer = Steer };
        }
    }
}
