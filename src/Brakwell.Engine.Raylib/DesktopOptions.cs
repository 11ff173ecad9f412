using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;

namespace Brakwell.Engine.Raylib;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Brakwell";

    /// <summary>The system's ways: display check, fonts, the browser, sound.</summary>
    public HostSystem Host { get; init; } = HostSystem.Current;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>A frame-rate mode held for the whole run; null follows the game's display settings.</summary>
    public FrameRateMode? FrameRate { get; init; }

    /// <summary>A render quality 0..5 kept for the whole run, instead of what the game picks.</summary>
    public int? Quality { get; init; }

    /// <summary>Quit cleanly after this many real seconds.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>A PNG written from the last frame just before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Boot timing: once a frame of this scene has been drawn (its UI already took that frame's input), print
    /// "scene NAME drawn" to standard output and quit.
    /// </summary>
    public string? QuitWhenSceneDrawn { get; init; }

    public required string DataFolder { get; init; }

    /// <summary>The data folder's lock, taken by the program before the log file opens (a second copy writes neither).</summary>
    public DataFolderLock? FolderLock { get; init; }

    /// <summary>The longest frame step handed to the engine, so a stall does not become one huge step.</summary>
    public double MaxFrameSeconds { get; init; } = 0.1;
}
