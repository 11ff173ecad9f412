/*
 * Turns a vehicle index into a VehicleLook: sizes, paint, wheel mounts and mesh factories. Player
 * and Opponent clamp the index, pick a paint and pass their dimensions to Boxy, which derives the
 * rest. Sizes are worked out at once, but the body, wheel and wreck meshes are built only when
 * their delegates are called.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Content;

/// <summary>The look of every garage vehicle and every opponent.</summary>
public static class VehicleLooks
{
    private const int Subdivisions = 8;

    /// <summary>
    /// The length of this array sets the range of player indices, so adding a paint also adds a
    /// vehicle.
    /// </summary>
    private static readonly Color[] PlayerPaint =
    {
        Color.FromHex("#E8402A"), Color.FromHex("#2A7DE8"), Color.FromHex("#F2C12E"), Color.FromHex("#2EBF6B"),
        Color.FromHex("#9B4DE8"), Color.FromHex("#F27D1D"), Color.FromHex("#1DC9D6"), Color.FromHex("#E8E8E8"),
        Color.FromHex("#222831"), Color.FromHex("#FF2E88"),
    };

    /// <summary>
    /// Eight paints to match OpponentVehicles.Count; if the count grew alone, the extra cars would
    /// repeat the last paint and name.
    /// </summary>
    private static readonly Color[] OpponentPaint =
    {
        Color.FromHex("#7A5C3E"), Color.FromHex("#5E6B4A"), Color.FromHex("#6B4A4A"), Color.FromHex("#4A5A6B"),
        Color.FromHex("#8A7A4A"), Color.FromHex("#5A4A6B"), Color.FromHex("#6B6B6B"), Color.FromHex("#7A3E2E"),
    };

    public static VehicleLook Player(int index)
    {
        index = Math.Clamp(index, 0, PlayerPaint.Length - 1);
        // Later vehicles are longer and wider with a smaller cabin: index 0 is 3.9 long with a
        // cabin 0.55 high, index 9 is 4.62 long with one 0.37 high.
        float length = 3.9f + 0.08f * index;
        float cabinLength = 2.0f - 0.06f * index;
        return Boxy("player-" + index, PlayerPaint[index], length, 1.8f + 0.02f * index, cabinLength, 0.55f - 0.02f * index);
    }

    public static VehicleLook Opponent(int index)
    {
        index = Math.Clamp(index, 0, OpponentPaint.Length - 1);
        // Lengths cycle through 4.0, 4.05 and 4.1; index 7 gives 4.05.
        return Boxy("opponent-" + index, OpponentPaint[index], 4.0f + 0.05f * (index % 3), 1.8f, 2.0f, 0.55f);
    }

    private static VehicleLook Boxy(string name, Color paint, float length, float width, float cabinLength, float cabinHeight)
    {
        var chassis = new Vector3(width, 0.6f, length);
        var cabin = new Vector3(width - 0.3f, cabinHeight, cabinLength);
        // The chassis is 0.6 high and centred on the origin, so its top is at 0.3 and the cabin
        // rests exactly on it.
        var cabinCenter = new Vector3(0f, 0.3f + cabinHeight / 2f, 0.2f);
        float halfTrack = width / 2f - 0.1f;
        float halfBase = length / 2f - 0.7f;
        // Mounts go left then right at -Z, then left then right at +Z. OpponentVehicles reads
        // wheel transforms 0 to 3 as front left, front right, rear left, rear right, so keep this
        // order. WheelRadius and the radius in the Wheel factory are separate literals and must
        // stay equal.
        return new VehicleLook
        {
            Name = name,
            Paint = paint,
            ChassisSize = chassis,
            CabinSize = cabin,
            CabinCenter = cabinCenter,
            WheelRadius = 0.35f,
            WheelMounts = new[]
            {
                new Vector3(-halfTrack, 0f, -halfBase), new Vector3(halfTrack, 0f, -halfBase),
                new Vector3(-halfTrack, 0f, halfBase), new Vector3(halfTrack, 0f, halfBase),
            },
            Body = () => MeshBuilder.Merge(name + "-body", new[]
            {
                new MeshPart(MeshBuilder.Box(chassis, Subdivisions), Vector3.Zero, paint),
                new MeshPart(MeshBuilder.Box(cabin, Subdivisions), cabinCenter, (paint * 0.7f).WithAlpha(1f)),
            }),
            Wheel = () => MeshBuilder.Cylinder(0.35f, 0.3f, 16, MeshAxis.X, "wheel"),
            Wreck = () => MeshBuilder.Merge(name + "-wreck", new[]
            {
                new MeshPart(MeshBuilder.Box(chassis with { Y = 0.45f }, 4), new Vector3(0f, -0.1f, 0f), new Color(0.12f, 0.11f, 0.1f)),
                new MeshPart(MeshBuilder.Box(cabin with { Y = cabin.Y * 0.6f }, 4), cabinCenter - new Vector3(0f, 0.2f, 0f), new Color(0.08f, 0.08f, 0.08f)),
            }),
        };
    }
}
