/*
 * Paints the UI graphics with raylib. Draw walks the UI's draw order once, moving the scissor as
 * the clip changes, and sends images to DrawImage and texts to DrawText; the focus ring comes
 * last. Radial fills go on from DrawImage to DrawRadial, which builds its triangles through
 * EdgePoint, Fan and Corner. CollectTextures walks the same order without drawing and gathers the
 * sprite textures. Clip state lives within one Draw call; between calls the object holds only its
 * resolver and two fonts.
 */
using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Brakwell.Engine.Rendering.Color;
using Rect = Brakwell.Engine.Rendering.Rect;
using RlColor = Raylib_cs.Color;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Draws the UI in the UI system's draw order, in the window rects the UI computes (so what is drawn is what the
/// pointer hits): images with sprites, colours and fills, and texts, each cut to its masks' rect with a scissor.
/// Button and slider looks arrive through each graphic's draw colour; the keyboard focus gets a ring on top.
/// </summary>
internal sealed class CanvasRenderer
{
    private const float RadialStepDegrees = 4f;
    private const float FocusRingGap = 5f;
    private const float FocusRingThickness = 4f;

    private readonly TextureResolver _resolver;
    private readonly TextFont _regular;
    private readonly TextFont _bold;

    public CanvasRenderer(TextureResolver resolver, TextFont regular, TextFont bold)
    {
        _resolver = resolver;
        _regular = regular;
        _bold = bold;
    }

    public void Draw(Scene scene)
    {
        IReadOnlyList<Graphic> order = scene.Ui.DrawOrder;
        bool clipping = false;
        Rect clip = default;
        for (int i = 0; i < order.Count; i++)
        {
            Graphic graphic = order[i];
            EngineColor color = graphic.DrawColor;
            // An alpha of 0.002 is about half a step of an 8-bit channel, so nothing would show.
            // Skipping before the clip test also saves scissor changes for graphics that are not
            // drawn.
            if (color.A <= 0.002f) continue;
            bool cut = graphic.TryGetScreenClip(out Rect wanted);
            // The scissor changes only when the clip does, since a change makes raylib flush its
            // batch. Neighbours with the same clip rect share one scissor.
            if (cut != clipping || (cut && wanted != clip))
            {
                if (clipping) EndScissorMode();
                if (cut) BeginScissor(wanted);
                clipping = cut;
                clip = wanted;
            }
            if (graphic is UI.Image image) DrawImage(image, color);
            else if (graphic is Text text) DrawText(text, color);
        }
        // Closed before the ring, which would otherwise be cut to the last graphic's mask.
        if (clipping) EndScissorMode();
        DrawFocusRing(scene);
    }

    private static void BeginScissor(Rect clip)
    {
        // Rounded outwards so a partly covered edge pixel stays: X from 10.4 to 20.2 gives x 10
        // and width 11.
        int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
        BeginScissorMode(x, y, (int)MathF.Ceiling(clip.XMax) - x, (int)MathF.Ceiling(clip.YMax) - y);
    }

    /// <summary>A bright frame just outside the focused button, so keyboard and gamepad players see where they are.</summary>
    private static void DrawFocusRing(Scene scene)
    {
        UiSystem ui = scene.Ui;
        if (!ui.FocusVisible || ui.Focused?.RectTransform is not { } rt) return;
        float scale = new CanvasMapping(scene.Platform.ScreenWidth, scene.Platform.ScreenHeight).Scale;
        // raylib draws the frame inwards from its rect, so at scale 1 a gap of 5 and a thickness
        // of 4 leave 1 pixel clear around the button. The minimum of 2 keeps the ring visible at
        // small scales.
        float gap = FocusRingGap * scale, thickness = MathF.Max(2f, FocusRingThickness * scale);
        Rect r = rt.ScreenRect;
        var ring = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        DrawRectangleLinesEx(ring, thickness, RlColor.White);
    }

    /// <summary>
    /// Adds to the caller's set without clearing it. Images too transparent for Draw are included.
    /// </summary>
    public void CollectTextures(Scene scene, HashSet<Rendering.Texture> into)
    {
        IReadOnlyList<Graphic> order = scene.Ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
            if (order[i] is UI.Image { Sprite: not null } image) into.Add(image.Sprite.Texture);
    }

