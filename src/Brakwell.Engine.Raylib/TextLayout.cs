namespace Brakwell.Engine.Raylib;

/// <summary>Greedy line breaking for UI text: at '\n', and, when wrapping, at the last space that fits the width.</summary>
public static class TextLayout
{
    /// <summary>
    /// Finds the line that starts at <paramref name="start"/>: it runs to <paramref name="end"/> (exclusive) and the
    /// next line starts at <paramref name="next"/>. Returns false when no text is left.
    /// </summary>
    public static bool NextLine(ReadOnlySpan<char> text, int start, IGlyphWidths glyphs, float size, float maxWidth, bool wrap,
        out int end, out int next)
    {
        end = next = start;
        if (start >= text.Length) return false;
        float width = 0f;
        int lastSpace = -1;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                end = i;
                next = i + 1;
                return true;
            }
            if (c == ' ') lastSpace = i;
            width += glyphs.Advance(c, size);
            if (!wrap || width <= maxWidth || c == ' ') continue;
            if (lastSpace > start)
            {
                end = lastSpace;
                next = lastSpace + 1;
            }
            else
            {
                // One word longer than the line: cut it, keeping at least one character so the text moves on.
                end = Math.Max(i, start + 1);
                next = end;
            }
            return true;
        }
        end = next = text.Length;
        return true;
    }

    /// <summary>How many lines the text takes.</summary>
    public static int CountLines(ReadOnlySpan<char> text, IGlyphWidths glyphs, float size, float maxWidth, bool wrap)
    {
        int lines = 0;
        for (int start = 0; NextLine(text, start, glyphs, size, maxWidth, wrap, out _, out int next); start = next) lines++;
        return lines;
    }
}
