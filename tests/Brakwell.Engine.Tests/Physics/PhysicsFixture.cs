/*
 * Sets up the scene and props for the physics tests and compares results within a tolerance. A
 * test owns one fixture, adds props, moves time on with Step and then reads the bodies, the probes
 * or the log. The builders place an object before they add its components, so a collider or body
 * starts out where it belongs. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Tests.Physics;

/// <summary>A headless scene with a manual clock and builders for the usual physics props.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public Scene Scene => Host.Scene;
    public PhysicsWorld Physics => Host.Scene.Physics;

    public void Dispose() => Host.Dispose();

    /// <summary>A static 40 x 1 x 40 box whose top face is at y = 0.</summary>
    public BoxCollider Floor(string name = "floor")
    {
        SceneObject obj = Scene.CreateObject(name);
        // Half the height below zero puts the top face at 0, so a unit box at rest has its centre
        // at y = 0.5.
        obj.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(40, 1, 40);
        return box;
    }

    /// <summary>
    /// A null size means a unit cube, as Vector3.One is not a constant and cannot be a default
    /// value. The Rigidbody added here is what sets this apart from StaticBox.
    /// </summary>
    public Rigidbody Box(string name, Vector3 position, Vector3? size = null, float mass = 1f, bool gravity = true)
    {
        SceneObject obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size)
    {
        SceneObject obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        BoxCollider box = StaticBox(name, position, size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>A car-like compound: a rigidbody root with three box children side by side along X.</summary>
    public Rigidbody Compound(string name, Vector3 position, float mass = 1f, bool gravity = true)
    {
        SceneObject root = Scene.CreateObject(name);
        root.Transform.Position = position;
        for (int i = 0; i < 3; i++)
        {
            SceneObject part = Scene.CreateObject($"{name}-part{i}", root.Transform);
            // The parts sit at x = -1, 0 and 1. A width of 0.98 leaves gaps of 0.02, so neighbours
            // do not touch.
            part.Transform.LocalPosition = new Vector3(i - 1, 0, 0);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.98f, 0.5f, 1f);
        }
        // The only Rigidbody is on the root, so the three child colliders act as one body.
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    public ContactProbe Probe(SceneObject obj) => obj.AddComponent<ContactProbe>();

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>
    /// Counts over the whole log of the host, so lines from earlier steps are included.
    /// </summary>
    public int Count(LogLevel level) => Host.Log.Lines.Count(line => line.Level == level);

    /// <summary>
    /// A difference equal to the tolerance passes. A NaN in either vector makes the comparison
    /// false, so it fails the test.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    public static void Near(float expected, float actual, float tolerance) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}
