/*
 * Describes the ten garage cars, one factory method per car, with MakePlayer choosing between them
 * by index after Player has checked it. A design is only numbers: CarBodyBuilder turns them into a
 * mesh, and Problem tells whether they fit together. Length, width and wheel width are typed again
 * in the Mounts and Flush calls, and nothing ties the copies together, so edit them in step. What
 * a car leaves out falls back to the defaults in CarDesign, which here means zero grime throughout
 * and no racing number except on Stage.
 */
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

public static partial class CarDesigns
{
    /// <summary>
    /// Holds the same colour as the Chrome field of CarBodyBuilder, but separately: changing one
    /// leaves the other as it is. Brute uses it as its trim, so its bumpers come out in this colour
    /// instead of the dark default.
    /// </summary>
    private static readonly Color ChromeTrim = Color.FromHex("#C9CED4");

    /// <summary>
    /// The order of the arms is the garage index, so moving one changes which car an index shows.
    /// Player compares the index as unsigned, which makes -1 a huge number and sends it to car 0
    /// along with 10 and above; the last arm therefore serves only 9. A new car needs its own arm
    /// before the last one and a higher PlayerCount.
    /// </summary>
    private static CarDesign MakePlayer(int index) => index switch
    {
        0 => Pip(),
        1 => Dart(),
        2 => Mule(),
        3 => Sandflea(),
        4 => Brute(),
        5 => Hauler(),
        6 => Stage(),
        7 => Viper(),
        8 => Crusher(),
        _ => Hyperion(),
    };

    /// <summary>A plain little hatchback: short bonnet, tall cabin to the tail, nothing bolted on.</summary>
    private static CarDesign Pip() => new()
    {
        Name = "Pip",
        Style = CarStyle.Hatch,
        BodyColor = Color.FromHex("#3FA9F5"),
        AccentColor = Color.FromHex("#FFFFFF"),
        Length = 3.8f, Width = 1.72f, Height = 1.48f, RideHeight = 0.18f, BeltHeight = 0.92f,
        WheelRadius = 0.31f, WheelWidth = 0.22f,
        WheelMounts = Mounts(3.8f, 0.72f, 0.62f, Flush(1.72f, 0.22f)),
        CabinLength = 2.3f, CabinCenterZ = 0.45f, CabinTopLength = 0.72f, CabinTopWidth = 0.86f, CabinRake = 0.2f,
    };

    /// <summary>
    /// The roof is 1.9 * 0.62 = 1.178 long, 0.722 less than the cabin's base. Half of that plus the
    /// rake lays the windscreen back by 0.561, while the rear glass leans forward by only 0.361 -
    /// 0.2 = 0.161.
    /// </summary>
    private static CarDesign Dart() => new()
    {
        Name = "Dart",
        Style = CarStyle.Coupe,
        BodyColor = Color.FromHex("#FFC619"),
        AccentColor = Color.FromHex("#1A1A1A"),
        Length = 4.1f, Width = 1.76f, Height = 1.36f, RideHeight = 0.16f, BeltHeight = 0.86f,
        WheelRadius = 0.32f, WheelWidth = 0.24f,
        WheelMounts = Mounts(4.1f, 0.8f, 0.75f, Flush(1.76f, 0.24f)),
        CabinLength = 1.9f, CabinCenterZ = 0.25f, CabinTopLength = 0.62f, CabinTopWidth = 0.84f, CabinRake = 0.2f,
        Extras = CarExtras.Spoiler | CarExtras.SideStripe,
    };

    /// <summary>
    /// The cabin covers z = -1.0 to 0.5, so 1.75 m of body stays free behind it for the load bed.
    /// Moving the cabin back or lengthening it shortens the bed, since AddUpperBody starts the bed
    /// at the cabin's rear.
    /// </summary>
    private static CarDesign Mule() => new()
    {
        Name = "Mule",
        Style = CarStyle.Pickup,
        BodyColor = Color.FromHex("#3FD158"),
        AccentColor = Color.FromHex("#F4F4F4"),
        Length = 4.5f, Width = 1.86f, Height = 1.62f, RideHeight = 0.26f, BeltHeight = 1.06f,
        WheelRadius = 0.37f, WheelWidth = 0.27f,
        WheelMounts = Mounts(4.5f, 0.8f, 0.85f, Flush(1.86f, 0.27f)),
        CabinLength = 1.5f, CabinCenterZ = -0.25f, CabinTopLength = 0.8f, CabinTopWidth = 0.9f, CabinRake = 0.12f,
        Extras = CarExtras.RollBar | CarExtras.MudFlaps | CarExtras.FenderFlares,
    };

