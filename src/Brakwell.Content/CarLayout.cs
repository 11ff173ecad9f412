using System.Numerics;

namespace Brakwell.Content;

/// <summary>
/// The heights and lengths a car body is built from, in the car's local space (y = 0 at the axles), worked
/// out once from a <see cref="CarDesign"/>.
/// </summary>
internal sealed class CarLayout
{
    public const float CabinWidthFraction = 0.94f;

    /// <summary>Space left around each tyre, so a wheel never pokes through its arch.</summary>
    public const float WheelGap = 0.06f;

    public const float RoofThickness = 0.06f;

    public CarLayout(CarDesign design)
    {
        Design = design;
        float r = design.WheelRadius;
        Bottom = design.RideHeight - r;
        Belt = design.BeltHeight - r;
        Roof = design.Height - r;
        Arch = Math.Clamp(r + WheelGap, Bottom, Belt - 0.04f);
        Front = -design.Length * 0.5f;
        Rear = design.Length * 0.5f;
        HalfWidth = design.Width * 0.5f;
        FrontAxle = (design.WheelMounts[0].Z + design.WheelMounts[1].Z) * 0.5f;
        RearAxle = (design.WheelMounts[2].Z + design.WheelMounts[3].Z) * 0.5f;
        HalfTrack = MathF.Abs(design.WheelMounts[0].X);
        WheelInner = HalfTrack - design.WheelWidth * 0.5f;
        WheelsClearBody = WheelInner > HalfWidth + 0.01f;
        CabinWidth = design.Width * CabinWidthFraction;
        CabinHeight = Roof - RoofThickness - Belt;
        CabinFront = design.CabinCenterZ - design.CabinLength * 0.5f;
        CabinRear = design.CabinCenterZ + design.CabinLength * 0.5f;
    }

    public CarDesign Design { get; }

    /// <summary>The underside of the chassis.</summary>
    public float Bottom { get; }

    /// <summary>The top of the wheel arches: below it the body keeps clear of the wheels.</summary>
    public float Arch { get; }

    public float Belt { get; }
    public float Roof { get; }
    public float Front { get; }
    public float Rear { get; }
    public float HalfWidth { get; }
    public float FrontAxle { get; }
    public float RearAxle { get; }
    public float HalfTrack { get; }

    /// <summary>Distance from the centre line to the inner face of the tyres.</summary>
    public float WheelInner { get; }

    /// <summary>True when the tyres sit wholly outside the chassis sides (buggies, monsters), so no arches are cut.</summary>
    public bool WheelsClearBody { get; }

    public float CabinWidth { get; }
    public float CabinHeight { get; }
    public float CabinFront { get; }
    public float CabinRear { get; }

    /// <summary>Where the bonnet's wedge starts: just ahead of the front arch.</summary>
    public float NoseStart => FrontAxle - Design.WheelRadius - WheelGap;

    public bool HasBed => Design.Style is CarStyle.Pickup or CarStyle.Monster;
    public bool HasBoot => Rear - CabinRear > 0.45f;

    /// <summary>The cabin's shape, standing on the belt line.</summary>
    public TaperedBox Cabin => new(new Vector3(0f, Belt, Design.CabinCenterZ),
        new Vector3(CabinWidth, CabinHeight, Design.CabinLength), Design.CabinTopWidth, Design.CabinTopLength, Design.CabinRake);
}
