using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.UI;

/// <summary>
/// The one conversion between canvas space and window pixels.
/// Canvas space: reference pixels, 0..1280 across and 0..720 up, origin at the bottom-left corner, y up.
/// Window space: pixels, origin at the top-left corner, y down.
/// The canvas is scaled uniformly by min(width / 1280, height / 720) and centred, so a window of another shape
/// gets bars on two sides (letterboxing) and nothing is stretched.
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
        Scale = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        Offset = new Vector2((screenWidth - ReferenceWidth * Scale) / 2f, (screenHeight - ReferenceHeight * Scale) / 2f);
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; }

    /// <summary>The window position of the canvas's top-left corner (the width of the left and top bars).</summary>
    public Vector2 Offset { get; }

    /// <summary>The canvas as it lies in the window, in window pixels.</summary>
    public Rect Viewport => new(Offset.X, Offset.Y, ReferenceWidth * Scale, ReferenceHeight * Scale);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        new(Offset.X + canvasPoint.X * Scale, Offset.Y + (ReferenceHeight - canvasPoint.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        new((screenPoint.X - Offset.X) / Scale, ReferenceHeight - (screenPoint.Y - Offset.Y) / Scale);

    /// <summary>A canvas rectangle in window pixels; its top edge (the canvas YMax) becomes the window Y.</summary>
    public Rect CanvasToScreen(Rect canvasRect) =>
        new(Offset.X + canvasRect.X * Scale, Offset.Y + (ReferenceHeight - canvasRect.YMax) * Scale,
            canvasRect.Width * Scale, canvasRect.Height * Scale);

    public Rect ScreenToCanvas(Rect screenRect) =>
        new((screenRect.X - Offset.X) / Scale, ReferenceHeight - (screenRect.YMax - Offset.Y) / Scale,
            screenRect.Width / Scale, screenRect.Height / Scale);
}
