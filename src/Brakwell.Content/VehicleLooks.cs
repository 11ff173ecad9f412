using System.Numerics;

namespace Brakwell.Content;

/// <summary>
/// Turns a car design (origin at axle height) into a template look whose root is the centre of the lower body,
/// where the body's mass sits.
/// </summary>
public static class VehicleLooks
{
    public static VehicleLook Player(int index) => From(CarDesigns.Player(index));

    public static VehicleLook Opponent(int index) => From(CarDesigns.Opponent(index));

    public static VehicleLook From(CarDesign design)
    {
        float lowerHeight = design.BeltHeight - design.RideHeight;
        float rootAboveAxle = (design.RideHeight + design.BeltHeight) * 0.5f - design.WheelRadius;
        var toRoot = new Vector3(0f, -rootAboveAxle, 0f);
        return new VehicleLook
        {
            Name = design.Name,
            Paint = design.BodyColor,
            ChassisSize = new Vector3(design.Width, lowerHeight, design.Length),
            CabinSize = design.CabinSize,
            CabinCenter = design.CabinCenter + toRoot,
            BodyOffset = toRoot,
            WheelHubs = design.WheelMounts.Select(m => m + toRoot).ToArray(),
            WheelRadius = design.WheelRadius,
            SpawnHeight = design.WheelRadius + rootAboveAxle,
            Body = () => CarMeshes.Body(design),
            Wheel = () => CarMeshes.Wheel(design),
            Wreck = () => CarMeshes.Wreck(design),
        };
    }
}
