/*
 * Builds a walled arena with a circling player and a ring of AI cars, then steps it by whole
 * seconds and reports its state as text. The constructor does the whole setup; after it the caller
 * alternates Run and Fingerprint and ends with Summary. The collision recorders on the cars share
 * one hash and one set of counts, which run on from second to second, while the pose hash starts
 * afresh in each Fingerprint. The pose hash takes the cars in list order, player first, so
 * changing the build order changes the output.
 */
using System.Globalization;
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Vehicles;

namespace Brakwell.MeleeChild;

/// <summary>
/// Eight AI opponents start in a ring facing a circling player in a walled arena, two attack tokens between them,
/// on the headless host. Cars are made of two boxes, so most hits begin on several shape pairs in the same step.
/// </summary>
internal sealed class MeleeRun : IDisposable
{
    private const float ArenaSize = 90f;
    private const int Opponents = 8;
    private const float RingRadius = 22f;

    private readonly HeadlessHost _host;
    private readonly List<VehicleController> _cars = new();
    private readonly List<AiDriver> _drivers = new();
    private readonly Fnv64 _events = new();
    private readonly MeleeCounts _counts = new();

    public MeleeRun(int seed)
    {
        _host = new HeadlessHost(randomSeed: seed);
        Scene scene = _host.Scene;
        scene.Build(() => BuildArena(scene));
        VehicleController player = VehicleFactory.BuildOnGround(scene, new VehicleSettings(), Vector3.Zero, 0f, "Player");
        player.Owner.Tag = AiDriver.PlayerTag;
        player.Owner.AddComponent<CirclingPlayer>();
        _cars.Add(player);
        for (int i = 0; i < Opponents; i++)
        {
            // The cars stand 45 degrees apart. For i = 0 the place is (22, 0, 0) and the heading
            // Atan2(22, 0) = 90 degrees; for i = 2 it is about (0, 0, 22) with heading 0.
            float angle = i * MathF.Tau / Opponents;
            var at = new Vector3(MathF.Cos(angle) * RingRadius, 0f, MathF.Sin(angle) * RingRadius);
            // Heading 0 faces −Z and 90 faces −X: this one faces the centre.
            float heading = MathF.Atan2(at.X, at.Z) * 180f / MathF.PI;
            VehicleController car = VehicleFactory.BuildOnGround(scene, new VehicleSettings(), at, heading, "Opponent " + i);
            car.Owner.Tag = "Enemy";
            _drivers.Add(car.Owner.AddComponent<AiDriver>());
            _cars.Add(car);
        }
        foreach (VehicleController car in _cars)
        {
            var fingerprint = car.Owner.AddComponent<CollisionFingerprint>();
            // Replaces the recorder's own hash and counts before the first step, so no event lands
            // in a private one.
            fingerprint.Hash = _events;
            fingerprint.Counts = _counts;
        }
    }

    /// <summary>
    /// The host takes 60 steps for one simulated second.
    /// </summary>
    public void Run(int seconds) => _host.Step(seconds * 60);

    public string Fingerprint(int second)
    {
        var poses = new Fnv64();
        foreach (VehicleController car in _cars)
        {
            Vector3 p = car.Transform.Position;
            Quaternion q = car.Transform.Rotation;
            poses.Add(p.X);
            poses.Add(p.Y);
            poses.Add(p.Z);
            poses.Add(q.X);
            poses.Add(q.Y);
            poses.Add(q.Z);
            poses.Add(q.W);
        }
        // The event count and hash are totals since the start, so a difference in an early
        // collision carries on into later lines, even if the poses agree.
        return string.Create(CultureInfo.InvariantCulture, $"t={second} poses={poses.Value:x16} events={_counts.Entered + _counts.Exited}:{_events.Value:x16}");
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"entered={_counts.Entered} exited={_counts.Exited} car_on_car={_counts.CarOnCar} rams={_drivers.Sum(d => d.RamsLanded)} spar_hits={_drivers.Sum(d => d.SparHits)} impacts={_cars.Sum(c => c.ImpactCount)}");

    public void Dispose() => _host.Dispose();

    private static void BuildArena(Scene scene)
    {
        SceneObject floor = scene.CreateObject("Floor");
        // One unit thick and centred at -0.5, the floor has its top at y = 0, the height at which
        // the cars are placed.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(ArenaSize + 4f, 1f, ArenaSize + 4f);
        float half = ArenaSize / 2f;
        // With half = 45 the wall's centre is at -45.5 and its inner face at -45, which leaves the
        // full 90 units free. Its length of 92 covers the thickness of both side walls, so the
        // corners are closed. The floor, 94 wide, reaches one unit beyond the walls' outer faces.
        AddWall(scene, new Vector3(0f, 1.5f, -half - 0.5f), new Vector3(ArenaSize + 2f, 3f, 1f));
        AddWall(scene, new Vector3(0f, 1.5f, half + 0.5f), new Vector3(ArenaSize + 2f, 3f, 1f));
        AddWall(scene, new Vector3(-half - 0.5f, 1.5f, 0f), new Vector3(1f, 3f, ArenaSize + 2f));
        AddWall(scene, new Vector3(half + 0.5f, 1.5f, 0f), new Vector3(1f, 3f, ArenaSize + 2f));
        SceneObject holder = scene.CreateObject("Attack Coordinator");
        holder.AddComponent<AttackCoordinator>().MaxAttackers = 2;
    }

    private static void AddWall(Scene scene, Vector3 centre, Vector3 size)
    {
        SceneObject wall = scene.CreateObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
