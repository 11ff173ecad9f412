/*
 * Builds garage scenery from boxes and cylinders, and assembles display cars out of a VehicleLook.
 * Each furniture method lists coloured parts, placed by their centres in the piece's own local
 * space, and has MeshBuilder.Merge join them into one named mesh. These meshes are not cached, so
 * a caller that wants to reuse one must keep it. ShowCar instead creates a small tree of scene
 * objects that carry only renderers.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Content;

/// <summary>The garage room's furniture and its show cars: meshes only, nothing here collides or drives.</summary>
public static class GarageProps
{
    public const float RoomWidth = 18f;
    public const float RoomDepth = 14f;
    public const float RoomHeight = 6f;
    public const float TurntableRadius = 3.2f;
    public const float TurntableHeight = 0.25f;

    private static readonly Color Concrete = Color.FromHex("#8E8C86");
    private static readonly Color WallPaint = Color.FromHex("#C9CED4");
    private static readonly Color WallStripe = Color.FromHex("#2F6FB5");
    private static readonly Color Wood = Color.FromHex("#8A5A33");
    private static readonly Color Steel = Color.FromHex("#6F757D");
    private static readonly Color ToolRed = Color.FromHex("#C62A22");
    private static readonly Color LiftYellow = Color.FromHex("#F2B705");
    private static readonly Color Dark = Color.FromHex("#26282C");

    /// <summary>Floor, ceiling, back and side walls with a blue stripe and a roller door on the back wall, centred on its floor.</summary>
    public static Mesh Room()
    {
        // The floor is 0.2 thick and centred at -0.1, which puts its top at y = 0. The 0.3 thick
        // walls straddle the room's edges, so the clear width between them is 17.7 rather than 18.
        // There is no wall on the +Z side. The stripes sit 0.17 in from each wall's centre, which
        // sinks them 0.005 into the wall and leaves 0.045 showing.
        float w = RoomWidth, d = RoomDepth, h = RoomHeight;
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Box(new Vector3(w, 0.2f, d), 4), new Vector3(0f, -0.1f, 0f), Concrete),
            new(MeshBuilder.Box(new Vector3(w, h, 0.3f), 4), new Vector3(0f, h / 2f, -d / 2f), WallPaint),
            new(MeshBuilder.Box(new Vector3(0.3f, h, d), 4), new Vector3(-w / 2f, h / 2f, 0f), WallPaint),
            new(MeshBuilder.Box(new Vector3(0.3f, h, d), 4), new Vector3(w / 2f, h / 2f, 0f), WallPaint),
            new(MeshBuilder.Box(new Vector3(w, 0.5f, 0.05f)), new Vector3(0f, 1.2f, -d / 2f + 0.17f), WallStripe),
            new(MeshBuilder.Box(new Vector3(0.05f, 0.5f, d)), new Vector3(-w / 2f + 0.17f, 1.2f, 0f), WallStripe),
            new(MeshBuilder.Box(new Vector3(0.05f, 0.5f, d)), new Vector3(w / 2f - 0.17f, 1.2f, 0f), WallStripe),
            new(MeshBuilder.Box(new Vector3(w + 0.3f, 0.3f, d), 4), new Vector3(0f, h + 0.15f, 0f), Color.FromHex("#5E636B")),
        };
        // Slats 0.42 tall at a 0.48 pitch leave 0.06 gaps, and the ninth tops out at 4.35. They
        // stand out further than the back wall's stripe (0.23 against 0.195 from the wall's
        // centre), so the door covers it.
        for (int slat = 0; slat < 9; slat++)
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(6f, 0.42f, 0.08f)), new Vector3(0f, 0.3f + slat * 0.48f, -d / 2f + 0.19f),
                slat % 2 == 0 ? Steel : Color.FromHex("#7E848C")));
        return MeshBuilder.Merge("garage-room", parts);
    }

    public static Mesh CeilingLights()
    {
        var parts = new List<MeshPart>(3);
        // Three strips at x = -5, 0 and 5; half their thickness is taken off RoomHeight so their
        // tops meet the ceiling's underside.
        for (int i = -1; i <= 1; i++)
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.5f, 0.12f, 8f)), new Vector3(i * 5f, RoomHeight - 0.06f, 0f), Color.White));
        return MeshBuilder.Merge("garage-lights", parts);
    }

    /// <summary>A wooden bench with steel legs, a red tool chest and a vice, standing on y = 0.</summary>
    public static Mesh Workbench()
    {
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Box(new Vector3(3.2f, 0.12f, 1.1f)), new Vector3(0f, 0.95f, 0f), Wood),
            new(MeshBuilder.Box(new Vector3(3f, 0.06f, 0.9f)), new Vector3(0f, 0.3f, 0f), Steel),
            new(MeshBuilder.Box(new Vector3(0.9f, 0.55f, 0.5f)), new Vector3(-0.9f, 1.29f, -0.1f), ToolRed),
            new(MeshBuilder.Box(new Vector3(0.92f, 0.04f, 0.52f)), new Vector3(-0.9f, 1.2f, -0.1f), Dark),
            new(MeshBuilder.Box(new Vector3(0.3f, 0.25f, 0.3f)), new Vector3(1.1f, 1.13f, 0.2f), Steel),
        };
        // The legs reach y = 0.9 while the bench top starts at 0.89, so the two overlap slightly
        // and no gap shows.
        foreach (float x in new[] { -1.45f, 1.45f })
            foreach (float z in new[] { -0.45f, 0.45f })
                parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.1f, 0.9f, 0.1f)), new Vector3(x, 0.45f, z), Steel));
        return MeshBuilder.Merge("workbench", parts);
    }

    /// <summary>A two-post car lift with its arms out, standing on y = 0, the posts along X.</summary>
    public static Mesh Lift()
    {
        var parts = new List<MeshPart>();
        // Both sides come from one signed x, so they mirror each other. The arms are centred at
        // 0.75 of the post's distance, 1.275, and are 1.1 long; their inner ends stop at 0.725,
        // leaving 1.45 clear between the two sides.
        foreach (float x in new[] { -1.7f, 1.7f })
        {
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.6f, 0.1f, 0.6f)), new Vector3(x, 0.05f, 0f), Dark));
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(0.35f, 4.2f, 0.35f)), new Vector3(x, 2.1f, 0f), LiftYellow));
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(1.1f, 0.12f, 0.18f)), new Vector3(x * 0.75f, 0.5f, 0.45f), Steel));
            parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(1.1f, 0.12f, 0.18f)), new Vector3(x * 0.75f, 0.5f, -0.45f), Steel));
        }
        // The width is the post spacing plus one post, 3.4 + 0.35, so the beam ends flush with the
        // posts' outer faces; change it along with them.
        parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(3.75f, 0.25f, 0.3f)), new Vector3(0f, 4.3f, 0f), LiftYellow));
        return MeshBuilder.Merge("car-lift", parts);
    }

    /// <summary>A low turntable disc with a painted rim, standing on y = 0.</summary>
    public static Mesh Turntable()
    {
        // Each disc is narrower and ends higher than the one before, with tops at 0.25, 0.27 and
        // 0.28. The yellow one therefore shows only as a ring between radii 2.75 and 2.95, and the
        // middle stands 0.03 above TurntableHeight.
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Cylinder(TurntableRadius, TurntableHeight, 40), new Vector3(0f, TurntableHeight / 2f, 0f), Dark),
            new(MeshBuilder.Cylinder(TurntableRadius - 0.25f, 0.02f, 40), new Vector3(0f, TurntableHeight + 0.01f, 0f), LiftYellow),
            new(MeshBuilder.Cylinder(TurntableRadius - 0.45f, 0.03f, 40), new Vector3(0f, TurntableHeight + 0.015f, 0f), Color.FromHex("#3A3D43")),
        };
        return MeshBuilder.Merge("turntable", parts);
    }

    /// <summary>A show car: the look's body and wheels, no physics, standing on y = 0 of its root.</summary>
    public static SceneObject ShowCar(Scene scene, string name, VehicleLook look, Transform? parent = null, bool active = true)
    {
        // Place or turn the returned root, not its "Car" child: the child's own offset holds the
        // spawn height that lifts the body and wheels above the root.
        SceneObject root = scene.CreateObject(name, parent, active);
        SceneObject car = scene.CreateObject("Car", root.Transform);
        car.Transform.LocalPosition = new Vector3(0f, look.SpawnHeight, 0f);
        SceneObject body = scene.CreateObject("Body", car.Transform);
        body.Transform.LocalPosition = look.BodyOffset;
        body.AddComponent<MeshRenderer>().Mesh = look.Body();
        // Fetched once and assigned to every wheel, so an edit to this mesh would show on all of
        // them.
        Mesh wheel = look.Wheel();
        for (int i = 0; i < look.WheelHubs.Length; i++)
        {
            SceneObject w = scene.CreateObject("Wheel " + i, car.Transform);
            w.Transform.LocalPosition = look.WheelHubs[i];
            w.AddComponent<MeshRenderer>().Mesh = wheel;
        }
        return root;
    }
}
