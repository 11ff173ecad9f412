namespace Brakwell.Engine.Platform;

/// <summary>Screen, memory, quality, external addresses, the date and time, and random numbers, as the host provides them.</summary>
public sealed class PlatformServices
{
    private readonly Log _log;
    private readonly IUrlOpener _opener;

    public PlatformServices(Log log, IUrlOpener opener, IWallClock? clock = null)
    {
        _log = log;
        _opener = opener;
        Clock = clock ?? new SystemWallClock();
    }

    /// <summary>The date and time of day (local).</summary>
    public IWallClock Clock { get; }

    /// <summary>Window size in pixels; the host keeps it current, tests set it.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Whether the window has the keyboard focus; the host keeps it current, tests set it.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>System memory in megabytes.</summary>
    public int DeviceMemoryMb { get; set; } = ReadSystemMemoryMb();

    public QualitySettings Quality { get; } = new();

    /// <summary>The real duration of frames, as the host measures them.</summary>
    public FrameTiming FrameTiming { get; } = new();
    /// <summary>How the game wants the window shown; the desktop host applies each change.</summary>
    public DisplayRequest Display { get; } = new();
    public GameRandom Random { get; } = new();

    /// <summary>
    /// Raised with the address when <see cref="OpenUrl"/> could not open it (refused, or the system failed), so the
    /// game can say so on screen.
    /// </summary>
    public event Action<string>? LinkFailed;

    /// <summary>Opens an http or https address in the browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warning($"refused to open '{address}': only http and https addresses are opened");
            LinkFailed?.Invoke(address ?? "");
            return false;
        }
        try
        {
            _opener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            _log.Error($"could not open {uri.AbsoluteUri}: {e.Message}");
            LinkFailed?.Invoke(uri.AbsoluteUri);
            return false;
        }
    }

    private static int ReadSystemMemoryMb()
    {
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return bytes <= 0 ? 0 : (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
    }
}
