using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using static Brakwell.Vehicles.AiMath;

namespace Brakwell.Vehicles;

/// <summary>
/// Follows a vehicle from behind and above, easing after it and looking a little ahead along its velocity.
/// A sphere cast from the vehicle back to the camera pulls the camera in front of any wall in between (the vehicle's
/// own colliders are ignored), at once when a wall comes in and smoothly back out when it clears.
/// <see cref="Shake"/> adds a small decaying wobble unless <see cref="ShakeEnabled"/> is off.
/// It follows the target as drawn (between physics steps), so at any frame rate the car and the view move together.
/// </summary>
public sealed class ChaseCamera : Component
{
    public const string PlayerTag = "Player";
    public const float MaxShakeOffset = 0.25f;

    private const float MinimumDistance = 0.5f;
    private const float PullOutSpeed = 4f;

    private Transform? _target;
    private Rigidbody? _targetBody;
    private bool _targetResolved;
    private bool _snapPending = true;
    private Vector3 _follow;
    private Vector3 _lookAhead;
    private Vector3 _heading = -Vector3.UnitZ;
    private Vector3 _lastTargetPosition;
    private float _allowedDistance = float.MaxValue;
    private float _shakeAmplitude;

    private float _distance = 6.5f;
    private float _height = 2.6f;
    private float _lookHeight = 1f;
    private float _lookAheadSeconds = 0.25f;
    private float _maxLookAhead = 4f;
    private float _followRate = 6f;
    private float _turnRate = 4f;
    private float _wallMargin = 0.3f;
    private float _shakeDecay = 6f;
    private bool _shakeEnabled = true;

