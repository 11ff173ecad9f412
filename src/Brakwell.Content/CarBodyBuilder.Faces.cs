/*
 * Adds bumpers, lamps, the intake and a pair of side boxes to the part list; Build merges that
 * list before ShapeNose runs, so the front pieces sink with the bonnet.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

internal sealed partial class CarBodyBuilder
{
    private void AddFrontAndRear()
    {
        CarLayout l = _layout;
        float w = l.HalfWidth;
        float bumperTop = MathF.Min(l.Bottom + 0.2f, l.Belt - 0.05f);
        AddBox(new Vector3(-w - 0.02f, l.Bottom, l.Front - 0.07f), new Vector3(w + 0.02f, bumperTop, l.Front + 0.08f), TrimCuts, _design.TrimColor);
        AddBox(new Vector3(-w - 0.02f, l.Bottom, l.Rear - 0.08f), new Vector3(w + 0.02f, bumperTop, l.Rear + 0.07f), TrimCuts, _design.TrimColor);

        // Lamps sit 0.1 below the belt, but on a shallow body the bumper term wins: a front lamp
        // reaches 0.055 below its centre, so it still clears the bumper by 0.025.
        float lampY = MathF.Max(l.Belt - 0.1f, bumperTop + 0.08f);
        float lampX = w - 0.26f;
        AddMirroredBoxes(new Vector3(lampX, lampY, l.Front - 0.01f), new Vector3(0.3f, 0.11f, 0.04f), 1, Lamp);
        AddMirroredBoxes(new Vector3(lampX, lampY, l.Rear + 0.01f), new Vector3(0.3f, 0.1f, 0.04f), 1, TailLamp);
        AddBoxAt(new Vector3(0f, MathF.Max(lampY - 0.03f, bumperTop + 0.08f), l.Front - 0.01f), new Vector3(w * 0.8f, 0.14f, 0.04f), 1, Intake);

        if (_design.Style != CarStyle.Buggy)
            AddMirroredBoxes(new Vector3(w + 0.06f, l.Belt + 0.1f, l.CabinFront + 0.2f), new Vector3(0.12f, 0.09f, 0.07f), 1, _design.BodyColor);
    }
}
