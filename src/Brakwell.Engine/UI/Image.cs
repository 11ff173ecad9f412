using System.Numerics;
using Brakwell.Engine.Rendering;

namespace Brakwell.Engine.UI;

/// <summary>
/// A sprite, or with no sprite a plain rectangle of <see cref="Graphic.Color"/>, drawn in its element's rect.
/// A fill shows only part of it: <see cref="FilledScreenRect"/> with <see cref="FilledSourceRegion"/> for the strips,
/// <see cref="RadialStartDegrees"/> and <see cref="RadialSweepDegrees"/> for the pie.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private bool _nanReported;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For radial fills: the pie grows clockwise on the screen from its origin (else anticlockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape inside the rect instead of stretching it; it sits by the rect's pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The shown part, 0..1. Values outside are clamped; NaN (say a ratio over a zero maximum) reads as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                // Reported once: a NaN from a per-frame ratio would otherwise fill the log.
                if (!_nanReported && Owner != null) Scene.Log.Warning($"Image.FillAmount of '{Name}' was NaN; using 0");
                _nanReported = true;
                value = 0f;
            }
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The origin in use: <see cref="FillOrigin"/> when it suits <see cref="FillMethod"/>, else the method's first one.</summary>
    public FillOrigin EffectiveFillOrigin => FillMethod switch
    {
        FillMethod.Horizontal => FillOrigin is FillOrigin.Left or FillOrigin.Right ? FillOrigin : FillOrigin.Left,
        FillMethod.Vertical => FillOrigin is FillOrigin.Bottom or FillOrigin.Top ? FillOrigin : FillOrigin.Bottom,
        _ => FillOrigin,
    };

    /// <summary>Where the whole image is drawn, in window pixels: the rect, or with <see cref="PreserveAspect"/> the sprite's shape fitted in it.</summary>
    public Rect DrawScreenRect
    {
        get
        {
            RectTransform? rt = RectTransform;
            if (rt == null) return default;
            Rect full = rt.ScreenRect;
            if (!PreserveAspect || Sprite == null || Sprite.Region.Width <= 0f || Sprite.Region.Height <= 0f) return full;
            return FitAspect(full, Sprite.Region.Width / Sprite.Region.Height, rt.Pivot);
        }
    }

    /// <summary>The visible part of <see cref="DrawScreenRect"/> for horizontal and vertical fills; the whole of it otherwise.</summary>
    public Rect FilledScreenRect => FillPart(DrawScreenRect);

    /// <summary>The sprite's region (texture pixels, y down) that matches <see cref="FilledScreenRect"/>.</summary>
    public Rect FilledSourceRegion => Sprite == null ? default : FillPart(Sprite.Region);

    /// <summary>Radial fills: where the pie starts, in screen degrees (0 = right, 90 = down, turning clockwise on the screen).</summary>
    public float RadialStartDegrees => EffectiveFillOrigin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>Radial fills: the angle covered from the start, positive clockwise on the screen.</summary>
    public float RadialSweepDegrees => 360f * _fillAmount * (FillClockwise ? 1f : -1f);

    // Both screen rects and texture regions are y down, so one rule cuts either.
    private Rect FillPart(Rect r)
    {
        float a = _fillAmount;
        return (FillMethod, EffectiveFillOrigin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Left) => new Rect(r.X, r.Y, r.Width * a, r.Height),
            (FillMethod.Horizontal, _) => new Rect(r.X + r.Width * (1f - a), r.Y, r.Width * a, r.Height),
            (FillMethod.Vertical, FillOrigin.Bottom) => new Rect(r.X, r.Y + r.Height * (1f - a), r.Width, r.Height * a),
            (FillMethod.Vertical, _) => new Rect(r.X, r.Y, r.Width, r.Height * a),
            _ => r,
        };
    }

    private static Rect FitAspect(Rect full, float aspect, Vector2 pivot)
    {
        float width = full.Width;
        float height = full.Height;
        if (width / height > aspect) width = height * aspect;
        else height = width / aspect;
        // The pivot is y up on the canvas; on the screen its vertical share is measured from the bottom edge.
        float x = full.X + (full.Width - width) * pivot.X;
        float y = full.Y + (full.Height - height) * (1f - pivot.Y);
        return new Rect(x, y, width, height);
    }
}