    /// <summary>The followed transform; a new target is jumped to rather than eased to.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            if (value == _target) return;
            _target = value;
            _targetResolved = false;
            _snapPending = true;
        }
    }

    /// <summary>Metres behind the target.</summary>
    public float Distance { get => _distance; set => _distance = Checked(nameof(Distance), value, 0.5f, 100f, _distance); }

    /// <summary>Metres above the target.</summary>
    public float Height { get => _height; set => _height = Checked(nameof(Height), value, -10f, 50f, _height); }

    /// <summary>Height above the target's origin that the camera looks at (and casts from).</summary>
    public float LookHeight { get => _lookHeight; set => _lookHeight = Checked(nameof(LookHeight), value, -5f, 10f, _lookHeight); }

    /// <summary>How far ahead along the velocity the camera looks, in seconds of travel.</summary>
    public float LookAheadSeconds { get => _lookAheadSeconds; set => _lookAheadSeconds = Checked(nameof(LookAheadSeconds), value, 0f, 2f, _lookAheadSeconds); }

    public float MaxLookAhead { get => _maxLookAhead; set => _maxLookAhead = Checked(nameof(MaxLookAhead), value, 0f, 20f, _maxLookAhead); }

    /// <summary>How quickly the camera closes on its place behind the target, per second.</summary>
    public float FollowRate { get => _followRate; set => _followRate = Checked(nameof(FollowRate), value, 0.1f, 100f, _followRate); }

    /// <summary>How quickly the camera swings round when the target turns, per second.</summary>
    public float TurnRate { get => _turnRate; set => _turnRate = Checked(nameof(TurnRate), value, 0.1f, 100f, _turnRate); }

    /// <summary>Radius kept clear between the camera and walls.</summary>
    public float WallMargin { get => _wallMargin; set => _wallMargin = Checked(nameof(WallMargin), value, 0.05f, 2f, _wallMargin); }

    /// <summary>How quickly a shake dies away, per second.</summary>
    public float ShakeDecay { get => _shakeDecay; set => _shakeDecay = Checked(nameof(ShakeDecay), value, 0.1f, 100f, _shakeDecay); }

    /// <summary>Off: <see cref="Shake"/> is ignored and a running shake stops at once.</summary>
    public bool ShakeEnabled
    {
        get => _shakeEnabled;
        set
        {
            _shakeEnabled = value;
            if (!value) _shakeAmplitude = 0f;
        }
    }

    /// <summary>The shake's displacement applied in the last frame.</summary>
    public Vector3 ShakeOffset { get; private set; }

    /// <summary>True when a wall made the camera come closer than <see cref="Distance"/> in the last frame.</summary>
    public bool IsPulledIn { get; private set; }

    /// <summary>Keeps the current target; without one, takes the object tagged "Player".</summary>
    public void AcquireTarget()
    {
        if (IsUsable(_target)) return;
        Target = Scene.FindWithTag(PlayerTag)?.Transform;
    }

    /// <summary>A small shake, 0..1 (1 moves the camera up to <see cref="MaxShakeOffset"/>); a stronger one replaces a weaker.</summary>
    public void Shake(float strength)
    {
        if (!_shakeEnabled) return;
        if (!float.IsFinite(strength) || strength < 0f)
        {
            Scene.Log.Warning($"ChaseCamera on '{Name}': shake strength {strength} is not valid; ignored");
            return;
        }
        _shakeAmplitude = MathF.Max(_shakeAmplitude, Math.Min(strength, 1f) * MaxShakeOffset);
    }

    /// <summary>Puts the camera at its resting place behind the target on the next frame, without easing.</summary>
    public void SnapToTarget() => _snapPending = true;

    protected override void OnFirstFrame() => AcquireTarget();

    protected override void OnLateUpdate()
    {
        if (!IsUsable(_target)) return;
        Transform target = _target!;
        ResolveTargetBody(target);
        float dt = Scene.Time.DeltaTime;
        Vector3 targetPosition = target.DrawnPosition;
        Vector3 velocity = TargetVelocity(targetPosition, dt);
        UpdateHeading(target, dt);
        Vector3 up = Vector3.UnitY;
        Vector3 desired = targetPosition - _heading * _distance + up * _height;
        Vector3 ahead = ClampLength(Flat(velocity) * _lookAheadSeconds, _maxLookAhead);
        if (_snapPending)
        {
            _follow = desired;
            _lookAhead = ahead;
            _allowedDistance = float.MaxValue;
            _snapPending = false;
        }
        else
        {
            _follow = Vector3.Lerp(_follow, desired, Blend(_followRate, dt));
            // Only the look-ahead is eased, not the target's position, so the target stays centred however fast it goes.
            _lookAhead = Vector3.Lerp(_lookAhead, ahead, Blend(_followRate, dt));
        }
        UpdateShake(dt);
        Vector3 pivot = targetPosition + up * _lookHeight;
        Vector3 look = pivot + _lookAhead;
        Vector3 place = PullIn(pivot, _follow + ShakeOffset, dt);
        Transform.Position = place;
        if (Vector3.DistanceSquared(place, look) > 1e-6f) Transform.LookAt(look);
    }

    private void ResolveTargetBody(Transform target)
    {
        if (_targetResolved) return;
        _targetResolved = true;
        _targetBody = target.Owner.GetComponentInParent<Rigidbody>();
        _lastTargetPosition = target.DrawnPosition;
        _heading = FlatHeading(target, -Vector3.UnitZ);
    }

    private Vector3 TargetVelocity(Vector3 position, float dt)
    {
        Vector3 velocity = _targetBody != null ? _targetBody.Velocity : dt > 0f ? (position - _lastTargetPosition) / dt : Vector3.Zero;
        _lastTargetPosition = position;
        return velocity;
    }

    private void UpdateHeading(Transform target, float dt)
    {
        Vector3 wanted = FlatHeading(target, _heading);
        if (_snapPending)
        {
            _heading = wanted;
            return;
        }
        Vector3 blended = Vector3.Lerp(_heading, wanted, Blend(_turnRate, dt));
        // Swinging through a half turn passes near zero length; take the new heading then.
        _heading = blended.LengthSquared() > 1e-4f ? Vector3.Normalize(blended) : wanted;
    }

    private void UpdateShake(float dt)
    {
        if (!_shakeEnabled || _shakeAmplitude <= 1e-4f)
        {
            _shakeAmplitude = 0f;
            ShakeOffset = Vector3.Zero;
            return;
        }
        _shakeAmplitude *= MathF.Exp(-_shakeDecay * dt);
        // Two unrelated frequencies make an irregular wobble without touching the game's random numbers;
        // the weights keep its length within the amplitude.
        float t = (float)Scene.Time.Time;
        Vector3 right = Transform.Right;
        Vector3 up = Transform.Up;
        ShakeOffset = _shakeAmplitude * (right * (0.8f * MathF.Sin(t * 41.3f)) + up * (0.6f * MathF.Sin(t * 57.1f + 1.7f)));
    }

    /// <summary>Comes in at once when something is in the way and eases back out when it clears.</summary>
    private Vector3 PullIn(Vector3 pivot, Vector3 wanted, float dt)
    {
        Vector3 offset = wanted - pivot;
        float length = offset.Length();
        if (length < 1e-4f)
        {
            IsPulledIn = false;
            return wanted;
        }
        Vector3 direction = offset / length;
        bool blocked = Scene.Physics.SphereCast(pivot, _wallMargin, direction, length, out RaycastHit hit, _targetBody);
        float limit = blocked ? MathF.Max(hit.Distance - 0.02f, Math.Min(MinimumDistance, length)) : float.MaxValue;
        if (limit < _allowedDistance)
        {
            _allowedDistance = limit;
        }
        else if (_allowedDistance < float.MaxValue)
        {
            // Easing back out after a wall; once clear of it and out at full length, no limit is left.
            _allowedDistance += PullOutSpeed * dt;
            if (_allowedDistance >= Math.Min(limit, length)) _allowedDistance = blocked ? limit : float.MaxValue;
        }
        float used = Math.Min(length, _allowedDistance);
        IsPulledIn = used < length - 1e-3f;
        return pivot + direction * used;
    }

    private float Checked(string name, float value, float min, float max, float current)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        if (Owner != null) Scene.Log.Warning($"ChaseCamera on '{Name}': {name} {value} is outside {min}..{max}; keeping {current}");
        return current;
    }

    private static Vector3 FlatHeading(Transform target, Vector3 fallback)
    {
        Vector3 forward = Flat(target.DrawnForward);
        return forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : fallback;
    }

    private static bool IsUsable(Transform? t) => t != null && !t.Owner.IsDestroyed && t.Owner.ActiveInHierarchy;

    private static float Blend(float rate, float dt) => 1f - MathF.Exp(-rate * MathF.Max(dt, 0f));

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        float length = v.Length();
        return length > max && length > 0f ? v * (max / length) : v;
    }
}
