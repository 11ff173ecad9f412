using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes;

/// <summary>
/// Fills a bar as a benchmark run goes. Over a live screen (the "Measuring…" overlay) it also keeps the keyboard focus
/// off the buttons beneath and takes the overlay away when the run ends.
/// </summary>
public sealed class BenchmarkProgressView : Component
{
    public QualityBenchmarkRun? Run;
    public Image? Filler;

    /// <summary>The overlay over a live screen: hold the focus, and go when done.</summary>
    public bool IsOverlay;

    protected override void OnCreated()
    {
        if (Run != null) Run.Finished += OnFinished;
    }

    protected override void OnUpdate()
    {
        if (Run == null) return;
        if (Filler != null) Filler.FillAmount = Run.Progress;
        // Enter presses whatever holds the focus, even under the overlay.
        if (IsOverlay && Run.IsRunning) Scene.Ui.Focus(null);
    }

    private void OnFinished(int chosen)
    {
        if (Filler != null) Filler.FillAmount = 1f;
        if (IsOverlay) Scene.Destroy(Owner);
    }
}
