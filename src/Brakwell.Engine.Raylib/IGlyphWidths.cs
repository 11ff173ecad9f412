namespace Brakwell.Engine.Raylib;

/// <summary>How far one character moves the pen at a pixel size; line breaking needs nothing else.</summary>
public interface IGlyphWidths
{
    float Advance(char c, float size);
}
