using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Content;

internal sealed partial class CarBodyBuilder
{
    private static readonly Color DecalPaper = Color.FromHex("#ECE6D6");
    private static readonly Color DecalInk = Color.FromHex("#141414");
    private const float DecalThickness = 0.008f;

    /// <summary>A white roundel with the racing number on each door and, where there is a roof, on top.</summary>
    private void AddNumbers()
    {
        if (_design.Number <= 0) return;
        CarLayout l = _layout;
        float radius = MathF.Min(0.26f, (l.Belt - l.Bottom) * 0.4f);
        float y = (l.Bottom + l.Belt) * 0.5f;
        (float z0, float z1) = BetweenArches();
        float z = Math.Clamp(_design.CabinCenterZ, z0 + radius, MathF.Max(z0 + radius, z1 - radius));
        float x = l.HalfWidth;
        AddRoundel(new Vector3(x, y, z), -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, radius);
        AddRoundel(new Vector3(-x, y, z), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, radius);
        if (_design.Style == CarStyle.Buggy) return;
        float roofRadius = MathF.Min(0.3f, MathF.Min(l.CabinWidth * _design.CabinTopWidth, _design.CabinLength * _design.CabinTopLength) * 0.36f);
        // Read from behind: left to right is +X, the digits' tops point forward.
        AddRoundel(RoofTop(), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, roofRadius);
    }

    /// <summary>A disc on a surface (<paramref name="surface"/> is on it) with the number on the disc, read along <paramref name="right"/>.</summary>
    private void AddRoundel(Vector3 surface, Vector3 right, Vector3 up, Vector3 outward, float radius)
    {
        MeshAxis axis = outward.X != 0f ? MeshAxis.X : MeshAxis.Y;
        AddCylinder(surface + outward * (DecalThickness * 0.5f), radius, DecalThickness, axis, 20, DecalPaper);
        int number = _design.Number;
        float height = radius * 1.1f;
        int tens = number / 10, units = number % 10;
        float width = height * SevenSegment.WidthPerHeight;
        Vector3 inkPlane = surface + outward * (DecalThickness * 1.5f);
        if (tens == 0)
        {
            AddDigit(units, inkPlane, right, up, outward, height);
            return;
        }
        float step = width * 0.62f;
        AddDigit(tens, inkPlane - right * step, right, up, outward, height);
        AddDigit(units, inkPlane + right * step, right, up, outward, height);
    }

    private void AddDigit(int digit, Vector3 center, Vector3 right, Vector3 up, Vector3 outward, float height)
    {
        foreach ((Vector2 barCenter, Vector2 size) in SevenSegment.Bars(digit, height))
        {
            Vector3 position = center + right * barCenter.X + up * barCenter.Y;
            // Rows are where the box's X, Y and Z axes land: a rotation, since right × up = outward.
            var transform = new Matrix4x4(
                right.X, right.Y, right.Z, 0f,
                up.X, up.Y, up.Z, 0f,
                outward.X, outward.Y, outward.Z, 0f,
                position.X, position.Y, position.Z, 1f);
            _parts.Add(new MeshPart(MeshBuilder.Box(new Vector3(size.X, size.Y, DecalThickness), 1), transform, DecalInk));
        }
    }
}
