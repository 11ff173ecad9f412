/*
 * Decides which collider pairs may touch, from a 32 by 32 layer matrix and a set of ignored pairs.
 * Changes to either go through UpdateFilter, which installs the broad-phase filter only while some
 * rule exists. ShapesMayCollide answers for two shapes by looking up their colliders, then testing
 * layers before ignored pairs.
 */
using Jitter2.Collision.Shapes;

namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    public const int LayerCount = 32;

    private readonly PairFilter _filter;
    private readonly HashSet<long> _ignoredPairs = new();
    private readonly uint[] _layerMasks = CreateFullMasks();
    private bool _layerRulesSet;

    /// <summary>Stops (or restores) contacts between two colliders; applies to contacts that have not begun yet.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        long key = PairKey(a, b);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
        UpdateFilter();
    }

    /// <summary>
    /// Asking also hands out ids to colliders that have none yet, through PairKey.
    /// </summary>
    public bool IsCollisionIgnored(Collider a, Collider b) => _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Whether colliders on two object layers (<see cref="Scenes.SceneObject.Layer"/>, 0..31) collide; all do by default.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (!IsLayer(layerA) || !IsLayer(layerB))
        {
            _log.Warning($"layer pair ({layerA}, {layerB}) is outside 0..{LayerCount - 1}; ignored");
            return;
        }
        // Both halves are written to keep the matrix symmetric: forbidding 2 with 5 clears bit 5
        // of mask 2 (0xFFFFFFDF) and bit 2 of mask 5 (0xFFFFFFFB).
        SetBit(layerA, layerB, collide);
        SetBit(layerB, layerA, collide);
        // Recomputed from all masks, so allowing the last forbidden pair again turns the layer
        // test off.
        _layerRulesSet = Array.Exists(_layerMasks, mask => mask != uint.MaxValue);
        UpdateFilter();
    }

    /// <summary>
    /// A layer outside 0..31 collides with everything; the range check also keeps the array index
    /// valid.
    /// </summary>
    public bool GetLayerCollision(int layerA, int layerB) =>
        !IsLayer(layerA) || !IsLayer(layerB) || (_layerMasks[layerA] & (1u << layerB)) != 0;

    internal bool ShapesMayCollide(RigidBodyShape a, RigidBodyShape b)
    {
        Collider? first = ColliderOf(a);
        Collider? second = ColliderOf(b);
        if (first == null || second == null) return true;
        if (_layerRulesSet && !GetLayerCollision(first.Owner.Layer, second.Owner.Layer)) return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(first, second));
    }

    /// <summary>
    /// A null filter spares the broad phase a lookup per pair when nothing is restricted.
    /// </summary>
    private void UpdateFilter() =>
        _world.BroadPhaseFilter = _layerRulesSet || _ignoredPairs.Count > 0 ? _filter : null;

    /// <summary>
    /// The key ignores argument order: ids 7 and 3 give low 3 and high 7, so 3 * 2^32 + 7 =
    /// 12884901895 either way. Id 0 means not assigned yet.
    /// </summary>
    private long PairKey(Collider a, Collider b)
    {
        // Ids are handed out on first use, so a pair can be ignored before either collider is enabled.
        if (a.PhysicsId == 0) a.PhysicsId = _nextColliderId++;
        if (b.PhysicsId == 0) b.PhysicsId = _nextColliderId++;
        int low = Math.Min(a.PhysicsId, b.PhysicsId);
        int high = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)low << 32) | (uint)high;
    }

    private void SetBit(int row, int column, bool on)
    {
        if (on) _layerMasks[row] |= 1u << column;
        else _layerMasks[row] &= ~(1u << column);
    }

    private static bool IsLayer(int layer) => layer >= 0 && layer < LayerCount;

    private static uint[] CreateFullMasks()
    {
        var masks = new uint[LayerCount];
        Array.Fill(masks, uint.MaxValue);
        return masks;
    }
}
