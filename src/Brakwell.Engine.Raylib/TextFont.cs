/*
 * Builds lookup tables from a font's glyph atlas, then uses them to size text and draw it as
 * textured quads. Load chooses the font, and the constructor copies its glyph data into arrays
 * that share one index, with a dictionary from code point to index. Measuring and drawing walk
 * text the same way: NextCodepoint decodes, IndexOf picks the glyph, and the pen moves by its
 * advance times size / BaseSize, so both agree on widths. The tables hold unscaled atlas pixels
 * and do not change after construction. Drawing also needs the native texture, so it must come
 * before Dispose.
 */
using System.Numerics;
using System.Text;
using Brakwell.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// A TTF font rasterised once at a large size (mipmapped, so small text stays smooth), drawn and measured glyph by
/// glyph from managed tables, so drawing text allocates nothing. Falls back to raylib's built-in font.
/// </summary>
public sealed unsafe class TextFont : IGlyphWidths, IDisposable
{
    public const int AtlasSize = 64;

    private static readonly string ExtraCharacters = "€…•–—‘’“”←↑→↓★✓✔✗♪·°×÷±";

    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly Rectangle[] _recs;
    private readonly Vector2[] _offsets;
    private readonly float[] _advances;
    private readonly int _fallbackGlyph;
    /// <summary>
    /// True only for a font Load created itself; the built-in font belongs to raylib and must not
    /// be unloaded here.
    /// </summary>
    private readonly bool _owned;

    private TextFont(Font font, bool owned, string source)
    {
        Native = font;
        _owned = owned;
        Source = source;
        int count = font.GlyphCount;
        _recs = new Rectangle[count];
        _offsets = new Vector2[count];
        _advances = new float[count];
        for (int i = 0; i < count; i++)
        {
            GlyphInfo glyph = font.Glyphs[i];
            _recs[i] = font.Recs[i];
            _offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
            // An advance of 0 would stack the next glyph on this one, so the glyph's atlas width
            // is used instead.
            _advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            // Codepoints lists signs such as ° and × twice, once as Latin-1 and once as extras;
            // TryAdd keeps the first index where Add would throw.
            _glyphIndex.TryAdd(glyph.Value, i);
        }
        _fallbackGlyph = _glyphIndex.TryGetValue('?', out int q) ? q : 0;
    }

    public Font Native { get; }

    /// <summary>The file it came from, or "built-in".</summary>
    public string Source { get; }

    public float BaseSize => Native.BaseSize;

    /// <summary>Loads a font file at <see cref="AtlasSize"/>; the built-in font when there is no usable file.</summary>
    public static TextFont Load(string? path, Log log)
    {
        if (path != null)
        {
            try
            {
                byte[] bytes = File.ReadAllBytes(path);
                int[] codepoints = Codepoints();
                Font font = LoadFontFromMemory(Path.GetExtension(path).ToLowerInvariant(), bytes, AtlasSize, codepoints, codepoints.Length);
                if (font.GlyphCount > 0 && font.Texture.Id != 0)
                {
                    Texture2D texture = font.Texture;
                    GenTextureMipmaps(ref texture);
                    SetTextureFilter(texture, TextureFilter.Trilinear);
                    // Texture2D is a struct, so the mipmap count was updated only in the local
                    // copy and has to be stored back in the font.
                    font.Texture = texture;
                    return new TextFont(font, owned: true, path);
                }
                log.Warning($"font {path} could not be loaded; using the built-in font");
            }
            catch (IOException e)
            {
                log.Warning($"font {path} could not be read ({e.Message}); using the built-in font");
            }
        }
        else
        {
            log.Warning("no TTF font found (fontconfig, DejaVu, Noto, Arial or Segoe UI); using the built-in font");
        }
        return new TextFont(GetFontDefault(), owned: false, "built-in");
    }

    /// <summary>Printable ASCII, Latin-1 and a few symbols the menus use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (Rune rune in ExtraCharacters.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>
    /// With a base size of 64, a glyph that advances 40 atlas pixels takes 20 pixels at size 32.
    /// </summary>
    public float Advance(char c, float size) => _advances[IndexOf(c)] * (size / BaseSize);

    /// <summary>Width and height of the text at a pixel size; lines break at '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float scale = size / BaseSize, width = 0, line = 0;
        // Empty text has no height, but a trailing break counts as a line: "a\n" at size 20 is two
        // lines, 48 pixels high.
        int lines = text.Length == 0 ? 0 : 1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += _advances[IndexOf(cp)] * scale;
        }
        // The last line has no break to record its width, so it is compared here.
        return new Vector2(MathF.Max(width, line), lines * LineHeight(size));
    }

    /// <summary>Width of one line of text (up to its end or the first line break).</summary>
    public float LineWidth(ReadOnlySpan<char> text, float size)
    {
        float scale = size / BaseSize, width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') break;
            width += _advances[IndexOf(cp)] * scale;
        }
        return width;
    }

    /// <summary>Draws one line of text with its top-left corner at a window position.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        float scale = size / BaseSize;
        float padding = Native.GlyphPadding;
        float x = position.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') break;
            int index = IndexOf(cp);
            // A tab is not among the loaded code points and would show as the fallback glyph;
            // skipped here, it still moves the pen by that glyph's advance.
            if (cp != ' ' && cp != '\t')
            {
                Rectangle rec = _recs[index];
                // The quad takes in the padding around the glyph, and the destination shifts back
                // by the same amount so the glyph stays put. With padding 4 and scale 0.5, a
                // 20-wide glyph becomes a 28-wide source drawn 14 wide, starting 2 pixels further
                // left.
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var dest = new Rectangle(x + (_offsets[index].X - padding) * scale, position.Y + (_offsets[index].Y - padding) * scale,
                    source.Width * scale, source.Height * scale);
                DrawTexturePro(Native.Texture, source, dest, Vector2.Zero, 0f, color);
            }
            x += _advances[index] * scale;
        }
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(Native);
    }

    private int IndexOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out int index) ? index : _fallbackGlyph;

    /// <summary>
    /// Joins a surrogate pair into one code point and leaves i on its second half, so the caller's
    /// own i++ moves past both. An unpaired half is returned as it is and ends up as the fallback
    /// glyph.
    /// </summary>
    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }
}
