using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.UI;

/// <summary>
/// The one conversion between canvas space and window pixels.
/// Canvas space: reference pixels, origin at the bottom-left corner, y up. Window space: pixels, origin at the
/// top-left corner, y down.
/// The canvas takes the window's own shape, so anchors sit at the real window edges and nothing is letterboxed.
/// Its scale is set by the side that is shorter for the 1280 x 720 reference, min(width / 1280, height / 720):
/// the height for a window wider than 16:9 (2560 x 1080 gives a canvas 1707 x 720), the width for a narrower or
/// tall one (500 x 700 gives 1280 x 1792). So a 1280 x 720 window is the reference itself, and every layout made
/// for the reference fits the canvas at any shape: the canvas is never smaller than 1280 x 720.
/// </summary>
public readonly struct CanvasMapping
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public CanvasMapping(int screenWidth, int screenHeight)
    {
        // A minimised or not yet sized window reports 0; map as if it were the reference size so nothing divides by zero.
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            screenWidth = (int)ReferenceWidth;
            screenHeight = (int)ReferenceHeight;
        }
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        // The limiting side gives the canvas exactly its reference length, computed without the scale's rounding.
        bool heightLimits = screenWidth * ReferenceHeight >= screenHeight * ReferenceWidth;
        Scale = heightLimits ? screenHeight / ReferenceHeight : screenWidth / ReferenceWidth;
        Width = heightLimits ? screenWidth * ReferenceHeight / screenHeight : ReferenceWidth;
        Height = heightLimits ? ReferenceHeight : screenHeight * ReferenceWidth / screenWidth;
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>The canvas width in reference pixels: 1280, or more for a window wider than 16:9.</summary>
    public float Width { get; }

    /// <summary>The canvas height in reference pixels: 720, or more for a window narrower than 16:9.</summary>
    public float Height { get; }

    /// <summary>The whole canvas in canvas space.</summary>
    public Rect CanvasRect => new(0f, 0f, Width, Height);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        new(canvasPoint.X * Scale, (Height - canvasPoint.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        new(screenPoint.X / Scale, Height - screenPoint.Y / Scale);

    /// <summary>A canvas rectangle in window pixels; its top edge (the canvas YMax) becomes the window Y.</summary>
    public Rect CanvasToScreen(Rect canvasRect) =>
        new(canvasRect.X * Scale, (Height - canvasRect.YMax) * Scale, canvasRect.Width * Scale, canvasRect.Height * Scale);

    public Rect ScreenToCanvas(Rect screenRect) =>
        new(screenRect.X / Scale, Height - screenRect.YMax / Scale, screenRect.Width / Scale, screenRect.Height / Scale);
}
