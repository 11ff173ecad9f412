/*
 * Builds the small scene that the chase camera tests share. The constructor creates floor, target
 * and camera inside one scene build and keeps the references that tests use afterwards. Tests then
 * set the Mover's velocity or the target's transform, step the Host and read the camera's pose.
 * The rig owns the host, so disposing the rig ends the scene.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Camera;

/// <summary>A floor, a boxy target and a chase camera on a headless host; the target is moved by code.</summary>
internal sealed class CameraRig : IDisposable
{
    public CameraRig(bool targetHasBody = true, string targetTag = "Player")
    {
        Host = new HeadlessHost();
        Host.Scene.Build(() =>
        {
            SceneObject floor = Host.Scene.CreateObject("Floor");
            // The floor is 1 m thick, so its centre at -0.5 puts the top at y = 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

            SceneObject target = Host.Scene.CreateObject("Target");
            target.Tag = targetTag;
            target.Transform.Position = new Vector3(0f, 0.75f, 0f);
            // The box spans y = 0.15 to 1.35 and therefore hangs clear of the floor.
            target.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
            if (targetHasBody)
            {
                Rigidbody body = target.AddComponent<Rigidbody>();
                // A kinematic body is not pushed by gravity or contacts, so only the test's own
                // code moves the target.
                body.IsKinematic = true;
                // A tall rear wing right in the camera's line of sight: only ignoring the target's own colliders keeps it back.
                SceneObject wing = Host.Scene.CreateObject("Wing", target.Transform);
                // In world space the wing covers y = 1.55 to 2.35 just behind the target's centre,
                // above the main box.
                wing.Transform.LocalPosition = new Vector3(0f, 1.2f, 1.8f);
                wing.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.8f, 0.3f);
            }
            Mover = target.AddComponent<Mover>();
            Target = target.Transform;

            SceneObject cameraObject = Host.Scene.CreateObject("Main Camera");
            cameraObject.Tag = "MainCamera";
            cameraObject.AddComponent<Brakwell.Engine.Rendering.Camera>();
            Camera = cameraObject.AddComponent<ChaseCamera>();
        });
    }

    public HeadlessHost Host { get; }
    public Transform Target { get; private set; } = null!;
    public Mover Mover { get; private set; } = null!;
    public ChaseCamera Camera { get; private set; } = null!;
    public Transform CameraTransform => Camera.Transform;

    public SceneObject AddWall(Vector3 centre, Vector3 size)
    {
        SceneObject wall = Host.Scene.CreateObject("Wall");
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public void Dispose() => Host.Dispose();
}
