/*
 * Keeps a tree of poses in which local position, rotation and scale are stored and world values
 * are derived from them. A local setter stores its value and calls MarkDirty, which marks the
 * cached matrix stale and raises Version here and throughout the subtree; WorldMatrix rebuilds on
 * the next read, asking the parent for its matrix first. World setters convert through the parent
 * and end in the local setters. SetParent relinks both sides, then tells the owning object, whose
 * active state depends on the parent.
 */
using System.Numerics;

namespace Brakwell.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with ordered children.
/// Right-handed, Y up, forward is −Z. World values are cached and recomputed when a parent moves.
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this transform or of one of its parents; renderers and physics compare it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Normalised(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Only the quaternion is stored, so the angles read back may differ from those written
        // while describing the same turn.
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, in System.Numerics row-vector layout.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Row vectors apply the left matrix first: local, then parent. A local x of 1
                // under an unrotated, unscaled parent at x = 10 lands at 11. Reading the parent's
                // matrix refreshes it too, so a clean child implies clean ancestors.
                _world = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            // With a parent that has no inverse, such as one scaled to zero, Inverse gives
            // identity and the value is stored as if it were local.
            if (Parent == null) LocalPosition = value;
            else LocalPosition = Vector3.Transform(value, Inverse(Parent.WorldMatrix));
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Compose(Parent.Rotation, _localRotation);
        // Takes the parent's turn back out: a world turn of 120 degrees under a parent turned 90
        // about the same axis is stored as 30.
        set => LocalRotation = Parent == null ? value : Compose(Quaternion.Inverse(Parent.Rotation), value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The scale in world space, ignoring any shear from rotated parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Back => -Forward;
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child with this name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children)
            if (child.Owner.Name == name) return child;
        return null;
    }

    public int SiblingIndex => Parent == null ? 0 : Parent._children.IndexOf(this);

    /// <summary>Moves this transform under a new parent. With <paramref name="keepWorld"/> the world pose stays where it was.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // Starts at the new parent itself, so parenting to oneself is refused too. A loop would
        // make the walks up and down the tree endless.
        for (Transform? p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Owner.Name}' cannot become a child of its own descendant");
        // Read before relinking, since these getters go through Parent and would give different
        // values afterwards.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            // The setters now convert through the new parent. For scale, a world 2 under a parent
            // of 4 becomes 0.5.
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = parent == null ? worldScale : Divide(worldScale, parent.LossyScale);
        }
        // Needed when keepWorld is false, where no setter ran although the world pose changed.
        // With keepWorld these lines raise Version four times, so compare it for equality and
        // don't count moves by it.
        MarkDirty();
        Owner.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        // The upper limit is the count after removal: among three children, index 2 or more means
        // last. Order affects no pose, so nothing is marked dirty.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Owner.Scene.MarkHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, Inverse(WorldMatrix));
    /// <summary>
    /// Rotation only: position and scale are left out, so the vector keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Compose(_localRotation, Euler.ToQuaternion(eulerDegrees));

    /// <summary>Turns so that forward (−Z) points at the target.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        Vector3 direction = target - Position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation stays.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(direction, up ?? Vector3.UnitY);
    }

    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // The caller must pass a non-zero forward, as normalising zero gives NaN; LookAt checks
        // this first.
        forward = Vector3.Normalize(forward);
        // Within about 0.8 degrees of parallel, forward and up no longer fix a sideways axis, so
        // another up is chosen. Looking straight up with up = Y, the dot is 1 and Z takes over.
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 view = Matrix4x4.CreateWorld(Vector3.Zero, forward, up);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(view));
    }

    /// <summary>
    /// Appends a copy of the child list and unlinks nothing, so the caller can walk it while the
    /// children change.
    /// </summary>
    internal void DetachChildrenList(List<Transform> into) => into.AddRange(_children);

    private void MarkDirty()
    {
        _dirty = true;
        // A drawn pose holds only while Version equals the number SetDrawnPose noted, so this also
        // ends it. Already dirty children are still visited, because their Version must rise with
        // each change.
        Version++;
        foreach (Transform child in _children) child.MarkDirty();
    }

    // q = parent then child: System.Numerics applies the right-hand operand first in Quaternion.Concatenate.
    private static Quaternion Compose(Quaternion outer, Quaternion inner) => Normalised(Quaternion.Concatenate(inner, outer));

    private static Quaternion Normalised(Quaternion q)
    {
        float length = q.Length();
        // An all-zero quaternion, as default gives, or one with NaN or infinity becomes no
        // rotation, so it cannot spread into matrices below.
        return length < 1e-12f || !float.IsFinite(length) ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// An axis with zero parent scale gives 0 instead of infinity or NaN.
    /// </summary>
    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
