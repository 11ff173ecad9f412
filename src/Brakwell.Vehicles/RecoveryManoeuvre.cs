using System.Numerics;
using static Brakwell.Vehicles.AiMath;

namespace Brakwell.Vehicles;

/// <summary>
/// Getting a car free: back out with the wheels turned so the nose swings towards the open side, for as long as that
/// makes progress, then drive forward out of it. Boxed in between walls on both sides it backs out straight until
/// it is clear of them. A try that leaves the car still stuck is repeated the other way round.
/// </summary>
public sealed class RecoveryManoeuvre
{
    public const float MaxReverseSeconds = 4f;
    public const float ForwardSeconds = 1.4f;

    private const float ReverseEnoughMetres = 3.5f;
    private const float NoProgressMetres = 0.3f;
    private const float MaxReverseSpeed = 2.5f;

    private double _phaseStart;
    private Vector3 _phaseStartPosition;
    private Vector3 _lastBoxedPosition;
    private double _lastAdvance;
    private float _heldSeconds;

    /// <summary>+1 turns the nose to the right, −1 to the left.</summary>
    public int Side { get; private set; } = 1;

    public bool Reversing { get; private set; }

    /// <summary>Walls close on both sides in the last frame: reverse straight out.</summary>
    public bool BoxedIn { get; private set; }

    /// <summary>Tries started since <see cref="Start"/>; the first is 1.</summary>
    public int Attempts { get; private set; }

    public void Start(double now, Vector3 position, int openSide, bool rearBlocked, bool boxedIn)
    {
        BoxedIn = boxedIn;
        Side = openSide >= 0 ? 1 : -1;
        Attempts = 1;
        BeginPhase(now, position, reverse: !rearBlocked);
    }

    /// <summary>Moves the manoeuvre on; true once the car drives forward again.</summary>
    public bool Advance(double now, Vector3 position, float forwardSpeed, bool rearBlocked, bool frontBlocked, bool boxedIn)
    {
        BoxedIn = boxedIn;
        double t = now - _phaseStart;
        TrackHeldStill(now, Reversing ? -forwardSpeed : forwardSpeed);
        // The car may first have to stop from the other direction, so "held" needs a moment to tell.
        bool held = t > 0.5 && _heldSeconds > 0.4f;
        float moved = Flat(position - _phaseStartPosition).Length();
        if (Reversing)
        {
            // Backing slowly into something is harmless, so only being held (not the probes) ends it.
            bool blocked = held || t > 1.3 && moved < NoProgressMetres;
            // Boxed in, the distance only starts to count once the walls on both sides are left behind.
            if (boxedIn) _lastBoxedPosition = position;
            bool farEnough = !boxedIn && Flat(position - _lastBoxedPosition).Length() >= ReverseEnoughMetres;
            if (blocked || farEnough || t >= MaxReverseSeconds) BeginPhase(now, position, reverse: false);
            return false;
        }
        if (t > 0.4 && forwardSpeed > 2.5f) return true;
        bool stopped = t > 0.3 && frontBlocked || held;
        if (t < ForwardSeconds && !stopped) return false;
        if (moved >= 1f && !stopped) return true;
        // Still stuck: the next try turns the other way. Hemmed in front and back, later tries back up anyway:
        // what is behind may be a car that can be pushed.
        Attempts++;
        Side = -Side;
        BeginPhase(now, position, reverse: !rearBlocked || Attempts > 2);
        return false;
    }

    /// <summary>Reversing stays slow (coasting above a walking pace), so turning back to forward is quick.</summary>
    /// <remarks>After the first try, the forward part boosts: the extra push shoves a car that is holding it in.</remarks>
    public VehicleInput InputFor(float forwardSpeed) => Reversing
        ? new VehicleInput { Throttle = forwardSpeed < -MaxReverseSpeed ? 0f : -1f, Steer = BoxedIn ? 0f : -Side }
        : new VehicleInput { Throttle = 1f, Steer = Side, Boost = Attempts > 1 };

    /// <summary>Seconds in a row the car has not been moving the way the phase drives it.</summary>
    private void TrackHeldStill(double now, float speedAlongPhase)
    {
        float dt = (float)Math.Clamp(now - _lastAdvance, 0.0, 0.1);
        _lastAdvance = now;
        _heldSeconds = speedAlongPhase < 0.6f ? _heldSeconds + dt : 0f;
    }

    private void BeginPhase(double now, Vector3 position, bool reverse)
    {
        Reversing = reverse;
        _phaseStart = now;
        _lastAdvance = now;
        _heldSeconds = 0f;
        _phaseStartPosition = position;
        _lastBoxedPosition = position;
    }
}