    /// <summary>Open tub, tube cage, wheels standing out in the air.</summary>
    private static CarDesign Sandflea() => new()
    {
        Name = "Sandflea",
        Style = CarStyle.Buggy,
        BodyColor = Color.FromHex("#FF7A1A"),
        AccentColor = Color.FromHex("#262626"),
        Length = 3.7f, Width = 1.3f, Height = 1.5f, RideHeight = 0.3f, BeltHeight = 0.72f,
        WheelRadius = 0.36f, WheelWidth = 0.28f,
        WheelMounts = Mounts(3.7f, 0.55f, 0.5f, 0.65f + 0.14f + 0.03f),
        CabinLength = 1.5f, CabinCenterZ = 0.05f, CabinTopLength = 0.75f, CabinTopWidth = 0.85f, CabinRake = 0.1f,
        NoseDrop = 0.18f,
        Extras = CarExtras.LightBar | CarExtras.SpareTyreRear,
    };

    /// <summary>
    /// The cabin is set back, from z = -0.475 to 1.275, which gives a bonnet of 2.3 - 0.475 = 1.825
    /// m against 1.025 m behind the cabin.
    /// </summary>
    private static CarDesign Brute() => new()
    {
        Name = "Brute",
        Style = CarStyle.Muscle,
        BodyColor = Color.FromHex("#D91E2A"),
        AccentColor = Color.FromHex("#F5F5F5"),
        TrimColor = ChromeTrim,
        Length = 4.6f, Width = 1.86f, Height = 1.36f, RideHeight = 0.16f, BeltHeight = 0.9f,
        WheelRadius = 0.34f, WheelWidth = 0.28f,
        WheelMounts = Mounts(4.6f, 0.85f, 0.85f, Flush(1.86f, 0.28f)),
        CabinLength = 1.75f, CabinCenterZ = 0.4f, CabinTopLength = 0.66f, CabinTopWidth = 0.84f, CabinRake = 0.18f,
        Extras = CarExtras.RacingStripes | CarExtras.BonnetScoop | CarExtras.Spoiler | CarExtras.Exhausts,
    };

    /// <summary>A panel van with a short nose, bull bar and roof rack.</summary>
    private static CarDesign Hauler() => new()
    {
        Name = "Hauler",
        Style = CarStyle.Van,
        BodyColor = Color.FromHex("#7B3FE4"),
        AccentColor = Color.FromHex("#FFD21F"),
        Length = 4.5f, Width = 1.86f, Height = 1.62f, RideHeight = 0.2f, BeltHeight = 0.98f,
        WheelRadius = 0.34f, WheelWidth = 0.26f,
        WheelMounts = Mounts(4.5f, 0.7f, 0.7f, Flush(1.86f, 0.26f)),
        // Top 0.86 of the length pushed back by half the difference keeps the back doors upright.
        CabinLength = 3.3f, CabinCenterZ = 0.6f, CabinTopLength = 0.86f, CabinTopWidth = 0.94f, CabinRake = 0.231f,
        Extras = CarExtras.BullBar | CarExtras.RoofRack | CarExtras.SideStripe | CarExtras.SpareTyreRear,
    };

    /// <summary>
    /// Adding 0.05 to the flush half track of 0.77 puts the tyres' outer faces at 0.95, 5 cm
    /// outside the body side at 0.9. As the number is above 0, AddNumbers puts roundels on both
    /// doors and the roof.
    /// </summary>
    private static CarDesign Stage() => new()
    {
        Name = "Stage",
        Style = CarStyle.Rally,
        BodyColor = Color.FromHex("#F2F2F2"),
        AccentColor = Color.FromHex("#1E5BD9"),
        Length = 4.15f, Width = 1.8f, Height = 1.46f, RideHeight = 0.22f, BeltHeight = 0.92f,
        WheelRadius = 0.33f, WheelWidth = 0.26f,
        WheelMounts = Mounts(4.15f, 0.75f, 0.65f, Flush(1.8f, 0.26f) + 0.05f),
        CabinLength = 2.3f, CabinCenterZ = 0.6f, CabinTopLength = 0.74f, CabinTopWidth = 0.86f, CabinRake = 0.18f,
        Number = 7,
        Extras = CarExtras.Wing | CarExtras.RoofScoop | CarExtras.MudFlaps | CarExtras.FenderFlares | CarExtras.LightPod | CarExtras.SideStripe,
    };

