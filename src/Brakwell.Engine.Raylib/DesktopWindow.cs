using System.Numerics;
using Brakwell.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Keeps the window on its screen and remembers where the player left it. At the start the window is fitted to the
/// screen it opens on (see <see cref="WindowPlacement"/>) and put back where it was; afterwards a move or resize is
/// stored once the window has been still for a moment, and again at quit. Fullscreen, borderless, maximised and
/// minimised windows are not remembered: the plain window's place is what comes back.
/// </summary>
internal sealed class DesktopWindow
{
    /// <summary>How long a dragged window must stay put before its place is written.</summary>
    public const double SettleSeconds = 0.5;

    private readonly WindowMemory _memory;
    private readonly Log _log;
    private WindowSettling _settling = new(default, SettleSeconds);

    public DesktopWindow(WindowMemory memory, Log log)
    {
        _memory = memory;
        _log = log;
    }

    /// <summary>The size to ask for when opening: the remembered one, else the default. It is fitted once the screen is known.</summary>
    public (int Width, int Height) SizeToOpen(int defaultWidth, int defaultHeight) =>
        _memory.ReadSize(defaultWidth, defaultHeight) ?? (defaultWidth, defaultHeight);

    /// <summary>Right after the window opened: fits it to its screen and restores its remembered position.</summary>
    public void PlaceAtStart()
    {
        (int X, int Y)? position = _memory.ReadPosition();
        WindowRect now = Current();
        List<WindowRect> screens = Screens(out int current);
        WindowRect placed = WindowPlacement.Place(now.Width, now.Height, position, screens, current);
        Apply(placed, now);
        if (placed.Width != now.Width || placed.Height != now.Height)
            _log.Info($"window fitted to the screen: {placed.Width}x{placed.Height} instead of {now.Width}x{now.Height}");
        _settling = new WindowSettling(placed, SettleSeconds);
    }

    /// <summary>A size asked for while running: fitted to the window's screen and kept on it.</summary>
    public void Resize(int width, int height)
    {
        WindowRect now = Current();
        List<WindowRect> screens = Screens(out int current);
        Apply(WindowPlacement.Place(width, height, (now.X, now.Y), screens, current), now);
    }

    /// <summary>Once a frame: notes a move or resize, and stores it once the window has settled.</summary>
    public void Watch(double realSeconds)
    {
        if (!IsPlainWindow()) return;
        if (_settling.Observe(Current(), realSeconds) is { } settled) _memory.Write(settled);
    }

    /// <summary>At quit: stores the window's place unless it is fullscreen or otherwise not a plain window.</summary>
    public void RememberAtQuit()
    {
        if (!IsPlainWindow()) return;
        WindowRect now = Current();
        _settling.Stored(now);
        _memory.Write(now);
    }

    private static void Apply(WindowRect placed, WindowRect now)
    {
        if (placed.Width != now.Width || placed.Height != now.Height) SetWindowSize(placed.Width, placed.Height);
        if (placed.X != now.X || placed.Y != now.Y) SetWindowPosition(placed.X, placed.Y);
    }

    private static bool IsPlainWindow() =>
        IsWindowReady() && !IsWindowFullscreen() && !IsWindowState(ConfigFlags.BorderlessWindowMode) &&
        !IsWindowMaximized() && !IsWindowMinimized();

    private static WindowRect Current()
    {
        Vector2 position = GetWindowPosition();
        return new WindowRect((int)position.X, (int)position.Y, GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>The monitors that report a size, and which of them the window is on (0 when it is on none of them).</summary>
    private static List<WindowRect> Screens(out int current)
    {
        var screens = new List<WindowRect>();
        int count = GetMonitorCount(), windowMonitor = GetCurrentMonitor();
        current = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 at = GetMonitorPosition(i);
            int width = GetMonitorWidth(i), height = GetMonitorHeight(i);
            // A monitor that reports no size (a broken or disconnected output) is no place for the window.
            if (width <= 0 || height <= 0) continue;
            if (i == windowMonitor) current = screens.Count;
            screens.Add(new WindowRect((int)at.X, (int)at.Y, width, height));
        }
        return screens;
    }
}
