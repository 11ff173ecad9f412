namespace Brakwell.Engine.Raylib;

/// <summary>
/// Where the window opens: never larger than its screen, and on a screen. A size that fits the screen is kept as
/// it is; one that does not is shrunk, keeping its shape, into the screen less room for a title bar, borders and a
/// panel. A remembered position is moved just enough to put the whole window on the screen that holds most of it;
/// without one (or when it lies on no screen) the window is centred on the current screen.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Left and right borders together.</summary>
    public const int DecorationWidth = 16;

    /// <summary>A title bar and a desktop panel.</summary>
    public const int DecorationHeight = 80;

    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;

    /// <summary>The size to open at on a screen.</summary>
    public static (int Width, int Height) FitSize(int width, int height, WindowRect screen)
    {
        width = Math.Max(width, MinimumWidth);
        height = Math.Max(height, MinimumHeight);
        if (width <= screen.Width && height <= screen.Height) return (width, height);
        int roomWidth = Math.Max(MinimumWidth, screen.Width - DecorationWidth);
        int roomHeight = Math.Max(MinimumHeight, screen.Height - DecorationHeight);
        double shrink = Math.Min((double)roomWidth / width, (double)roomHeight / height);
        int fitWidth = Math.Clamp((int)Math.Floor(width * shrink), MinimumWidth, roomWidth);
        int fitHeight = Math.Clamp((int)Math.Floor(height * shrink), MinimumHeight, roomHeight);
        return (fitWidth, fitHeight);
    }

    /// <summary>
    /// The screen to open on: the one holding most of the window at its remembered place, else <paramref name="current"/>.
    /// </summary>
    public static int ChooseScreen(WindowRect? remembered, IReadOnlyList<WindowRect> screens, int current)
    {
        if (screens.Count == 0) return -1;
        int chosen = Math.Clamp(current, 0, screens.Count - 1);
        if (remembered is not { } rect) return chosen;
        long best = 0;
        for (int i = 0; i < screens.Count; i++)
        {
            long shared = rect.OverlapArea(screens[i]);
            if (shared > best)
            {
                best = shared;
                chosen = i;
            }
        }
        return chosen;
    }

    /// <summary>The window's place: its size fitted to the chosen screen, its position on that screen.</summary>
    public static WindowRect Place(int width, int height, (int X, int Y)? position, IReadOnlyList<WindowRect> screens, int current)
    {
        WindowRect? remembered = position is { } p ? new WindowRect(p.X, p.Y, width, height) : null;
        int index = ChooseScreen(remembered, screens, current);
        if (index < 0) return new WindowRect(position?.X ?? 0, position?.Y ?? 0, width, height);
        WindowRect screen = screens[index];
        (int w, int h) = FitSize(width, height, screen);
        bool onScreen = remembered is { } r && r.OverlapArea(screen) > 0;
        if (!onScreen) return Centred(w, h, screen);
        return new WindowRect(ClampInto(position!.Value.X, w, screen.X, screen.Width), ClampInto(position.Value.Y, h, screen.Y, screen.Height), w, h);
    }

    private static WindowRect Centred(int width, int height, WindowRect screen) =>
        new(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2, width, height);

    private static int ClampInto(int start, int length, int screenStart, int screenLength) =>
        Math.Clamp(start, screenStart, Math.Max(screenStart, screenStart + screenLength - length));
}
