using System.Numerics;
using Brakwell.Engine.Physics;
using static Brakwell.Vehicles.AiMath;

namespace Brakwell.Vehicles;

/// <summary>
/// A fan of five horizontal rays ahead of a car (and three behind, on request) that turns nearby walls and cars into
/// a steering nudge. Rays ignore the car's own body, walkable slopes and, while it attacks, the body it means to hit.
/// Ray 0 is the outer left, 2 straight ahead, 4 the outer right.
/// </summary>
public sealed class ProbeSensor
{
    // Left is negative. The outer rays are shorter: they only need to catch what the car would clip while turning.
    private static readonly float[] AnglesDeg = { -50f, -22f, 0f, 22f, 50f };
    private static readonly float[] LengthFactors = { 0.55f, 0.8f, 1f, 0.8f, 0.55f };
    private static readonly float[] SideWeights = { 0.7f, 1f, 0f, 1f, 0.7f };

    public const float DefaultRearClearance = 2.5f;

    private const int CentreRay = 2;
    private const float ProbeHeight = 0.35f;
    private const float WalkableNormalY = 0.65f;
    private const float RearSpreadDeg = 20f;

    private readonly PhysicsWorld _physics;
    private readonly float[] _closeness = new float[5];
    private readonly Rigidbody?[] _bodies = new Rigidbody?[5];
    private readonly Vector3[] _directions = new Vector3[5];

    public ProbeSensor(PhysicsWorld physics) => _physics = physics;

    /// <summary>The car's own body: never seen by the rays.</summary>
    public Rigidbody? Own { get; set; }

    /// <summary>A body the rays look through (the one being rammed), or null.</summary>
    public Rigidbody? LookThrough { get; set; }

    /// <summary>Metres from the car's centre to its nose; clearances are measured from there.</summary>
    public float HalfLength { get; set; } = 2f;

    /// <summary>Metres from the car's centre line to its side.</summary>
    public float HalfWidth { get; set; } = 0.9f;

    /// <summary>Steering away from what the rays saw, +right; about −1.5..1.5.</summary>
    public float AvoidSteer { get; private set; }

    /// <summary>0 when the way straight ahead is clear, 1 when something is right at the nose.</summary>
    public float FrontBlock { get; private set; }

    /// <summary>+1 when the right side is the more open one, −1 for the left.</summary>
    public int OpenSide { get; private set; } = 1;

    /// <summary>Rays cast so far; tests read it to know the probes ran.</summary>
    public long RaysCast { get; private set; }

    public float Closeness(int ray) => _closeness[ray];

    /// <summary>Closeness of the nearest thing ahead, over the three middle rays (a corner of the nose counts too).</summary>
    public float NoseBlock => MathF.Max(_closeness[CentreRay], MathF.Max(_closeness[1], _closeness[3]));

    /// <summary>The moving body nearest ahead on the three middle rays (another car), or null.</summary>
    public Rigidbody? BodyAhead
    {
        get
        {
            Rigidbody? nearest = null;
            float closest = 0f;
            for (int i = 1; i <= 3; i++)
            {
                if (_bodies[i] == null || _closeness[i] <= closest) continue;
                closest = _closeness[i];
                nearest = _bodies[i];
            }
            return nearest;
        }
    }

    /// <summary>Walls (or cars) close on both sides of the nose: no room to turn.</summary>
    public bool BoxedIn => _closeness[0] > 0.7f && _closeness[4] > 0.7f;

    /// <summary>
    /// Casts the forward fan from the car's centre along its flat heading; longer rays at speed, none longer than
    /// <paramref name="maxDistance"/> (what stands beyond the car being rammed does not matter).
    /// </summary>
    public void Sense(Vector3 centre, Vector3 flatForward, float speed, int tieSide, float maxDistance = float.MaxValue)
    {
        Vector3 origin = centre + Vector3.UnitY * ProbeHeight;
        float reach = Math.Clamp(3f + MathF.Abs(speed) * 0.9f, 3f, 26f);
        for (int i = 0; i < AnglesDeg.Length; i++)
        {
            _directions[i] = RotateAboutUp(flatForward, AnglesDeg[i]);
            float length = MathF.Max(MathF.Min(HalfLength + reach * LengthFactors[i], maxDistance), HalfLength + 0.1f);
            float distance = CastClearance(origin, _directions[i], length, out _bodies[i]);
            _closeness[i] = distance < 0f ? 0f : 1f - Math.Clamp((distance - HalfLength) / (length - HalfLength), 0f, 1f);
        }
        Summarise(tieSide);
    }

    /// <summary>
    /// True when something stands within <paramref name="clearance"/> metres behind the car's tail (straight back or
    /// towards a rear corner).
    /// </summary>
    public bool RearBlocked(Vector3 centre, Vector3 flatForward, float clearance = DefaultRearClearance)
    {
        Vector3 origin = centre + Vector3.UnitY * ProbeHeight;
        Vector3 back = -flatForward;
        float length = HalfLength + clearance;
        return CastClearance(origin, back, length) >= 0f
            || InRearPath(CastClearance(origin, RotateAboutUp(back, RearSpreadDeg), length))
            || InRearPath(CastClearance(origin, RotateAboutUp(back, -RearSpreadDeg), length));
    }

    /// <summary>A slanted rear ray also meets walls beside the car; only hits within its width count.</summary>
    private bool InRearPath(float distance) => distance >= 0f && distance * MathF.Sin(RearSpreadDeg * DegToRad) <= HalfWidth + 0.2f;

    private void Summarise(int tieSide)
    {
        float left = MathF.Max(_closeness[0], _closeness[1]);
        float right = MathF.Max(_closeness[3], _closeness[4]);
        if (MathF.Abs(left - right) < 0.05f) OpenSide = tieSide >= 0 ? 1 : -1;
        else OpenSide = right < left ? 1 : -1;
        float steer = 0f;
        for (int i = 0; i < AnglesDeg.Length; i++)
            if (i != CentreRay) steer -= MathF.Sign(AnglesDeg[i]) * _closeness[i] * SideWeights[i];
        FrontBlock = _closeness[CentreRay];
        steer += OpenSide * FrontBlock * 1.5f;
        AvoidSteer = Math.Clamp(steer, -1.5f, 1.5f);
    }

    private float CastClearance(Vector3 origin, Vector3 direction, float length) => CastClearance(origin, direction, length, out _);

    /// <summary>Distance to the first obstacle along the ray, or −1 when there is none; the body hit, if it moves.</summary>
    private float CastClearance(Vector3 origin, Vector3 direction, float length, out Rigidbody? body)
    {
        RaysCast++;
        body = null;
        if (!_physics.Raycast(origin, direction, length, out RaycastHit hit, Own)) return -1f;
        if (hit.Normal.Y > WalkableNormalY) return -1f;
        if (LookThrough != null && hit.Rigidbody == LookThrough) return -1f;
        body = hit.Rigidbody;
        return hit.Distance;
    }
}
