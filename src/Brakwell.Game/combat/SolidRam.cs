using System.Numerics;
using Brakwell.Engine.Physics;

namespace Brakwell.Game.Combat;

/// <summary>
/// What counts as a solid ram when we tune the fights: an accepted impact whose closing speed (how fast the two
/// cars ran into each other along the contact's normal, just before it) is at least <see cref="MinClosingKmh"/>.
/// A glancing scrape at speed closes slowly and is not one; a knock at a crawl is not one either.
/// </summary>
public static class SolidRam
{
    public const float MinClosingKmh = 50f;

    /// <summary>The top of the band the opponents' health is tuned against; harder rams still count as solid.</summary>
    public const float TunedMaxClosingKmh = 90f;

    private const float KmhPerMs = 3.6f;

    /// <summary>The closing speed of a collision in km/h, from the side that reports it; 0 when it has no contact.</summary>
    public static float ClosingSpeedKmh(Collision collision)
    {
        if (collision.ContactCount < 1) return 0f;
        // The normal points from the other body towards this one: closing means moving against it.
        Vector3 normal = collision.GetContact(0).Normal;
        float closing = -Vector3.Dot(collision.RelativeVelocity, normal);
        return MathF.Max(closing, 0f) * KmhPerMs;
    }

    public static bool IsSolid(Collision collision) => ClosingSpeedKmh(collision) >= MinClosingKmh;
}