    /// <summary>
    /// The nose drop lowers belt-high points at the very front by the full 0.14, fading to nothing
    /// at the layout's NoseStart; parts standing ahead of the body sink further, up to 1.25 times
    /// as much. Problem would accept a drop of up to (0.8 - 0.14) * 0.7 = 0.462. The belt has less
    /// room: it must be at least 0.71 plus the wheel gap, so larger wheels may call for a higher
    /// belt.
    /// </summary>
    private static CarDesign Viper() => new()
    {
        Name = "Viper",
        Style = CarStyle.Sports,
        BodyColor = Color.FromHex("#9BE22D"),
        AccentColor = Color.FromHex("#151515"),
        Length = 4.4f, Width = 1.88f, Height = 1.28f, RideHeight = 0.14f, BeltHeight = 0.8f,
        WheelRadius = 0.33f, WheelWidth = 0.28f,
        WheelMounts = Mounts(4.4f, 0.9f, 0.8f, Flush(1.88f, 0.28f)),
        CabinLength = 1.6f, CabinCenterZ = 0.15f, CabinTopLength = 0.55f, CabinTopWidth = 0.8f, CabinRake = 0.22f,
        NoseDrop = 0.14f,
        Extras = CarExtras.Wing | CarExtras.Splitter | CarExtras.SideSkirts | CarExtras.SideIntakes | CarExtras.RacingStripes,
    };

    /// <summary>A lifted pickup on huge tyres, with everything a monster truck wears.</summary>
    private static CarDesign Crusher() => new()
    {
        Name = "Crusher",
        Style = CarStyle.Monster,
        BodyColor = Color.FromHex("#1F3BCC"),
        AccentColor = Color.FromHex("#FFD400"),
        TrimColor = Color.FromHex("#1A1A1A"),
        Length = 4.4f, Width = 1.8f, Height = 1.95f, RideHeight = 0.62f, BeltHeight = 1.38f,
        WheelRadius = 0.52f, WheelWidth = 0.4f,
        WheelMounts = Mounts(4.4f, 0.75f, 0.75f, 0.88f),
        CabinLength = 1.5f, CabinCenterZ = -0.35f, CabinTopLength = 0.82f, CabinTopWidth = 0.9f, CabinRake = 0.1f,
        Extras = CarExtras.BullBar | CarExtras.LightBar | CarExtras.ExhaustStacks | CarExtras.FenderFlares | CarExtras.RollBar | CarExtras.SideStripe,
    };

    /// <summary>Wedge nose, bubble cabin, a wing on stilts and fins: the garage's wildest car.</summary>
    private static CarDesign Hyperion() => new()
    {
        Name = "Hyperion",
        Style = CarStyle.Hyper,
        BodyColor = Color.FromHex("#FF1F8E"),
        AccentColor = Color.FromHex("#19E6FF"),
        TrimColor = Color.FromHex("#141414"),
        Length = 4.6f, Width = 1.96f, Height = 1.22f, RideHeight = 0.12f, BeltHeight = 0.76f,
        WheelRadius = 0.32f, WheelWidth = 0.3f,
        WheelMounts = Mounts(4.6f, 1f, 0.85f, Flush(1.96f, 0.3f)),
        CabinLength = 1.5f, CabinCenterZ = 0.05f, CabinTopLength = 0.45f, CabinTopWidth = 0.76f, CabinRake = 0.25f,
        NoseDrop = 0.2f,
        Extras = CarExtras.BigWing | CarExtras.Fins | CarExtras.Splitter | CarExtras.SideSkirts | CarExtras.SideIntakes
            | CarExtras.RoofScoop | CarExtras.RacingStripes | CarExtras.Exhausts,
    };
}
