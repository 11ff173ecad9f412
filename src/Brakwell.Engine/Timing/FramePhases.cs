using System.Diagnostics;

namespace Brakwell.Engine.Timing;

/// <summary>
/// Where the last frame's time went, in <see cref="Stopwatch"/> ticks: the scene's own work (updates, sequences,
/// overlay, event hooks, audio, loads) and its physics steps, filled in by the scene; the 3D views, the UI and the
/// hand-over of the picture, filled in by a renderer. For the benchmark and the log, never for game rules.
/// </summary>
public sealed class FramePhases
{
    public long UpdateTicks { get; private set; }
    public long PhysicsTicks { get; private set; }
    public long RenderTicks { get; private set; }
    public long UiTicks { get; private set; }
    public long PresentTicks { get; private set; }

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void SetScene(long updateTicks, long physicsTicks)
    {
        UpdateTicks = updateTicks;
        PhysicsTicks = physicsTicks;
    }

    public void SetDrawing(long renderTicks, long uiTicks, long presentTicks)
    {
        RenderTicks = renderTicks;
        UiTicks = uiTicks;
        PresentTicks = presentTicks;
    }
}
