/*
 * Checks how TextLayout cuts text into lines, using a fixed-width font so that the expected breaks
 * can be counted in characters. Lines walks NextLine from start to start and collects the slices,
 * and the table test also requires CountLines to arrive at the same number.
 */
using Brakwell.Engine.Raylib;

namespace Brakwell.Desktop.Tests.Backend;

public class TextLayoutTests
{
    /// <summary>Every character is 10 px wide at size 10, so widths are easy to reason about.</summary>
    private sealed class FixedWidths : IGlyphWidths
    {
        public float Advance(char c, float size) => size;
    }

    private static string[] Lines(string text, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        // NextLine returns false when no line is left, which ends the loop. The slice stops at end
        // but the walk resumes at next, so a break character between the two is dropped: "one two
        // three" at 80 px gives "one two" (70 px), then starts again at "three".
        for (int start = 0; TextLayout.NextLine(text, start, new FixedWidths(), 10f, maxWidth, wrap, out int end, out int next); start = next)
            lines.Add(text[start..end]);
        return lines.ToArray();
    }

    [Theory]
    [InlineData("PLAY", 100f, true, new[] { "PLAY" })]
    [InlineData("one two three", 80f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 80f, false, new[] { "one two three" })]
    [InlineData("top\nbottom", 1000f, true, new[] { "top", "bottom" })]
    [InlineData("a\n\nb", 1000f, false, new[] { "a", "", "b" })]
    [InlineData("abcdefghij", 40f, true, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab", 1f, true, new[] { "a", "b" })]
    public void LinesBreakAtNewlinesAndAtTheLastSpaceThatFits(string text, float maxWidth, bool wrap, string[] expected)
    {
        Assert.Equal(expected, Lines(text, maxWidth, wrap));
        Assert.Equal(expected.Length, TextLayout.CountLines(text, new FixedWidths(), 10f, maxWidth, wrap));
    }

    [Fact]
    public void EmptyTextHasNoLines()
    {
        Assert.Equal(0, TextLayout.CountLines("", new FixedWidths(), 10f, 100f, true));
    }
}
