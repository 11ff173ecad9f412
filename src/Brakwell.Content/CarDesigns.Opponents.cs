/*
 * Describes the eight battered cars the player fights, one factory method per car, with
 * MakeOpponent choosing between them by index. Opponent checks the index first, and each call
 * builds a new record. Every car here sets a racing number and a grime level, and none sets a nose
 * drop, so ShapeNose leaves their bonnets level. Axle positions come from Mounts, which measures
 * the overhangs from the two ends of the chassis, so the length passed to it must match Length.
 */
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

public static partial class CarDesigns
{
    /// <summary>
    /// The order of the arms is the opponent index. Opponent has already turned anything outside 0
    /// to 7 into 0, so the last arm serves 7 alone; a ninth car needs its own arm and a higher
    /// OpponentCount, or its index is never let through.
    /// </summary>
    private static CarDesign MakeOpponent(int index) => index switch
    {
        0 => Rustbucket(),
        1 => OldFaithful(),
        2 => Mudslinger(),
        3 => Boxer(),
        4 => Grudge(),
        5 => Scrapper(),
        6 => Tetanus(),
        _ => BigBertha(),
    };

    /// <summary>
    /// The axles land at z = -1.95 + 0.72 = -1.23 and 1.95 - 0.65 = 1.3. Number 7 has no tens
    /// digit, so AddRoundel centres a single digit.
    /// </summary>
    private static CarDesign Rustbucket() => new()
    {
        Name = "Rustbucket",
        Style = CarStyle.Hatch,
        BodyColor = Color.FromHex("#8A4B2A"),
        AccentColor = Color.FromHex("#C9B48A"),
        Length = 3.9f, Width = 1.74f, Height = 1.5f, RideHeight = 0.2f, BeltHeight = 0.94f,
        WheelRadius = 0.31f, WheelWidth = 0.22f,
        WheelMounts = Mounts(3.9f, 0.72f, 0.65f, Flush(1.74f, 0.22f)),
        CabinLength = 2.3f, CabinCenterZ = 0.4f, CabinTopLength = 0.8f, CabinTopWidth = 0.9f, CabinRake = 0.12f,
        Number = 7, Grime = 0.9f,
        Extras = CarExtras.PrimerBonnet | CarExtras.BullBar | CarExtras.WindowBars,
    };

    /// <summary>
    /// The cabin covers z = -0.95 to 1.25 of a body reaching 2.3 each way, which leaves 1.35 m of
    /// bonnet and 1.05 m of boot.
    /// </summary>
    private static CarDesign OldFaithful() => new()
    {
        Name = "Old Faithful",
        Style = CarStyle.Sedan,
        BodyColor = Color.FromHex("#6B6B3A"),
        AccentColor = Color.FromHex("#3A3A2A"),
        Length = 4.6f, Width = 1.82f, Height = 1.46f, RideHeight = 0.2f, BeltHeight = 0.95f,
        WheelRadius = 0.33f, WheelWidth = 0.24f,
        WheelMounts = Mounts(4.6f, 0.9f, 0.95f, Flush(1.82f, 0.24f)),
        CabinLength = 2.2f, CabinCenterZ = 0.15f, CabinTopLength = 0.72f, CabinTopWidth = 0.88f, CabinRake = 0.08f,
        Number = 13, Grime = 0.7f,
        Extras = CarExtras.PrimerDoor | CarExtras.SpareTyreRoof,
    };

    /// <summary>
    /// The cabin sits forward of the middle and ends at z = -0.3 + 0.775 = 0.475, leaving 1.825 m
    /// of body behind it for the load bed.
    /// </summary>
    private static CarDesign Mudslinger() => new()
    {
        Name = "Mudslinger",
        Style = CarStyle.Pickup,
        BodyColor = Color.FromHex("#5C4631"),
        AccentColor = Color.FromHex("#9A8A6A"),
        Length = 4.6f, Width = 1.86f, Height = 1.64f, RideHeight = 0.28f, BeltHeight = 1.08f,
        WheelRadius = 0.38f, WheelWidth = 0.28f,
        WheelMounts = Mounts(4.6f, 0.82f, 0.88f, Flush(1.86f, 0.28f)),
        CabinLength = 1.55f, CabinCenterZ = -0.3f, CabinTopLength = 0.82f, CabinTopWidth = 0.9f, CabinRake = 0.1f,
        Number = 22, Grime = 0.85f,
        Extras = CarExtras.RollBar | CarExtras.MudFlaps | CarExtras.BullBar,
    };

    /// <summary>
    /// The rake is half of what the roof loses in length, 3.4 * (1 - 0.88) / 2 = 0.204, which keeps
    /// the back upright; recompute it when either cabin length changes. The cabin's rear edge, 0.6
    /// + 1.7 = 2.3, is exactly the chassis end, so a longer cabin soon fails Problem.
    /// </summary>
    private static CarDesign Boxer() => new()
    {
        Name = "Boxer",
        Style = CarStyle.Van,
        BodyColor = Color.FromHex("#B8AE8A"),
        AccentColor = Color.FromHex("#6A5A3A"),
        Length = 4.6f, Width = 1.86f, Height = 1.66f, RideHeight = 0.22f, BeltHeight = 1f,
        WheelRadius = 0.34f, WheelWidth = 0.26f,
        WheelMounts = Mounts(4.6f, 0.72f, 0.72f, Flush(1.86f, 0.26f)),
        CabinLength = 3.4f, CabinCenterZ = 0.6f, CabinTopLength = 0.88f, CabinTopWidth = 0.94f, CabinRake = 0.204f,
        Number = 38, Grime = 0.75f,
        Extras = CarExtras.RoofRack | CarExtras.WindowBars | CarExtras.PrimerDoor,
    };

