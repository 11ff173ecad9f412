using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Vehicles.Tests.Controller;

namespace Brakwell.Vehicles.Tests.Camera;

/// <summary>At a refresh rate above the physics rate, the chase camera follows the car as drawn, not as stepped.</summary>
public sealed class DrawnFollowTests : IDisposable
{
    private const int FramesPerSecond = 144;

    private readonly HeadlessHost _host = TestArena.Create();
    private readonly VehicleController _car;
    private readonly ChaseCamera _camera;

    public DrawnFollowTests()
    {
        _host.FrameStep = 1.0 / FramesPerSecond;
        _car = TestArena.AddCar(_host);
        ChaseCamera camera = null!;
        _host.Scene.Build(() => camera = _host.Scene.CreateObject("Main Camera").AddComponent<ChaseCamera>());
        camera.Target = _car.Transform;
        // Without look-ahead the camera aims exactly at the pivot above the followed pose.
        camera.LookAheadSeconds = 0f;
        _camera = camera;
        TestArena.Drive(_host, _car, Driving, FramesPerSecond * 2);
    }

    // A wide curve: the car crosses the view sideways a little, so drawn and stepped poses aim differently.
    private static VehicleInput Driving => new() { Throttle = 1f, Steer = 0.3f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_camera_aims_at_the_drawn_car_and_moves_on_evenly_every_frame()
    {
        var moves = new List<float>();
        int steppedOff = 0;
        Vector3 cameraBefore = _camera.Transform.Position;
        for (int frame = 0; frame < FramesPerSecond; frame++)
        {
            // The camera moves in its late update, before this frame's physics steps: it sees the pose drawn last frame.
            Vector3 drawnPivot = _car.Transform.DrawnPosition + Vector3.UnitY * _camera.LookHeight;
            Vector3 steppedPivot = _car.Transform.Position + Vector3.UnitY * _camera.LookHeight;
            _car.Input = Driving;
            _host.Step();
            Vector3 eye = _camera.Transform.Position;
            Assert.InRange(Miss(drawnPivot, eye, _camera.Transform.Forward), 0f, 2e-3f);
            if (Miss(steppedPivot, eye, _camera.Transform.Forward) > 0.02f) steppedOff++;
            moves.Add(Vector3.Distance(eye, cameraBefore));
            cameraBefore = eye;
        }

        Assert.True(steppedOff > FramesPerSecond / 4, "the drawn and the stepped car should differ on most frames");
        Assert.True(_car.CurrentSpeed > 30f, "the car is driving");
        for (int i = 1; i < moves.Count; i++)
            Assert.InRange(moves[i] / moves[i - 1], 0.95f, 1.05f);
    }

    /// <summary>How far the point lies beside the camera's line of sight, in metres.</summary>
    private static float Miss(Vector3 point, Vector3 eye, Vector3 forward)
    {
        Vector3 toPoint = point - eye;
        return (toPoint - Vector3.Dot(toPoint, forward) * forward).Length();
    }
}
