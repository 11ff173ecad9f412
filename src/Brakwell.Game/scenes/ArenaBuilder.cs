using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Scenes;

/// <summary>The shared pieces of our arenas: floor, walls, light, sky and the chase camera.</summary>
public static class ArenaBuilder
{
    public const float SafetyWallHeight = 30f;
    public const float SafetyWallThickness = 3f;

    public const float WallHeight = 2.4f;
    public const float WallThickness = 1.5f;

    /// <summary>A flat square floor of the given side, its top at y = 0, with a box collider (rays never slip through a box).</summary>
    public static SceneObject Floor(Scene scene, float size, Texture texture)
    {
        SceneObject floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        BoxCollider box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        box.Friction = 0.9f;

        SceneObject surface = scene.CreateObject("Surface", floor.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        MeshRenderer renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = PropMeshes.ArenaFloor(size, scene.Log);
        renderer.Material = new Material(Color.White, texture) { Name = "floor" };
        return floor;
    }

    /// <summary>
    /// Invisible walls standing on the barriers' line, far higher than any car is thrown, closing the corners
    /// too: a car launched off another at speed bounces back instead of sailing out over the barriers.
    /// </summary>
    public static void SafetyWalls(Scene scene, float size, string name)
    {
        float thickness = SafetyWallThickness;
        float centre = size / 2f + thickness / 2f;
        float length = size + 2f * thickness;
        (Vector3 Position, Vector3 Size)[] sides =
        {
            (new Vector3(0f, 0f, -centre), new Vector3(length, SafetyWallHeight, thickness)),
            (new Vector3(0f, 0f, centre), new Vector3(length, SafetyWallHeight, thickness)),
            (new Vector3(-centre, 0f, 0f), new Vector3(thickness, SafetyWallHeight, length)),
            (new Vector3(centre, 0f, 0f), new Vector3(thickness, SafetyWallHeight, length)),
        };
        for (int i = 0; i < sides.Length; i++)
        {
            SceneObject wall = scene.CreateObject(name + " " + i);
            wall.Transform.Position = sides[i].Position + new Vector3(0f, SafetyWallHeight / 2f, 0f);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.Size = sides[i].Size;
            box.Friction = 0.3f;
        }
    }

    /// <summary>Four walls around a square of the given side, inner faces on its edge, faced with barriers and tyre stacks.</summary>
    public static void Walls(Scene scene, float size)
    {
        float half = size / 2f + WallThickness / 2f;
        float length = size + 2f * WallThickness;
        (Vector3 Position, float Yaw)[] sides =
        {
            (new Vector3(0f, 0f, -half), 0f),
            (new Vector3(0f, 0f, half), 180f),
            (new Vector3(-half, 0f, 0f), 90f),
            (new Vector3(half, 0f, 0f), -90f),
        };
        for (int i = 0; i < sides.Length; i++)
        {
            SceneObject wall = scene.CreateObject("Wall " + i);
            wall.Transform.Position = sides[i].Position + new Vector3(0f, WallHeight / 2f, 0f);
            wall.Transform.LocalEulerAngles = new Vector3(0f, sides[i].Yaw, 0f);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(length, WallHeight, WallThickness);
            box.Friction = 0.3f;
            SceneObject back = scene.CreateObject("Back", wall.Transform);
            back.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(length, WallHeight, WallThickness), 2, "wall");
            back.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.62f, 0.64f, 0.66f));
            SceneObject barrier = scene.CreateObject("Barrier", wall.Transform);
            barrier.Transform.LocalPosition = new Vector3(0f, -WallHeight / 2f, WallThickness / 2f - PropMeshes.BarrierDepth / 2f + 0.02f);
            barrier.AddComponent<MeshRenderer>().Mesh = PropMeshes.Barrier(size, scene.Log);
        }
    }

    public static void Lighting(Scene scene, SkyKind sky)
    {
        SceneObject sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(-55f, 35f, 0f);
        Light light = sun.AddComponent<Light>();
        scene.Render.Sky = sky;
        if (sky == SkyKind.Night)
        {
            light.Color = new Color(0.75f, 0.8f, 1f);
            light.Intensity = 0.8f;
            scene.Render.AmbientColor = new Color(0.22f, 0.24f, 0.32f);
            scene.Render.FogColor = new Color(0.06f, 0.07f, 0.12f);
        }
        else
        {
            light.Color = new Color(1f, 0.96f, 0.88f);
            light.Intensity = 1.1f;
        }
    }

    /// <summary>The main camera with its chase behaviour; it finds the player by tag once one exists.</summary>
    public static ChaseCamera ChaseCamera(Scene scene)
    {
        SceneObject obj = scene.CreateObject("Main Camera");
        obj.Tag = Tags.MainCamera;
        obj.Transform.Position = new Vector3(0f, 8f, 20f);
        Camera camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 62f;
        camera.Far = 500f;
        return obj.AddComponent<ChaseCamera>();
    }
}
