using System.Numerics;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakwell.Engine.Physics;

/// <summary>
/// One Jitter2 body and the scene side it stands for: a <see cref="Physics.Rigidbody"/> with its colliders, or a
/// single static collider. Jitter2's body origin is the centre of mass, so the object's origin sits at
/// <see cref="CenterOfMassOffset"/> from it.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(int id, RigidBody jitter, SceneObject owner, Rigidbody? rigidbody, Collider? staticCollider, PhysicsWorld world)
    {
        Id = id;
        Jitter = jitter;
        Owner = owner;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        jitter.Tag = this;
        // Handlers made once per body; each knows which body raised it, so every arbiter is taken exactly once.
        BeginHandler = arbiter => world.OnBeginCollide(this, arbiter);
        EndHandler = arbiter => world.OnEndCollide(this, arbiter);
        jitter.BeginCollide += BeginHandler;
        jitter.EndCollide += EndHandler;
    }

    public int Id { get; }
    public RigidBody Jitter { get; }

    /// <summary>The rigidbody's object, or the static collider's object.</summary>
    public SceneObject Owner { get; }

    public Rigidbody? Rigidbody { get; }
    public Collider? StaticCollider { get; }
    public bool IsStatic => Rigidbody == null;
    public Transform Transform => Owner.Transform;

    /// <summary>The colliders whose shapes this body holds.</summary>
    public List<Collider> Colliders { get; } = new();

    public List<ContactPair> Pairs { get; } = new(8);

    /// <summary>Transform version after our last write or read; a different value means game code moved it.</summary>
    public int SyncedVersion { get; set; }

    public Vector3 SyncedScale { get; set; }

    /// <summary>The world pose at the start of the latest fixed step and after it, for drawing in between.</summary>
    public Vector3 StepFromPosition { get; set; }
    public Quaternion StepFromRotation { get; set; } = Quaternion.Identity;
    public Vector3 StepToPosition { get; set; }
    public Quaternion StepToRotation { get; set; } = Quaternion.Identity;

    /// <summary>True when the latest fixed step moved this body; the drawn pose then lies between its two poses.</summary>
    public bool SteppedLast { get; set; }
    public bool ShapesDirty { get; set; }
    public bool Removed { get; set; }

    public Action<Arbiter> BeginHandler { get; }
    public Action<Arbiter> EndHandler { get; }

    public Vector3 CenterOfMassOffset => Rigidbody?.CenterOfMass ?? Vector3.Zero;

    public Quaternion Rotation => PhysicsMath.ToNumerics(Jitter.Orientation);

    public Vector3 OriginPosition =>
        PhysicsMath.ToNumerics(Jitter.Position) - Vector3.Transform(CenterOfMassOffset, Rotation);

    /// <summary>Moves the Jitter2 body to where the Transform is (a teleport; velocities stay).</summary>
    public void PushTransform()
    {
        Transform t = Transform;
        Quaternion rotation = t.Rotation;
        Jitter.Orientation = PhysicsMath.ToJitter(rotation);
        Jitter.Position = PhysicsMath.ToJitter(t.Position + Vector3.Transform(CenterOfMassOffset, rotation));
        SyncedVersion = t.Version;
        SyncedScale = t.LossyScale;
    }

    /// <summary>Writes the simulated pose into the Transform.</summary>
    public void PullTransform()
    {
        Transform t = Transform;
        Quaternion rotation = Rotation;
        t.SetPositionAndRotation(PhysicsMath.ToNumerics(Jitter.Position) - Vector3.Transform(CenterOfMassOffset, rotation), rotation);
        SyncedVersion = t.Version;
    }

    public void ApplyMotionType(bool kinematic)
    {
        if (IsStatic) return;
        Jitter.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Jitter2 keeps the velocity of a body turned kinematic; a frozen car must not drift.
        if (kinematic) Stop();
        Jitter.SetActivationState(true);
    }

    public void Stop()
    {
        if (IsStatic) return;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
    }

    public void ApplySurface(float friction, float restitution)
    {
        Jitter.Friction = friction;
        Jitter.Restitution = restitution;
    }

    /// <summary>Per-second damping to Jitter2's per-step factors.</summary>
    public void ApplyDamping(float linearPerSecond, float angularPerSecond, float fixedStep) =>
        Jitter.Damping = (Math.Clamp(linearPerSecond * fixedStep, 0f, 1f), Math.Clamp(angularPerSecond * fixedStep, 0f, 1f));

    public void ApplyMass(float mass, Log log)
    {
        if (IsStatic) return;
        try
        {
            Jitter.SetMassInertia(mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            log.Error($"mass of '{Owner.Name}' cannot be set from its colliders ({e.Message}); using a unit inertia");
            JSymmetricMatrix inertia = JSymmetricMatrix.Identity * mass;
            Jitter.SetMassInertia(inertia, mass);
        }
    }

    public void ForceSleep(Log log)
    {
        if (IsStatic || Removed) return;
        try
        {
            Jitter.World.ForceSleepIsland(Jitter.Island);
        }
        catch (InvalidOperationException e)
        {
            log.Warning($"'{Owner.Name}' cannot sleep now: {e.Message}");
        }
    }
}
