using System.Diagnostics;
using Brakwell.Engine.Raylib;
using Brakwell.Engine.Scenes;
using static Raylib_cs.Raylib;

namespace Brakwell.Bench;

/// <summary>Engine frames as the desktop host runs them (scene frame at 60 Hz, then drawing), timed with their phases.</summary>
internal sealed class EngineLoop : IMeasuredLoop
{
    private readonly Scene _scene;
    private readonly DesktopRenderer _renderer;
    private readonly PhaseStatistics _phases;
    private readonly Stopwatch _watch = new();
    private long _allocated;
    private int _measuredFrames;
    private int _allocatingFrames;

    public EngineLoop(Scene scene, DesktopRenderer renderer, int frames)
    {
        _scene = scene;
        _renderer = renderer;
        _phases = new PhaseStatistics(frames);
    }

    /// <summary>Where the last frame's picture goes, if anywhere.</summary>
    public string? ScreenshotPath { get; init; }
    public int LastFrame { get; init; } = -1;

    public FrameStatistics Statistics => _phases.Frames;
    public PhaseStatistics Phases => _phases;
    public double AllocatedBytesPerFrame => _measuredFrames == 0 ? 0 : _allocated / (double)_measuredFrames;

    /// <summary>Measured frames that allocated anything at all, so one-off events stand apart from steady garbage.</summary>
    public int AllocatingFrames => _allocatingFrames;

    public void Frame(int index, bool measured)
    {
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        _watch.Restart();
        Run(_scene, _renderer, index == LastFrame ? ScreenshotPath : null);
        long elapsed = _watch.ElapsedTicks;
        if (!measured) return;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        _allocated += allocated;
        if (allocated > 0) _allocatingFrames++;
        _measuredFrames++;
        _phases.Add(elapsed, _scene.Phases);
    }

    public static void Run(Scene scene, DesktopRenderer renderer, string? screenshot)
    {
        scene.Platform.ScreenWidth = GetScreenWidth();
        scene.Platform.ScreenHeight = GetScreenHeight();
        scene.RunFrame(1.0 / 60.0);
        renderer.Draw(scene, screenshot);
    }
}
