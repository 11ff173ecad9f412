/*
 * Cars are thrown at a wall by setting their velocity after a few frames, and the tests then look
 * at counters, recorded sounds and mesh vertices. Dents are measured by MaxOffset against a copy
 * of the vertices, which has to be taken before the crash. The same measure shows repair progress
 * and proves that wheels, health meshes and a second car stay untouched.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Controller;

/// <summary>Hits into a wall box: when they count, what they trigger and in which order, dents and repair.</summary>
public class ImpactTests
{
    private const string ImpactClipName = "vehicle-impact";

    /// <summary>
    /// The first row is the accepted hit and each other row changes one value to reject it: damage
    /// switched off, a threshold of 25 above a 20 m/s impact, and a 3 m/s impact below a threshold
    /// of 5.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 20f, 1)]
    [InlineData(false, 5f, 20f, 0)]
    [InlineData(true, 25f, 20f, 0)]
    [InlineData(true, 5f, 3f, 0)]
    public void A_hit_counts_once_only_with_damage_on_and_enough_speed(bool useDamage, float minimumForce, float speed, int expected)
    {
        using HeadlessHost host = TestArena.Create();
        SceneObject wall = TestArena.AddWall(host, -3f);
        // Counts contacts on the wall's side, independently of the car's own filter, so an
        // expected count of zero cannot pass merely because the car missed.
        var wallHits = wall.AddComponent<CollisionCounter>();
        VehicleController car = TestArena.AddCar(host);
        car.useDamage = useDamage;
        car.minimumCollisionForce = minimumForce;
        int accepted = 0;
        car.ImpactAccepted += (_, _) => accepted++;

        host.Step(5);
        car.Body.Velocity = car.Transform.Forward * speed;
        // Runs well past the first contact, so rebounds or lasting contact that were accepted
        // again would raise the count above one.
        host.Step(TestArena.Seconds(3f));

        Assert.True(wallHits.Count >= 1, "the car never touched the wall");
        Assert.Equal(expected, accepted);
        Assert.Equal(expected, host.Sounds.Count(s => s.ClipName == ImpactClipName));
    }

    [Fact]
    public void An_accepted_hit_plays_the_sound_then_raises_the_event_then_dents()
    {
        using HeadlessHost host = TestArena.Create();
        TestArena.AddWall(host, -3f);
        VehicleController car = TestArena.AddCar(host);
        MeshRenderer shell = BodyRenderer(car);
        Vector3[] undented = (Vector3[])shell.Mesh!.Vertices.Clone();
        var log = new List<string>();
        // The handler records what has already happened when the event arrives. A dent made too
        // early would be logged here and again after the run, giving two entries, and a late sound
        // would leave its entry out; either breaks the expected list.
        car.ImpactAccepted += (_, collision) =>
        {
            if (host.Sounds.Any(s => s.ClipName == ImpactClipName)) log.Add("sound");
            log.Add("hook");
            if (IsDented(shell, undented)) log.Add("dent");
            Assert.True(collision.ContactCount >= 1);
        };

        host.Step(5);
        car.Body.Velocity = car.Transform.Forward * 20f;
        Assert.True(host.RunUntil(() => log.Count > 0, TestArena.Seconds(2f)));
        if (IsDented(shell, undented)) log.Add("dent");

        Assert.Equal(new[] { "sound", "hook", "dent" }, log);
        Assert.True(host.Sounds.Last(s => s.ClipName == ImpactClipName).Volume > 0.5f, "a 20 m/s crash should be loud");
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void Dents_stay_within_maximumDamage_and_spare_wheels_and_health_meshes(float maximumDamage)
    {
        using HeadlessHost host = TestArena.Create();
        TestArena.AddWall(host, -3f);
        VehicleController car = TestArena.AddCar(host);
        car.maximumDamage = maximumDamage;
        car.damageRadius = 1.6f; // reaches the front wheels and the health bar
        MeshRenderer healthBar = AddHealthBar(host, car, out MeshRenderer healthChild);
        List<(MeshRenderer Renderer, Vector3[] Vertices)> spared = Snapshot(WheelRenderers(car).Append(healthBar).Append(healthChild));
        MeshRenderer shell = BodyRenderer(car);
        Vector3[] undented = (Vector3[])shell.Mesh!.Vertices.Clone();

        // The second crash lands on a body that is already dented, so the limit must hold for the
        // total offset from the original shape and not for each hit alone.
        for (int hit = 0; hit < 2; hit++)
        {
            host.Step(5);
            car.Body.Velocity = car.Transform.Forward * 40f;
            host.Step(TestArena.Seconds(1f));
            car.Body.Teleport(new Vector3(0f, car.Transform.Position.Y, 0f), Quaternion.Identity, stop: true);
        }

        Assert.Equal(2, car.ImpactCount);
        float deepest = MaxOffset(shell, undented);
        // The lower bound shows that the crashes really press against the limit; without it, a
        // body that hardly dented would pass.
        Assert.True(deepest > maximumDamage * 0.8f, $"deepest dent {deepest}");
        Assert.True(deepest <= maximumDamage + 1e-4f, $"deepest dent {deepest} beyond {maximumDamage}");
        foreach ((MeshRenderer renderer, Vector3[] vertices) in spared)
            Assert.Equal(vertices, renderer.Mesh!.Vertices);
    }

    [Fact]
    public void An_undented_body_draws_through_its_plain_twin_and_the_first_dent_shows_the_full_mesh()
    {
        using HeadlessHost host = TestArena.Create();
        TestArena.AddWall(host, -3f);
        VehicleController car = TestArena.AddCar(host);
        MeshRenderer shell = BodyRenderer(car);
        Vector3[] undented = (Vector3[])shell.Mesh!.Vertices.Clone();
        host.Step(5);
        Assert.NotNull(shell.Mesh.StandIn);

        car.Body.Velocity = car.Transform.Forward * 20f;
        Assert.True(host.RunUntil(() => IsDented(shell, undented), TestArena.Seconds(2f)));

        Assert.Null(shell.Mesh.StandIn);
    }

    [Fact]
    public void RepairNow_moves_the_vertices_back_over_several_frames_and_clears_itself()
    {
        using HeadlessHost host = TestArena.Create();
        TestArena.AddWall(host, -3f);
        VehicleController car = TestArena.AddCar(host);
        MeshRenderer shell = BodyRenderer(car);
        Vector3[] undented = (Vector3[])shell.Mesh!.Vertices.Clone();
        host.Step(5);
        car.Body.Velocity = car.Transform.Forward * 30f;
        host.Step(TestArena.Seconds(1f));
        float dent = MaxOffset(shell, undented);
        Assert.True(dent > 0.1f);
        // Read after the crash, so that only the repair can account for a higher number.
        int version = shell.Mesh.Version;

        // The flag is both request and progress marker: the test sets it and the controller clears
        // it once the repair is complete.
        car.repairNow = true;
        host.Step();
        Assert.True(car.repairNow, "a deep dent cannot be repaired in one frame");
        // After one frame the dent must have shrunk by at least 0.001 but not vanished.
        Assert.InRange(MaxOffset(shell, undented), 0.001f, dent - 0.001f);
        Assert.True(shell.Mesh.Version > version, "the renderer must hear about the moved vertices");

        Assert.True(host.RunUntil(() => !car.repairNow, TestArena.Seconds(3f)));
        // The comparison is exact, so the repair has to end on the original positions and not
        // merely close to them.
        Assert.Equal(undented, shell.Mesh.Vertices);
    }

    [Fact]
    public void Two_cars_share_a_mesh_and_only_the_one_hit_is_dented()
    {
        using HeadlessHost host = TestArena.Create();
        TestArena.AddWall(host, -3f);
        VehicleController hit = TestArena.AddCar(host);
        VehicleController parked = TestArena.AddCar(host, at: new Vector3(10f, 0f, 0f));
        // Both renderers now refer to one mesh object, so denting it in place for one car would
        // show on the other.
        BodyRenderer(parked).Mesh = BodyRenderer(hit).Mesh;
        Vector3[] undented = (Vector3[])BodyRenderer(hit).Mesh!.Vertices.Clone();

        host.Step(5);
        hit.Body.Velocity = hit.Transform.Forward * 30f;
        host.Step(TestArena.Seconds(1f));

        Assert.True(MaxOffset(BodyRenderer(hit), undented) > 0.1f);
        Assert.Equal(undented, BodyRenderer(parked).Mesh!.Vertices);
    }

    private static MeshRenderer BodyRenderer(VehicleController car) =>
        car.Transform.Find("Body")!.Owner.GetComponent<MeshRenderer>()!;

    private static IEnumerable<MeshRenderer> WheelRenderers(VehicleController car) =>
        car.Wheels.Select(w => w.WheelModel!.Owner.GetComponent<MeshRenderer>()!);

    /// <summary>A bar tagged "Health" on the front bumper, with an untagged part under it.</summary>
    private static MeshRenderer AddHealthBar(HeadlessHost host, VehicleController car, out MeshRenderer child)
    {
        // Locals are needed because a lambda cannot assign an out parameter; the results are
        // copied out after the build.
        MeshRenderer bar = null!, part = null!;
        host.Scene.Build(() =>
        {
            SceneObject health = host.Scene.CreateObject("Health Bar", car.Transform);
            // Only the parent carries the tag, so the untagged child shows whether the exemption
            // reaches down the hierarchy.
            health.Tag = "Health";
            health.Transform.LocalPosition = new Vector3(0f, 0f, -1.9f);
            bar = health.AddComponent<MeshRenderer>();
            bar.Mesh = MeshBuilder.Box(new Vector3(1f, 0.1f, 0.1f), 2);
            SceneObject fill = host.Scene.CreateObject("Fill", health.Transform);
            part = fill.AddComponent<MeshRenderer>();
            part.Mesh = MeshBuilder.Box(new Vector3(0.8f, 0.08f, 0.08f), 2);
        });
        child = part;
        return bar;
    }

    /// <summary>
    /// ToList makes the copies at once. A lazy query would clone the vertices when enumerated after
    /// the crash, and damaged meshes would match themselves.
    /// </summary>
    private static List<(MeshRenderer, Vector3[])> Snapshot(IEnumerable<MeshRenderer> renderers) =>
        renderers.Select(r => (r, (Vector3[])r.Mesh!.Vertices.Clone())).ToList();

    private static bool IsDented(MeshRenderer renderer, Vector3[] undented) => MaxOffset(renderer, undented) > 1e-6f;

    /// <summary>
    /// Vertices are paired by index, so both arrays need the same order and the copy must be at
    /// least as long. An empty mesh gives 0.
    /// </summary>
    private static float MaxOffset(MeshRenderer renderer, Vector3[] undented)
    {
        Vector3[] now = renderer.Mesh!.Vertices;
        float deepest = 0f;
        for (int i = 0; i < now.Length; i++) deepest = MathF.Max(deepest, Vector3.Distance(now[i], undented[i]));
        return deepest;
    }

    private sealed class CollisionCounter : Component
    {
        public int Count { get; private set; }

        protected override void OnCollisionEntered(Collision collision) => Count++;
    }
}
