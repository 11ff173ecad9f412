/*
 * Builds a fixed scene with no random input, so repeated runs draw the same things. Build creates
 * the light, floor, walls, moving cars and both cameras inside one scene.Build call. The mirror
 * camera renders into a target that RadarOverlay draws on screen, and the cars list passed in is
 * shared with the radar, so the parts are linked through these two objects.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Bench;

/// <summary>The frames scenario's scene: a floor, walls, 1 + 16 cars of six merged boxes each, a sun, a main and a mirror camera.</summary>
public static class TestArena
{
    /// <summary>
    /// The player plus 16 enemies; it also sets how far apart the cars start on their circles.
    /// </summary>
    public const int CarCount = 17;
    /// <summary>
    /// Splits the body and cabin boxes more finely than the wheels, which use 2, so this value
    /// drives the vertex load per car.
    /// </summary>
    public const int CarSubdivisions = 8;

    /// <summary>
    /// Reused in turn when there are more cars than paints: cars 0, 8 and 16 share the first.
    /// </summary>
    private static readonly Color[] Paints =
    {
        new(0.85f, 0.12f, 0.10f), new(0.10f, 0.45f, 0.85f), new(0.95f, 0.75f, 0.10f), new(0.15f, 0.70f, 0.25f),
        new(0.60f, 0.20f, 0.75f), new(0.95f, 0.45f, 0.10f), new(0.90f, 0.90f, 0.92f), new(0.20f, 0.20f, 0.22f),
    };

    public static Mesh BuildCarMesh(Color paint)
    {
        // One wheel mesh serves all four wheels, as position and colour belong to the part. It is
        // 0.7 high and centred at 0.35, so the wheels touch y = 0.
        Mesh wheel = MeshBuilder.Box(new Vector3(0.35f, 0.7f, 0.7f), 2);
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Box(new Vector3(1.8f, 0.6f, 4.0f), CarSubdivisions), new Vector3(0, 0.65f, 0), paint),
            new(MeshBuilder.Box(new Vector3(1.5f, 0.55f, 2.0f), CarSubdivisions), new Vector3(0, 1.2f, 0.2f), (paint * 0.8f).WithAlpha(1f)),
            new(wheel, new Vector3(-0.95f, 0.35f, -1.3f), new Color(0.1f, 0.1f, 0.1f)),
            new(wheel, new Vector3(0.95f, 0.35f, -1.3f), new Color(0.1f, 0.1f, 0.1f)),
            new(wheel, new Vector3(-0.95f, 0.35f, 1.3f), new Color(0.1f, 0.1f, 0.1f)),
            new(wheel, new Vector3(0.95f, 0.35f, 1.3f), new Color(0.1f, 0.1f, 0.1f)),
        };
        // Merging makes the car a single mesh, so one MeshRenderer draws it with the paint built
        // in.
        return MeshBuilder.Merge("car", parts);
    }

    /// <summary>
    /// The cars list must be empty on entry: new cars are appended, and the mirror camera is
    /// attached to the first entry.
    /// </summary>
    public static void Build(Scene scene, List<SceneObject> cars, out RenderTarget mirror)
    {
        // A local variable, because a lambda cannot capture an out parameter; mirror is assigned
        // after the build.
        RenderTarget target = new("mirror", 427, 160) { MirrorX = true, UsesMirrorQualitySize = true };
        scene.Build(() =>
        {
            SceneObject sun = scene.CreateObject("Sun");
            sun.Transform.LookAt(new Vector3(-0.4f, -1f, -0.5f));
            sun.AddComponent<Light>();

            AddStatic(scene, "Floor", MeshBuilder.Plane(160, 160, 16, 16), Vector3.Zero, new Color(0.42f, 0.45f, 0.40f));
            Mesh wall = MeshBuilder.Box(new Vector3(160, 3, 2), 4);
            AddStatic(scene, "WallN", wall, new Vector3(0, 1.5f, -80), new Color(0.8f, 0.3f, 0.2f));
            AddStatic(scene, "WallS", wall, new Vector3(0, 1.5f, 80), new Color(0.8f, 0.3f, 0.2f));
            SceneObject east = AddStatic(scene, "WallE", wall, new Vector3(80, 1.5f, 0), new Color(0.9f, 0.9f, 0.9f));
            // All four walls share a mesh that is long in X, so the east and west ones need a
            // quarter turn to run along Z.
            east.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            SceneObject west = AddStatic(scene, "WallW", wall, new Vector3(-80, 1.5f, 0), new Color(0.9f, 0.9f, 0.9f));
            west.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

            for (int i = 0; i < CarCount; i++)
            {
                SceneObject car = scene.CreateObject(i == 0 ? "Player" : "Enemy" + i);
                car.AddComponent<MeshRenderer>().Mesh = BuildCarMesh(Paints[i % Paints.Length]);
                var mover = car.AddComponent<CircleMover>();
                // Enemy radii cycle through 18, 20.5, 23, 25.5 and 28, so car 7 gets 23. All stay
                // outside the player's circle and well inside the walls at 80.
                mover.Radius = i == 0 ? 12f : 18f + 2.5f * (i % 5);
                // Spreads the starting angles evenly over one full turn.
                mover.Phase = i * MathF.Tau / CarCount;
                // Opposite signs send even and odd cars round in opposite directions.
                mover.Speed = i % 2 == 0 ? 0.35f : -0.3f;
                cars.Add(car);
            }

            SceneObject main = scene.CreateObject("MainCamera");
            main.Tag = Camera.MainCameraTag;
            main.Transform.Position = new Vector3(0, 28, 55);
            // Done after the position is set, as the direction depends on it.
            main.Transform.LookAt(Vector3.Zero);
            main.AddComponent<Camera>().FieldOfView = 55f;

            // A child of the player's car, so it moves along with it. At 1.6 it sits just above
            // the roof, which ends at 1.475, and the half turn makes it look the other way.
            SceneObject rear = scene.CreateObject("MirrorCamera", cars[0].Transform);
            rear.Transform.LocalPosition = new Vector3(0, 1.6f, 1.5f);
            rear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            var mirrorCamera = rear.AddComponent<Camera>();
            mirrorCamera.TargetTexture = target;
            mirrorCamera.FieldOfView = 50f;

            SceneObject hud = scene.CreateObject("Radar");
            var radar = hud.AddComponent<RadarOverlay>();
            // The same list, not a copy, so later changes by the caller show on the radar.
            radar.Cars = cars;
            radar.Mirror = target;
        });
        mirror = target;
    }

    /// <summary>
    /// Returns the object so that a caller can still turn it, as the side walls need.
    /// </summary>
    private static SceneObject AddStatic(Scene scene, string name, Mesh mesh, Vector3 position, Color color)
    {
        SceneObject obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return obj;
    }
}
