using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// What a vehicle template needs to look like a car: its meshes, its collision boxes and where its wheels sit,
/// all in the vehicle root's space (the chassis centre, forward −Z).
/// </summary>
public sealed class VehicleLook
{
    public required string Name { get; init; }
    public required Func<Mesh> Body { get; init; }
    public required Func<Mesh> Wheel { get; init; }
    public required Func<Mesh> Wreck { get; init; }
    public required Vector3 ChassisSize { get; init; }
    public required Vector3 CabinSize { get; init; }
    public required Vector3 CabinCenter { get; init; }

    /// <summary>Where the body mesh's own origin sits in the root's space.</summary>
    public Vector3 BodyOffset { get; init; }

    /// <summary>Wheel hubs when the car stands on its springs: front left, front right, rear left, rear right.</summary>
    public required Vector3[] WheelHubs { get; init; }

    /// <summary>Height of the root above flat ground when the car stands still.</summary>
    public required float SpawnHeight { get; init; }

    public required float WheelRadius { get; init; }
    public required Color Paint { get; init; }
}
