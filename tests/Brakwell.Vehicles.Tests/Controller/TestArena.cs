using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Controller;

/// <summary>A headless host with a flat box floor (top at y = 0) and, on request, wall boxes.</summary>
internal static class TestArena
{
    public const float FloorSize = 3000f;

    public static HeadlessHost Create()
    {
        var host = new HeadlessHost();
        host.Scene.Build(() =>
        {
            SceneObject floor = host.Scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(FloorSize, 1f, FloorSize);
        });
        return host;
    }

    /// <summary>A static wall box across the −Z direction whose near face is at z = <paramref name="faceZ"/>.</summary>
    public static SceneObject AddWall(HeadlessHost host, float faceZ)
    {
        SceneObject wall = null!;
        host.Scene.Build(() =>
        {
            wall = host.Scene.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1.5f, faceZ - 0.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 3f, 1f);
        });
        return wall;
    }

    /// <summary>A small car of the default settings, standing still at the origin, facing −Z.</summary>
    public static VehicleController AddCar(HeadlessHost host, VehicleSettings? settings = null, Vector3? at = null, float headingDegrees = 0f)
    {
        return VehicleFactory.BuildOnGround(host.Scene, settings ?? new VehicleSettings(), at ?? Vector3.Zero, headingDegrees);
    }

    /// <summary>Steps frames with the same input written before each one, as a driver component would.</summary>
    public static void Drive(HeadlessHost host, VehicleController car, VehicleInput input, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            car.Input = input;
            host.Step();
        }
    }

    public static int Seconds(float seconds) => (int)MathF.Round(seconds * 60f);
}
