using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

/// <summary>
/// How one car looks, as plain numbers; a record, so a variant is one <c>with</c> away. The car's local space: metres, Y up, forward −Z, right +X. The origin
/// is the centre of the chassis box's footprint (X and Z) at wheel-axle height, so a resting car has its
/// wheel centres at y = 0 and the ground at y = −<see cref="WheelRadius"/>. Heights below
/// (<see cref="RideHeight"/>, <see cref="BeltHeight"/>, <see cref="Height"/>) are measured from that ground.
/// </summary>
public sealed record CarDesign
{
    public static readonly Color DefaultTrim = Color.FromHex("#2B2D31");
    public static readonly Color DefaultGlass = Color.FromHex("#22313F");

    public required string Name { get; init; }
    public CarStyle Style { get; init; }
    public Color BodyColor { get; init; } = Color.White;
    public Color AccentColor { get; init; } = Color.Black;

    /// <summary>Bumpers, grille, flares and the black plastic bits.</summary>
    public Color TrimColor { get; init; } = DefaultTrim;

    public Color GlassColor { get; init; } = DefaultGlass;

    /// <summary>The chassis box, front to back; bumpers and bull bars stand out a little beyond it.</summary>
    public float Length { get; init; } = 4f;

    /// <summary>The chassis box, side to side; wheels of buggies and monsters stand out beyond it.</summary>
    public float Width { get; init; } = 1.8f;

    /// <summary>Ground to roof.</summary>
    public float Height { get; init; } = 1.45f;

    /// <summary>Ground to the underside of the chassis.</summary>
    public float RideHeight { get; init; } = 0.2f;

    /// <summary>Ground to the top of the bonnet and boot, where the cabin starts.</summary>
    public float BeltHeight { get; init; } = 0.9f;

    public float WheelRadius { get; init; } = 0.33f;
    public float WheelWidth { get; init; } = 0.26f;

    /// <summary>Wheel centres in local space: front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<Vector3> WheelMounts { get; init; } = Array.Empty<Vector3>();

    /// <summary>Cabin length along the belt line.</summary>
    public float CabinLength { get; init; } = 2f;

    /// <summary>Where the cabin's middle sits along Z (positive is towards the back).</summary>
    public float CabinCenterZ { get; init; }

    /// <summary>Roof length as a fraction of the cabin's length at the belt; less than 1 slants the glass.</summary>
    public float CabinTopLength { get; init; } = 0.7f;

    /// <summary>Roof width as a fraction of the cabin's width at the belt.</summary>
    public float CabinTopWidth { get; init; } = 0.88f;

    /// <summary>How far the roof is pushed back over the cabin's base, which lays the windscreen down.</summary>
    public float CabinRake { get; init; }

    /// <summary>How far the very front of the bonnet is lowered, for a wedge nose.</summary>
    public float NoseDrop { get; init; }

    public CarExtras Extras { get; init; }

    /// <summary>A racing number painted on the doors and roof; 0 for none, at most 99.</summary>
    public int Number { get; init; }

    /// <summary>Dirt and rust, from 0 (showroom) to 1 (scrapyard).</summary>
    public float Grime { get; init; }

    public bool Has(CarExtras extra) => (Extras & extra) == extra;

    /// <summary>The chassis box's size: <see cref="Width"/>, ride height to roof, <see cref="Length"/>.</summary>
    public Vector3 ChassisSize => new(Width, Height - RideHeight, Length);

    /// <summary>The chassis box's centre in local space (it sits above the origin, which is at axle height).</summary>
    public Vector3 ChassisCenter => new(0f, (RideHeight + Height) * 0.5f - WheelRadius, 0f);

    /// <summary>The cabin's box (belt to roof, its length at the belt), for a cabin collider.</summary>
    public Vector3 CabinSize => new(Width * CarLayout.CabinWidthFraction, Height - BeltHeight, CabinLength);

    public Vector3 CabinCenter => new(0f, (BeltHeight + Height) * 0.5f - WheelRadius, CabinCenterZ);

    /// <summary>What is wrong with these numbers, or null when a body can be built from them.</summary>
    public string? Problem()
    {
        float[] sizes = { Length, Width, Height, RideHeight, BeltHeight, WheelRadius, WheelWidth, CabinLength, CabinTopLength, CabinTopWidth };
        if (sizes.Any(v => !float.IsFinite(v) || v <= 0f)) return "a size is not a positive number";
        if (!float.IsFinite(CabinCenterZ) || !float.IsFinite(CabinRake) || !float.IsFinite(NoseDrop) || !float.IsFinite(Grime))
            return "a cabin or nose value is not a number";
        if (Length < 2f || Length > 8f || Width < 1f || Width > 3f) return $"chassis {Width} x {Length} m is out of range";
        if (!(RideHeight + 0.1f < BeltHeight && BeltHeight + 0.2f < Height && Height < 3f)) return "ride height, belt height and height must rise in that order";
        if (WheelRadius > 1.2f || WheelWidth > 1f) return "the wheels are too big";
        if (WheelMounts.Count != 4) return $"{WheelMounts.Count} wheel mounts instead of 4";
        if (WheelMounts.Any(m => !float.IsFinite(m.X) || !float.IsFinite(m.Y) || !float.IsFinite(m.Z))) return "a wheel mount is not a number";
        if (NoseDrop < 0f || NoseDrop > (BeltHeight - RideHeight) * 0.7f) return "the nose drop is more than the nose is tall";
        bool wheelsUnderBody = MathF.Abs(WheelMounts[0].X) - WheelWidth * 0.5f <= Width * 0.5f + 0.01f;
        if (wheelsUnderBody && BeltHeight < 2f * WheelRadius + CarLayout.WheelGap + 0.05f) return "the belt line is below the wheel arches";
        if (CabinLength > Length || MathF.Abs(CabinCenterZ) + CabinLength * 0.5f > Length * 0.5f + 0.01f) return "the cabin does not fit the chassis";
        if (Number < 0 || Number > 99) return $"number {Number} is not 0 to 99";
        return null;
    }
}