    /// <summary>
    /// The roof is 0.612 shorter than the cabin's base. With the rake of 0.16, the windscreen leans
    /// back 0.306 + 0.16 = 0.466 and the rear glass only 0.146.
    /// </summary>
    private static CarDesign Grudge() => new()
    {
        Name = "Grudge",
        Style = CarStyle.Muscle,
        BodyColor = Color.FromHex("#6A2A2A"),
        AccentColor = Color.FromHex("#2A2A2A"),
        TrimColor = Color.FromHex("#3A3A3A"),
        Length = 4.7f, Width = 1.86f, Height = 1.38f, RideHeight = 0.18f, BeltHeight = 0.9f,
        WheelRadius = 0.34f, WheelWidth = 0.28f,
        WheelMounts = Mounts(4.7f, 0.88f, 0.88f, Flush(1.86f, 0.28f)),
        CabinLength = 1.8f, CabinCenterZ = 0.4f, CabinTopLength = 0.66f, CabinTopWidth = 0.84f, CabinRake = 0.16f,
        Number = 45, Grime = 0.6f,
        Extras = CarExtras.BonnetScoop | CarExtras.Exhausts | CarExtras.WindowBars,
    };

    /// <summary>
    /// The extra 0.03 on the half track pushes the tyres' outer faces to 0.92, past the body side
    /// at 0.89. Their inner faces are still under the body, so Problem keeps checking the belt
    /// against the arches.
    /// </summary>
    private static CarDesign Scrapper() => new()
    {
        Name = "Scrapper",
        Style = CarStyle.Rally,
        BodyColor = Color.FromHex("#5A6A78"),
        AccentColor = Color.FromHex("#2E3A44"),
        Length = 4.1f, Width = 1.78f, Height = 1.46f, RideHeight = 0.24f, BeltHeight = 0.92f,
        WheelRadius = 0.33f, WheelWidth = 0.26f,
        WheelMounts = Mounts(4.1f, 0.75f, 0.65f, Flush(1.78f, 0.26f) + 0.03f),
        CabinLength = 2.3f, CabinCenterZ = 0.55f, CabinTopLength = 0.76f, CabinTopWidth = 0.86f, CabinRake = 0.16f,
        Number = 51, Grime = 0.65f,
        Extras = CarExtras.MudFlaps | CarExtras.LightPod | CarExtras.FenderFlares | CarExtras.Spoiler,
    };

    /// <summary>
    /// The long cabin runs from z = -0.9 to 2.0, stopping 0.35 short of the tail.
    /// </summary>
    private static CarDesign Tetanus() => new()
    {
        Name = "Tetanus",
        Style = CarStyle.Wagon,
        BodyColor = Color.FromHex("#4E7A5E"),
        AccentColor = Color.FromHex("#2F4240"),
        Length = 4.7f, Width = 1.8f, Height = 1.5f, RideHeight = 0.2f, BeltHeight = 0.94f,
        WheelRadius = 0.33f, WheelWidth = 0.24f,
        WheelMounts = Mounts(4.7f, 0.85f, 0.8f, Flush(1.8f, 0.24f)),
        CabinLength = 2.9f, CabinCenterZ = 0.55f, CabinTopLength = 0.86f, CabinTopWidth = 0.9f, CabinRake = 0.15f,
        Number = 66, Grime = 0.8f,
        Extras = CarExtras.RoofRack | CarExtras.SpareTyreRoof | CarExtras.PrimerBonnet,
    };

    /// <summary>
    /// Flush gives a half track of 0.95 - 0.13 = 0.82. Width is repeated in that call, so change
    /// both together or the tyres leave the body sides.
    /// </summary>
    private static CarDesign BigBertha() => new()
    {
        Name = "Big Bertha",
        Style = CarStyle.Coupe,
        BodyColor = Color.FromHex("#7A7A74"),
        AccentColor = Color.FromHex("#8E3A2C"),
        Length = 4.8f, Width = 1.9f, Height = 1.5f, RideHeight = 0.22f, BeltHeight = 0.98f,
        WheelRadius = 0.35f, WheelWidth = 0.26f,
        WheelMounts = Mounts(4.8f, 0.95f, 0.9f, Flush(1.9f, 0.26f)),
        CabinLength = 2.1f, CabinCenterZ = 0.25f, CabinTopLength = 0.74f, CabinTopWidth = 0.9f, CabinRake = 0.06f,
        Number = 89, Grime = 0.95f,
        Extras = CarExtras.BullBar | CarExtras.WindowBars | CarExtras.RollBar | CarExtras.SideStripe,
    };
}
