using System.Numerics;

namespace Brakwell.Game.Replay;

/// <summary>
/// One car at one moment of the recording, a fixed-size record: where its body was, how its wheels stood, which of
/// its visible parts were shown and whether it was there and wrecked at all.
/// </summary>
public struct CarSample
{
    public const byte PresentFlag = 1;
    public const byte WreckedFlag = 2;

    public Vector3 Position;
    public Quaternion Rotation;
    public WheelSamples Wheels;

    /// <summary>Bit n: the car's part n was drawn (see <see cref="ReplayTrack"/>).</summary>
    public ushort PartsShown;

    public byte Flags;

    public readonly bool Present => (Flags & PresentFlag) != 0;
    public readonly bool Wrecked => (Flags & WreckedFlag) != 0;
    public readonly bool Shows(int part) => (PartsShown & (1 << part)) != 0;

    /// <summary>
    /// The car between two samples: pose and wheels blended, what was shown taken from the earlier one (a change
    /// happened by the later sample). Where it was there in only one of them, that one, once it is the nearer.
    /// </summary>
    public static CarSample Blend(in CarSample from, in CarSample to, float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (!from.Present || !to.Present) return fraction < 0.5f ? from : to;
        CarSample blended = from;
        blended.Position = Vector3.Lerp(from.Position, to.Position, fraction);
        blended.Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, fraction);
        for (int i = 0; i < WheelSamples.Count; i++)
        {
            blended.Wheels[i].Hub = Vector3.Lerp(from.Wheels[i].Hub, to.Wheels[i].Hub, fraction);
            blended.Wheels[i].Spin = BlendAngle(from.Wheels[i].Spin, to.Wheels[i].Spin, fraction);
            blended.Wheels[i].Steer = from.Wheels[i].Steer + (to.Wheels[i].Steer - from.Wheels[i].Steer) * fraction;
        }
        return blended;
    }

    // The roll wraps round: the short way from one angle to the next.
    private static float BlendAngle(float from, float to, float fraction)
    {
        float delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return from + delta * fraction;
    }
}
