namespace Brakwell.Engine.Platform;

/// <summary>
/// Real frame times, for code that measures the renderer. A host that draws with a real renderer says so and reports
/// each frame's real duration; the headless host reports its manual clock and says it has no renderer.
/// </summary>
public sealed class FrameTiming
{
    /// <summary>The frames are drawn by a real renderer, so their times are worth measuring.</summary>
    public bool RealRenderer { get; set; }

    /// <summary>Real seconds from the start of the previous frame to the start of this one, not clamped.</summary>
    public double LastFrameSeconds { get; set; }

    /// <summary>The window was opened with multisampling; it cannot be switched on later in the run.</summary>
    public bool Multisampled { get; set; }

    /// <summary>
    /// Asked for while measuring: the host drops its frame-rate cap and vsync, so a frame takes what the renderer needs
    /// rather than the wait for the next tick. Cleared, the host puts its own settings back.
    /// </summary>
    public bool Uncapped { get; set; }
}
