/*
 * Builds the closed test ground on which the AI tests drive, and owns the host that simulates it.
 * The constructor lays the floor and walls, the Add methods then place cars, drivers and a
 * coordinator in the same scene, and nothing moves until Step advances the host. Opponents are
 * also collected in a list so that tests can sum or compare over them. Disposing the arena
 * disposes the host, so nothing taken from the scene should be used afterwards.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Ai;

/// <summary>
/// A walled square arena on a headless host with real physics: box floor, four boundary walls, and helpers to place
/// cars (from <see cref="VehicleFactory"/>), AI drivers, extra walls and an attack coordinator.
/// </summary>
internal sealed class AiArena : IDisposable
{
    public const float WallHeight = 3f;

    public AiArena(float size = 90f, int seed = 1234)
    {
        // Must come first: Scene reads through Host, and the build callback below uses it.
        Host = new HeadlessHost(randomSeed: seed);
        Size = size;
        Host.Scene.Build(() =>
        {
            SceneObject floor = Scene.CreateObject("Floor");
            // The box is 1 high and centred at -0.5, so its top lies at height 0, where cars are
            // placed.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(size + 4f, 1f, size + 4f);
            float half = size / 2f;
            // Walls are 1 thick and centred half a unit outside the edge, so their inner faces
            // enclose exactly the asked size: for 90 the centre is at 45.5 and the face at 45. The
            // extra 2 in length closes the corners.
            AddWall(new Vector3(0f, WallHeight / 2f, -half - 0.5f), new Vector3(size + 2f, WallHeight, 1f), "North Wall");
            AddWall(new Vector3(0f, WallHeight / 2f, half + 0.5f), new Vector3(size + 2f, WallHeight, 1f), "South Wall");
            AddWall(new Vector3(-half - 0.5f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, size + 2f), "West Wall");
            AddWall(new Vector3(half + 0.5f, WallHeight / 2f, 0f), new Vector3(1f, WallHeight, size + 2f), "East Wall");
        });
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public float Size { get; }
    /// <summary>
    /// Filled by AddOpponent in the order of the calls, which lets two runs be compared index by
    /// index.
    /// </summary>
    public List<AiDriver> Drivers { get; } = new();

    /// <summary>A car standing on the floor; heading 0 faces −Z, 90 faces −X (turning left).</summary>
    public VehicleController AddCar(string name, Vector3 groundPoint, float headingDegrees = 0f, string tag = "Untagged")
    {
        VehicleController car = VehicleFactory.BuildOnGround(Scene, new VehicleSettings(), groundPoint, headingDegrees, name);
        car.Owner.Tag = tag;
        return car;
    }

    /// <summary>
    /// The tag matters, not just the name: drivers find their target by "Player".
    /// </summary>
    public VehicleController AddPlayer(Vector3 groundPoint, float headingDegrees = 0f) =>
        AddCar("Player", groundPoint, headingDegrees, "Player");

    /// <summary>An opponent car with an AI driver; settings are applied before the driver starts.</summary>
    public AiDriver AddOpponent(string name, Vector3 groundPoint, float headingDegrees = 0f, AiDriverSettings? settings = null)
    {
        VehicleController car = AddCar(name, groundPoint, headingDegrees, "Enemy");
        AiDriver driver = car.Owner.AddComponent<AiDriver>();
        if (settings != null) driver.Settings = settings;
        Drivers.Add(driver);
        return driver;
    }

    public AttackCoordinator AddCoordinator(int maxAttackers)
    {
        // Assigned inside the callback, so the return value relies on Build having run it before
        // coming back.
        AttackCoordinator coordinator = null!;
        Scene.Build(() =>
        {
            SceneObject holder = Scene.CreateObject("Attack Coordinator");
            coordinator = holder.AddComponent<AttackCoordinator>();
            coordinator.MaxAttackers = maxAttackers;
        });
        return coordinator;
    }

    /// <summary>
    /// Takes the middle of the box and its full extents, so a wall standing on the floor needs a
    /// centre at half its height.
    /// </summary>
    public SceneObject AddWall(Vector3 centre, Vector3 size, string name = "Wall")
    {
        SceneObject wall = Scene.CreateObject(name);
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Drops the height, so that distances compare positions on the ground and ignore cars bouncing
    /// or sitting at different levels.
    /// </summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();
}