    private void DrawImage(UI.Image image, EngineColor color)
    {
        RlColor tint = RaylibColors.ToRaylib(color);
        if (image.FillMethod == FillMethod.Radial360)
        {
            if (image.FillAmount > 0f) DrawRadial(image, tint);
            return;
        }
        Rect dest = image.FilledScreenRect;
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        RectTransform rt = image.RectTransform!;
        float rotation = rt.ScreenRotation;
        Vector2 pivot = rt.ScreenPivot;
        if (image.Sprite == null)
        {
            // raylib puts the origin point at the rectangle's X and Y and turns about it. With
            // dest at (100, 50) and the pivot at (150, 70) the origin is (50, 20), the pivot's
            // place inside dest.
            if (rotation == 0f) DrawRectangleRec(ToRectangle(dest), tint);
            else DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, dest.Width, dest.Height), pivot - dest.Min, rotation, tint);
            return;
        }
        if (!_resolver.TryResolve(image.Sprite.Texture, image.FilledSourceRegion, out Texture2D texture, out Rectangle source)) return;
        if (rotation == 0f) DrawTexturePro(texture, source, ToRectangle(dest), Vector2.Zero, 0f, tint);
        else DrawTexturePro(texture, source, new Rectangle(pivot.X, pivot.Y, dest.Width, dest.Height), pivot - dest.Min, rotation, tint);
    }

    /// <summary>A pie cut out of the image's rect: a triangle fan from the centre to points on the rect's edge.</summary>
    private void DrawRadial(UI.Image image, RlColor tint)
    {
        Rect rect = image.DrawScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        Texture2D texture = default;
        Rectangle source = new(0, 0, 1, 1);
        bool textured = image.Sprite != null && _resolver.TryResolve(image.Sprite.Texture, image.Sprite.Region, out texture, out source);
        // A sprite whose texture cannot be resolved draws nothing; only an image without a sprite
        // gets the plain tinted pie.
        if (image.Sprite != null && !textured) return;
        float start = image.RadialStartDegrees, sweep = image.RadialSweepDegrees;
        // A sweep of -90 degrees gives 22.5, so 23 steps. The minimum of one keeps the division by
        // steps valid when the sweep is 0.
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / RadialStepDegrees));
        float texW = textured ? texture.Width : 1f, texH = textured ? texture.Height : 1f;
        Vector2 center = rect.Center;
        Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 previous = EdgePoint(rect, start);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 point = EdgePoint(rect, start + sweep * i / steps);
            // Screen y is down, so a clockwise sweep on the screen is counter-clockwise for GL's culling: order by direction.
            if (sweep >= 0) Fan(center, point, previous, rect, source, texW, texH);
            else Fan(center, previous, point, rect, source, texW, texH);
            previous = point;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Fan(Vector2 a, Vector2 b, Vector2 c, Rect rect, Rectangle source, float texW, float texH)
    {
        Corner(a, rect, source, texW, texH);
        Corner(b, rect, source, texW, texH);
        Corner(c, rect, source, texW, texH);
    }

    private static void Corner(Vector2 p, Rect rect, Rectangle source, float texW, float texH)
    {
        // The place in the rect becomes a place in the source region: with source X 64, source
        // width 32 and a texture 256 wide, u = 0.75 gives 88 / 256. DrawRadial has already turned
        // away empty rects, which would divide by zero here.
        float u = (p.X - rect.X) / rect.Width, v = (p.Y - rect.Y) / rect.Height;
        Rlgl.TexCoord2f((source.X + u * source.Width) / texW, (source.Y + v * source.Height) / texH);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the rect's centre at a screen angle (0 = right, 90 = down) leaves the rect.</summary>
    internal static Vector2 EdgePoint(Rect rect, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float hx = rect.Width * 0.5f, hy = rect.Height * 0.5f;
        // Distance along the ray to the left or right side, then to the top or bottom; the nearer
        // one wins. In a 200 by 100 rect at 45 degrees these are about 141.4 and 70.7, an offset
        // of (50, 50). A near-zero component counts as not meeting that side.
        float tx = MathF.Abs(direction.X) > 1e-6f ? hx / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? hy / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + direction * MathF.Min(tx, ty);
    }

    private void DrawText(Text text, EngineColor color)
    {
        string value = text.Value;
        if (value.Length == 0) return;
        RectTransform rt = text.RectTransform!;
        Rect rect = rt.ScreenRect;
        float size = text.ScreenFontSize;
        if (size < 1f) return;
        TextFont font = text.Bold ? _bold : _regular;
        RlColor tint = RaylibColors.ToRaylib(color);
        float lineHeight = font.LineHeight(size);
        int lines = TextLayout.CountLines(value, font, size, rect.Width, text.Wrap);
        // The last line adds its font size, not a full line height: 3 lines of size 20 with line
        // height 24 make 68. In a rect 100 high with alignment 0.5 the text starts 16 down.
        float blockHeight = (lines - 1) * lineHeight + size;
        float y = rect.Y + (rect.Height - blockHeight) * text.VerticalAlignmentFromTop;
        ReadOnlySpan<char> span = value;
        for (int start = 0; TextLayout.NextLine(span, start, font, size, rect.Width, text.Wrap, out int end, out int next); start = next)
        {
            ReadOnlySpan<char> line = span[start..end];
            float width = font.LineWidth(line, size);
            float x = rect.X + (rect.Width - width) * text.HorizontalAlignment;
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding does not build up from line to line.
            font.DrawLine(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, tint);
            y += lineHeight;
        }
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
