/*
 * Adds the optional parts of a car, from wings and lamps to stripes, spare tyres and primer
 * patches. AddExtras tests the design's flags and calls one method for each part; these read
 * _design and _layout for their measurements and change neither. Roof parts are mostly placed in
 * cabin space on top of CabinTop, the others in car space, where z grows towards the rear.
 * AddBoxAt and the mirrored helpers take a centre and a size, while AddBox takes two opposite
 * corners. Coverings are given slightly different thicknesses so that overlapping ones do not
 * share a surface.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

internal sealed partial class CarBodyBuilder
{
    private void AddExtras()
    {
        if (_design.Has(CarExtras.Spoiler)) AddSpoiler();
        // BigWing is enough by itself, and a design with both flags gets a single, big wing.
        if (_design.Has(CarExtras.Wing) || _design.Has(CarExtras.BigWing)) AddWing(_design.Has(CarExtras.BigWing));
        if (_design.Has(CarExtras.BullBar)) AddBullBar();
        if (_design.Has(CarExtras.RoofScoop)) AddRoofScoop();
        if (_design.Has(CarExtras.BonnetScoop)) AddBonnetScoop();
        if (_design.Has(CarExtras.RoofRack)) AddRoofRack();
        if (_design.Has(CarExtras.LightBar)) AddLightBar();
        if (_design.Has(CarExtras.LightPod)) AddLightPod();
        if (_design.Has(CarExtras.SideSkirts)) AddSideSkirts();
        if (_design.Has(CarExtras.Splitter)) AddSplitter();
        if (_design.Has(CarExtras.RacingStripes)) AddRacingStripes();
        if (_design.Has(CarExtras.SideStripe)) AddSideStripe();
        if (_design.Has(CarExtras.ExhaustStacks)) AddExhaustStacks();
        if (_design.Has(CarExtras.Exhausts)) AddExhausts();
        if (_design.Has(CarExtras.Fins)) AddFins();
        if (_design.Has(CarExtras.MudFlaps)) AddMudFlaps();
        if (_design.Has(CarExtras.FenderFlares)) AddFenderFlares();
        if (_design.Has(CarExtras.SideIntakes)) AddSideIntakes();
        if (_design.Has(CarExtras.SpareTyreRear)) AddSpareTyre(new Vector3(0f, _layout.Belt + 0.12f, _layout.Rear + 0.14f), MeshAxis.Z);
        // The tyre lies flat and is 0.2 thick, so 0.11 leaves it 0.01 above the bare roof. The
        // rack's top is 0.075 up, and 0.18 puts the tyre's underside at 0.08, just over it.
        if (_design.Has(CarExtras.SpareTyreRoof)) AddSpareTyre(RoofTop() + new Vector3(0f, _design.Has(CarExtras.RoofRack) ? 0.18f : 0.11f, 0f), MeshAxis.Y);
        if (_design.Has(CarExtras.PrimerBonnet)) AddPrimerBonnet();
        if (_design.Has(CarExtras.PrimerDoor)) AddPrimerDoor();
    }

    /// <summary>The middle of the roof's upper face (or the cage's top) in car space.</summary>
    private Vector3 RoofTop() => _layout.Cabin.Map(new Vector3(0f, CabinTop, 0f));

    /// <summary>
    /// With a boot, this is a lip at belt height that ends 0.01 short of Rear. Without one it sits
    /// on the rear edge of the roof, reaching 0.2 behind the cabin.
    /// </summary>
    private void AddSpoiler()
    {
        CarLayout l = _layout;
        if (l.HasBoot)
        {
            AddBoxAt(new Vector3(0f, l.Belt + 0.04f, l.Rear - 0.1f), new Vector3(_design.Width - 0.16f, 0.07f, 0.18f), TrimCuts, _design.AccentColor);
            return;
        }
        AddCabinPart(new Vector3(0f, CabinTop + 0.03f, _design.CabinLength * 0.5f + 0.06f), new Vector3(l.CabinWidth * 0.9f, 0.05f, 0.28f), TrimCuts, _design.AccentColor);
    }

    private void AddWing(bool big)
    {
        CarLayout l = _layout;
        Color accent = _design.AccentColor;
        if (!l.HasBoot)
        {
            // Hatchbacks carry the wing at the back of the roof.
            float top = CabinTop, len = _design.CabinLength, w = l.CabinWidth;
            // This branch does not look at big, so both wing flags give the same roof wing.
            AddCabinPart(new Vector3(0f, top + 0.12f, len * 0.5f + 0.04f), new Vector3(w * 1.02f, 0.04f, 0.42f), TrimCuts, accent);
            AddMirroredCabinParts(new Vector3(w * 0.51f, top + 0.08f, len * 0.5f + 0.04f), new Vector3(0.03f, 0.18f, 0.46f), 1, accent);
            AddMirroredCabinParts(new Vector3(0.35f, top + 0.05f, len * 0.5f - 0.1f), new Vector3(0.04f, 0.1f, 0.1f), 1, _design.TrimColor);
            return;
        }
        float height = big ? 0.4f : 0.26f;
        float width = big ? _design.Width + 0.06f : _design.Width - 0.16f;
        float depth = big ? 0.5f : 0.36f;
        float z = l.Rear - (big ? 0.3f : 0.22f);
        // The posts stand on the belt line and the wing rests on their tops, so a change of height
        // moves both.
        AddMirroredBoxes(new Vector3(l.HalfWidth - 0.42f, l.Belt + height * 0.5f, z), new Vector3(0.05f, height, 0.14f), 1, _design.TrimColor);
        AddBoxAt(new Vector3(0f, l.Belt + height + 0.025f, z + 0.02f), new Vector3(width, 0.05f, depth), TrimCuts, accent);
        // The end plates' outer faces are flush with the wing tips, and they run 0.05 past it at
        // front and back. For a Width of 1.8 the big wing is 1.86 wide and the small one 1.64.
        AddMirroredBoxes(new Vector3(width * 0.5f - 0.015f, l.Belt + height, z + 0.02f), new Vector3(0.03f, 0.22f, depth + 0.1f), 1, accent);
    }

    private void AddBullBar()
    {
        CarLayout l = _layout;
        float z = l.Front - 0.22f, x = l.HalfWidth - 0.4f, top = l.Belt + 0.02f;
        // The posts run from 0.05 above Bottom up to top, which gives both the centre and the
        // height.
        AddMirroredBoxes(new Vector3(x, (l.Bottom + 0.05f + top) * 0.5f, z), new Vector3(0.07f, top - l.Bottom - 0.05f, 0.07f), TrimCuts, Chrome);
        AddBoxAt(new Vector3(0f, top, z), new Vector3(2f * x + 0.14f, 0.07f, 0.07f), TrimCuts, Chrome);
        AddBoxAt(new Vector3(0f, l.Bottom + 0.26f, z), new Vector3(2f * x + 0.14f, 0.07f, 0.07f), TrimCuts, Chrome);
        // Brackets reach from 0.2 ahead of Front back to Front itself, joining the bar to the
        // body.
        AddMirroredBoxes(new Vector3(x, l.Bottom + 0.14f, z + 0.12f), new Vector3(0.06f, 0.06f, 0.2f), 1, Chrome);
    }

    private void AddRoofScoop()
    {
        // A buggy has a cage and no roof panel to carry the scoop.
        if (_design.Style == CarStyle.Buggy) return;
        float top = CabinTop, z = -_design.CabinLength * 0.22f;
        AddCabinPart(new Vector3(0f, top + 0.07f, z), new Vector3(0.46f, 0.14f, 0.6f), TrimCuts, _design.BodyColor);
        // The dark mouth stands 0.015 ahead of the scoop's front face, so it is not hidden inside
        // the box.
        AddCabinPart(new Vector3(0f, top + 0.075f, z - 0.305f), new Vector3(0.38f, 0.09f, 0.02f), 1, Intake);
    }

    private void AddBonnetScoop()
    {
        CarLayout l = _layout;
        float bonnet = l.CabinFront - l.Front;
        // The scoop takes 45% of the bonnet, at most 0.7: a bonnet of 1.2 gives 0.54, while one of
        // 1.6 would give 0.72 and is held to 0.7. Its rear edge stays 0.15 ahead of the cabin at
        // either length.
        float length = MathF.Min(0.7f, bonnet * 0.45f);
        float z = l.CabinFront - 0.15f - length * 0.5f;
        AddBoxAt(new Vector3(0f, l.Belt + 0.07f, z), new Vector3(0.62f, 0.14f, length), TrimCuts, _design.BodyColor);
        AddBoxAt(new Vector3(0f, l.Belt + 0.075f, z - length * 0.5f - 0.008f), new Vector3(0.5f, 0.09f, 0.02f), 1, Intake);
    }

    private void AddRoofRack()
    {
        float top = CabinTop, w = _layout.CabinWidth, len = _design.CabinLength;
        Color color = _design.TrimColor;
        AddMirroredCabinParts(new Vector3(w * 0.5f - 0.12f, top + 0.05f, 0f), new Vector3(0.05f, 0.05f, len * 0.9f), TrimCuts, color);
        // The cross bars share the rails' height and end within their width, so the ends are
        // buried in the rails.
        foreach (float z in new[] { -len * 0.32f, 0f, len * 0.32f })
            AddCabinPart(new Vector3(0f, top + 0.05f, z), new Vector3(w - 0.2f, 0.04f, 0.05f), 1, color);
    }

    private void AddLightBar()
    {
        float top = CabinTop + (_design.Style == CarStyle.Buggy ? 0f : 0.005f), w = _layout.CabinWidth, len = _design.CabinLength;
        float z = -len * 0.5f + 0.16f;
        AddCabinPart(new Vector3(0f, top + 0.05f, z), new Vector3(w * 0.8f, 0.09f, 0.12f), TrimCuts, _design.TrimColor);
        for (int i = 0; i < 4; i++)
        {
            // Spaces four lamps evenly about the middle, at -0.285, -0.095, 0.095 and 0.285 of the
            // cabin width, inside a bar that reaches 0.4 each way.
            float x = (i - 1.5f) * w * 0.19f;
            AddCabinPart(new Vector3(x, top + 0.05f, z - 0.07f), new Vector3(0.15f, 0.07f, 0.03f), 1, Lamp);
        }
    }

    private void AddLightPod()
    {
        CarLayout l = _layout;
        // Lamp offsets are given for a car 1.8 wide and scaled from there. A Width of 1.62 gives a
        // spread of 0.9 and moves the outer lamps from 0.45 to 0.405.
        float y = l.Belt + 0.12f, z = l.Front + 0.16f, spread = _design.Width / 1.8f;
        AddBoxAt(new Vector3(0f, y, z + 0.05f), new Vector3(_design.Width * 0.62f, 0.05f, 0.05f), 1, _design.TrimColor);
        foreach (float x in new[] { -0.45f, -0.15f, 0.15f, 0.45f })
        {
            AddCylinder(new Vector3(x * spread, y, z + 0.02f), 0.095f, 0.05f, MeshAxis.Z, 12, Intake);
            // The lamp is narrower than its dark housing and stands 0.02 ahead of it, which leaves
            // a dark rim around the light.
            AddCylinder(new Vector3(x * spread, y, z - 0.01f), 0.08f, 0.03f, MeshAxis.Z, 12, Lamp);
        }
    }

    private void AddSideSkirts()
    {
        CarLayout l = _layout;
        (float z0, float z1) = BetweenArches();
        // Centre and length come from the same two ends, so the skirt fills the stretch between
        // the arches and stops short of the wheels.
        AddMirroredBoxes(new Vector3(l.HalfWidth + 0.025f, l.Bottom + 0.06f, (z0 + z1) * 0.5f), new Vector3(0.05f, 0.12f, z1 - z0), 4, _design.AccentColor);
    }

    private void AddSplitter()
    {
        CarLayout l = _layout;
        // Reaches 0.1 ahead of Front and 0.2 back under the nose. Its thickness goes upwards from
        // Bottom, so the splitter does not lower the car.
        AddBox(new Vector3(-l.HalfWidth - 0.04f, l.Bottom, l.Front - 0.2f), new Vector3(l.HalfWidth + 0.04f, l.Bottom + 0.03f, l.Front + 0.1f), TrimCuts, _design.AccentColor);
    }

    private void AddRacingStripes()
    {
        CarLayout l = _layout;
        Color accent = _design.AccentColor;
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            AddBox(new Vector3(x - 0.1f, l.Belt, l.Front - 0.002f), new Vector3(x + 0.1f, l.Belt + 0.012f, l.CabinFront), 3, accent);
            // The tail is striped only where there is a closed boot lid; a pickup's bed has no
            // surface at belt height to carry it.
            if (l.HasBoot && !l.HasBed) AddBox(new Vector3(x - 0.1f, l.Belt, l.CabinRear), new Vector3(x + 0.1f, l.Belt + 0.012f, l.Rear + 0.002f), 3, accent);
            if (_design.Style != CarStyle.Buggy)
                AddCabinPart(new Vector3(x, CabinTop + 0.006f, 0f), new Vector3(0.2f, 0.012f, _design.CabinLength + 0.04f), 3, accent);
        }
    }

    private void AddSideStripe()
    {
        CarLayout l = _layout;
        // Fits the stripe between arch and belt with at least 0.02 spare above and below. A gap of
        // 0.12 gives a height of 0.08; a gap of 0.06 would leave 0.02, which is under the limit,
        // so no stripe is added.
        float height = MathF.Min(0.1f, l.Belt - l.Arch - 0.04f);
        if (height < 0.03f) return;
        float y = l.Arch + 0.02f + height * 0.5f;
        AddMirroredBoxes(new Vector3(l.HalfWidth + 0.006f, y, 0f), new Vector3(0.012f, height, _design.Length - 0.4f), 4, _design.AccentColor);
    }

    private void AddExhaustStacks()
    {
        CarLayout l = _layout;
        // The pipe starts 0.15 below the belt but not lower than just above the arch, which keeps
        // it out of the wheel opening.
        float bottom = MathF.Max(l.Belt - 0.15f, l.Arch + 0.02f);
        float top = l.Roof + 0.12f;
        float z = l.CabinRear + 0.1f;
        foreach (float x in new[] { -(l.HalfWidth - 0.12f), l.HalfWidth - 0.12f })
        {
            AddCylinder(new Vector3(x, (bottom + top) * 0.5f, z), 0.06f, top - bottom, MeshAxis.Y, 10, Chrome);
            // A narrower dark disc, half of it above the pipe's end, makes the solid cylinder look
            // open.
            AddCylinder(new Vector3(x, top, z), 0.04f, 0.01f, MeshAxis.Y, 8, Intake);
        }
    }

    private void AddExhausts()
    {
        CarLayout l = _layout;
        float spread = _design.Width / 1.8f;
        foreach (float x in new[] { -0.42f * spread, 0.42f * spread })
        {
            AddCylinder(new Vector3(x, l.Bottom + 0.06f, l.Rear + 0.12f), 0.055f, 0.3f, MeshAxis.Z, 10, Chrome);
            // The same length as the pipe but set 0.001 further back, so only a dark end shows
            // inside the chrome rim.
            AddCylinder(new Vector3(x, l.Bottom + 0.06f, l.Rear + 0.121f), 0.035f, 0.3f, MeshAxis.Z, 8, Intake);
        }
    }

    private void AddFins()
    {
        CarLayout l = _layout;
        float z = (l.CabinRear + l.Rear) * 0.5f;
        // Fins are centred on the tail and keep 0.05 free at each end until they reach 0.55: a
        // tail of 0.5 gives 0.4, a tail of 1 gives 0.55.
        AddMirroredBoxes(new Vector3(l.HalfWidth - 0.32f, l.Belt + 0.11f, z), new Vector3(0.04f, 0.22f, MathF.Min(0.55f, l.Rear - l.CabinRear - 0.1f)), TrimCuts, _design.TrimColor);
    }

    private void AddMudFlaps()
    {
        CarLayout l = _layout;
        float r = _design.WheelRadius;
        // A flap is at most 0.36 tall and does not rise above the arch.
        float top = MathF.Min(l.Arch, l.Bottom + 0.36f);
        foreach (Vector3 mount in _design.WheelMounts)
        {
            // The flap is 0.03 thick, so this offset leaves a gap of 0.03 between its front face
            // and the back of the wheel.
            var center = new Vector3(mount.X, (l.Bottom + top) * 0.5f, mount.Z + r + 0.045f);
            AddBoxAt(center, new Vector3(_design.WheelWidth + 0.02f, top - l.Bottom, 0.03f), TrimCuts, _design.TrimColor);
        }
    }

    private void AddFenderFlares()
    {
        CarLayout l = _layout;
        float r = _design.WheelRadius;
        // Covers whichever sticks out further, the body or the tyre, plus 0.04. With HalfWidth
        // 0.9, HalfTrack 0.8 and WheelWidth 0.3 the tyre reaches 0.95, so outer is 0.99; inner is
        // 0.82 and the flare is 0.17 wide.
        float outer = MathF.Max(l.HalfWidth, l.HalfTrack + _design.WheelWidth * 0.5f) + 0.04f;
        foreach (Vector3 mount in _design.WheelMounts)
        {
            // The sign of the mount's x puts the flare on the wheel's own side of the car.
            float side = MathF.Sign(mount.X);
            float inner = l.HalfWidth - 0.08f;
            var center = new Vector3(side * (inner + outer) * 0.5f, l.Arch + 0.05f, mount.Z);
            AddBoxAt(center, new Vector3(outer - inner, 0.1f, 2f * r + 0.28f), TrimCuts, _design.TrimColor);
        }
    }

    private void AddSideIntakes()
    {
        CarLayout l = _layout;
        float clear = _design.WheelRadius + CarLayout.WheelGap;
        // The intake is 0.6 long, so its rear end stops 0.08 ahead of the rear arch.
        float z = l.RearAxle - clear - 0.38f;
        float y = l.Bottom + (l.Belt - l.Bottom) * 0.45f;
        AddMirroredBoxes(new Vector3(l.HalfWidth + 0.01f, y, z), new Vector3(0.04f, 0.2f, 0.6f), 1, Intake);
    }

    private void AddSpareTyre(Vector3 center, MeshAxis axis)
    {
        AddCylinder(center, 0.3f, 0.2f, axis, 14, Rubber);
        // The rim is 0.01 longer than the tyre and shows 0.005 on both faces; at equal lengths the
        // faces would coincide.
        AddCylinder(center, 0.17f, 0.21f, axis, 10, Rim);
    }

    private void AddPrimerBonnet()
    {
        CarLayout l = _layout;
        // A sheet 0.008 thick over the whole bonnet. Racing stripes are 0.012 thick and so still
        // show on top of it.
        AddBox(new Vector3(-l.HalfWidth - 0.003f, l.Belt, l.Front - 0.003f), new Vector3(l.HalfWidth + 0.003f, l.Belt + 0.008f, l.CabinFront), 4, Primer);
    }

    private void AddPrimerDoor()
    {
        CarLayout l = _layout;
        (float z0, float z1) = BetweenArches();
        // The door patch begins behind the front arch and is at most 1.0 long after the 0.05 inset
        // at each end. With z0 at -0.9 and z1 at 0.9 it runs from -0.85 to 0.15; a shorter stretch
        // ends it before the rear arch.
        float z = MathF.Min(z0 + 1.1f, z1);
        // Only the side at negative x is patched. The sheet is 0.008 thick, less than the side
        // stripe's 0.012, so the stripe stays visible across it.
        AddBox(new Vector3(-l.HalfWidth - 0.008f, l.Bottom + 0.05f, z0 + 0.05f), new Vector3(-l.HalfWidth, l.Belt - 0.03f, z - 0.05f), 4, Primer);
    }

    /// <summary>The stretch of side between the front and rear wheel arches.</summary>
    private (float Z0, float Z1) BetweenArches()
    {
        // The wheel's radius plus its gap, taken from the axle: added behind the front one and
        // subtracted ahead of the rear one, because z grows towards the rear.
        float clear = _design.WheelRadius + CarLayout.WheelGap;
        return (_layout.FrontAxle + clear, _layout.RearAxle - clear);
    }
}
