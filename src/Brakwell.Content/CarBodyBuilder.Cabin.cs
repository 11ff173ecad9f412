/*
 * Builds what sits above the belt line in the middle of the car: a glass or panel cabin with a
 * roof, or a buggy's open cage with seats and engine. AddCabin picks the set by style and then
 * adds window bars and a roll bar if the design has them. Parts fixed to the cabin are given in
 * cabin space, with y from 0 at its base and x and z centred on it; seats, engine and roll bar are
 * placed directly in car space. In both, the front is towards negative z. CabinTop has to agree
 * with what AddRoof and AddCage build, because roof extras are stood on it.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

internal sealed partial class CarBodyBuilder
{
    private const int CabinCuts = 6;

    /// <summary>The cabin's top in its own space: the roof panel's upper face, or the cage's top bars.</summary>
    private float CabinTop => _design.Style == CarStyle.Buggy ? _layout.CabinHeight : _layout.CabinHeight + CarLayout.RoofThickness;

    private void AddCabin()
    {
        switch (_design.Style)
        {
            case CarStyle.Buggy:
                AddCage();
                AddSeats();
                AddEngine();
                break;
            case CarStyle.Van:
                AddPanelCabin();
                AddRoof();
                break;
            default:
                AddGlassCabin();
                AddRoof();
                break;
        }
        if (_design.Has(CarExtras.WindowBars)) AddWindowBars();
        if (_design.Has(CarExtras.RollBar)) AddRollBar();
    }

    /// <summary>
    /// The whole cabin is one glass block, and body-coloured pillars laid over it make the windows.
    /// Each corner pillar stands 0.01 proud of the glass on its outer faces, so that the surfaces
    /// do not coincide.
    /// </summary>
    private void AddGlassCabin()
    {
        CarLayout l = _layout;
        float h = l.CabinHeight, w = l.CabinWidth, len = _design.CabinLength;
        _parts.Add(l.Cabin.Whole(CabinCuts, _design.GlassColor));
        Color body = _design.BodyColor;
        var pillar = new Vector3(0.08f, h, 0.12f);
        AddMirroredCabinParts(new Vector3(w * 0.5f - 0.03f, h * 0.5f, -len * 0.5f + 0.05f), pillar, TrimCuts, body);
        AddMirroredCabinParts(new Vector3(w * 0.5f - 0.03f, h * 0.5f, len * 0.5f - 0.05f), pillar, TrimCuts, body);
        // Cabins longer than 1.4 get a middle pillar: one box right through the cabin whose ends
        // show 0.01 on each side, a little ahead of centre.
        if (len > 1.4f) AddCabinPart(new Vector3(0f, h * 0.5f, -len * 0.06f), new Vector3(w + 0.02f, h, 0.11f), TrimCuts, body);
    }

    /// <summary>A van's cabin is painted metal with a windscreen, front side windows and two small back windows.</summary>
    private void AddPanelCabin()
    {
        CarLayout l = _layout;
        float h = l.CabinHeight, w = l.CabinWidth, len = _design.CabinLength;
        _parts.Add(l.Cabin.Whole(CabinCuts, _design.BodyColor));
        Color glass = _design.GlassColor;
        AddCabinPart(new Vector3(0f, h * 0.56f, -len * 0.5f - 0.006f), new Vector3(w - 0.16f, h * 0.66f, 0.02f), TrimCuts, glass);
        // One box through the cabin makes both side windows. It runs from 0.125 to 0.875 behind
        // the front face and shows 0.01 on each side.
        AddCabinPart(new Vector3(0f, h * 0.6f, -len * 0.5f + 0.5f), new Vector3(w + 0.02f, h * 0.5f, 0.75f), TrimCuts, glass);
        AddMirroredCabinParts(new Vector3(w * 0.22f, h * 0.62f, len * 0.5f + 0.006f), new Vector3(w * 0.34f, h * 0.34f, 0.02f), 1, glass);
    }

    /// <summary>
    /// The panel overhangs the cabin by 0.02 all round, and its upper face lies at CabinHeight plus
    /// RoofThickness, the height CabinTop reports.
    /// </summary>
    private void AddRoof()
    {
        CarLayout l = _layout;
        var size = new Vector3(l.CabinWidth + 0.04f, CarLayout.RoofThickness, _design.CabinLength + 0.04f);
        AddCabinPart(new Vector3(0f, l.CabinHeight + CarLayout.RoofThickness * 0.5f, 0f), size, 4, _design.BodyColor);
    }

    /// <summary>A buggy has no cabin, only a tube cage over the seats.</summary>
    private void AddCage()
    {
        CarLayout l = _layout;
        float h = l.CabinHeight, w = l.CabinWidth, len = _design.CabinLength;
        const float tube = 0.07f;
        float x = w * 0.5f - 0.04f, z = len * 0.5f - 0.04f;
        Color color = _design.AccentColor;
        foreach (float zz in new[] { -z, z })
        {
            AddMirroredCabinParts(new Vector3(x, h * 0.5f, zz), new Vector3(tube, h, tube), TrimCuts, color);
            // Half a tube below the cabin height, so the bar's upper face is level with CabinTop
            // for a buggy.
            AddCabinPart(new Vector3(0f, h - tube * 0.5f, zz), new Vector3(w, tube, tube), TrimCuts, color);
        }
        AddMirroredCabinParts(new Vector3(x, h - tube * 0.5f, 0f), new Vector3(tube, tube, len), TrimCuts, color);
        AddMirroredCabinParts(new Vector3(x, h * 0.45f, 0f), new Vector3(tube, tube, len), TrimCuts, color);
    }

    private void AddSeats()
    {
        CarLayout l = _layout;
        float z = _design.CabinCenterZ;
        foreach (float x in new[] { -0.34f, 0.34f })
        {
            AddBoxAt(new Vector3(x, l.Belt + 0.06f, z + 0.1f), new Vector3(0.44f, 0.12f, 0.44f), 1, _design.TrimColor);
            AddBoxAt(new Vector3(x, l.Belt + 0.36f, z + 0.32f), new Vector3(0.44f, 0.56f, 0.1f), 1, _design.TrimColor);
        }
        // A thin dark plate in front of the seat at negative x only.
        AddBoxAt(new Vector3(-0.34f, l.Belt + 0.42f, z - 0.28f), new Vector3(0.3f, 0.3f, 0.04f), 1, Intake);
    }

    private void AddEngine()
    {
        CarLayout l = _layout;
        // The block is 0.5 deep. On a long tail it ends 0.1 short of Rear; when the tail is under
        // 0.65 the first value wins and keeps it 0.05 behind the cabin.
        float z = MathF.Max(l.CabinRear + 0.3f, l.Rear - 0.35f);
        AddBoxAt(new Vector3(0f, l.Belt + 0.18f, z), new Vector3(0.8f, 0.36f, 0.5f), TrimCuts, _design.TrimColor);
        AddCylinder(new Vector3(0.2f, l.Belt + 0.42f, z), 0.12f, 0.12f, MeshAxis.Y, 10, Chrome);
    }

    /// <summary>
    /// Side bars are boxes through the cabin that show 0.015 on each side, beyond the 0.01 of
    /// pillars and van windows. The front pair reaches 0.027 ahead of the cabin, beyond a van
    /// windscreen's 0.016, so glass does not hide them.
    /// </summary>
    private void AddWindowBars()
    {
        CarLayout l = _layout;
        float h = l.CabinHeight, w = l.CabinWidth, len = _design.CabinLength;
        Color color = _design.TrimColor;
        foreach (float z in new[] { -len * 0.28f, len * 0.22f })
            AddCabinPart(new Vector3(0f, h * 0.5f - 0.01f, z), new Vector3(w + 0.03f, h - 0.05f, 0.04f), TrimCuts, color);
        AddMirroredCabinParts(new Vector3(0.22f, h * 0.5f, -len * 0.5f - 0.012f), new Vector3(0.04f, h - 0.05f, 0.03f), TrimCuts, color);
    }

    /// <summary>A hoop behind the cab of a pickup, over the bed.</summary>
    private void AddRollBar()
    {
        CarLayout l = _layout;
        float z = l.CabinRear + 0.16f;
        float x = l.HalfWidth - 0.14f;
        float top = l.Roof + 0.04f;
        AddMirroredBoxes(new Vector3(x, (l.Belt + top) * 0.5f, z), new Vector3(0.08f, top - l.Belt, 0.08f), TrimCuts, _design.AccentColor);
        // Spans the outer faces of both posts and ends level with their tops. With a HalfWidth of
        // 0.9 the posts stand at 0.76 and the bar is 1.6 wide.
        AddBoxAt(new Vector3(0f, top - 0.04f, z), new Vector3(2f * x + 0.08f, 0.08f, 0.08f), TrimCuts, _design.AccentColor);
    }
}
