/*
 * Supplies the box-shaped objects that the collision tests put in a scene: Body makes one that can
 * move, with a collider and a Rigidbody, and Volume makes a collider alone, solid or trigger.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Tests.Combat;

/// <summary>Boxes with real bodies for the probe, volume and pickup rules.</summary>
public static class PhysicsProps
{
    public static Rigidbody Body(Scene scene, string name, string tag, Vector3 position, bool kinematic = false, float size = 1f)
    {
        Rigidbody body = null!;
        scene.Build(() =>
        {
            SceneObject obj = scene.CreateObject(name);
            obj.Tag = tag;
            obj.Transform.Position = position;
            obj.AddComponent<BoxCollider>().Size = new Vector3(size);
            body = obj.AddComponent<Rigidbody>();
            // Without gravity a launched box keeps its height and meets a target level with it.
            body.UseGravity = false;
            body.IsKinematic = kinematic;
            body.Mass = 100f;
        });
        return body;
    }

    /// <summary>
    /// Adds no Rigidbody, so the moving side of a contact has to come from Body.
    /// </summary>
    public static SceneObject Volume(Scene scene, string name, Vector3 position, float size, bool trigger, string tag = SceneObject.Untagged)
    {
        SceneObject obj = null!;
        scene.Build(() =>
        {
            obj = scene.CreateObject(name);
            obj.Tag = tag;
            obj.Transform.Position = position;
            BoxCollider box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(size);
            box.IsTrigger = trigger;
        });
        return obj;
    }
}
