using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.Overlay;

/// <summary>
/// One recorded overlay draw, in window pixels (y down), already offset by its groups.
/// <see cref="Rotation"/> (degrees, clockwise on screen) turns the quad about <see cref="Pivot"/>;
/// <see cref="Clip"/> is the rectangle of the innermost group, or the whole window.
/// </summary>
public readonly record struct OverlayCommand(
    OverlayCommandKind Kind,
    Rect Rect,
    Texture? Texture,
    Color Tint,
    float Rotation,
    Vector2 Pivot,
    Rect Clip,
    int GroupDepth,
    int Order);
