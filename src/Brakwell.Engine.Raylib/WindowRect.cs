namespace Brakwell.Engine.Raylib;

/// <summary>A window or a screen on the desktop, in screen pixels (y down).</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The area this and another rect share, in square pixels (0 when apart).</summary>
    public long OverlapArea(WindowRect other)
    {
        long across = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long down = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}
