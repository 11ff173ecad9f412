using System.Diagnostics;

namespace Brakwell.Engine.Scenes;

public sealed partial class Scene
{
    private bool _focusDelivered = true;

    /// <summary>
    /// One frame, in this order: time and input; a window focus change (sound held while unfocused); first-frame hooks; UI pointer events; the back key to the top screen layer; updates; timed sequences;
    /// late updates; overlay drawing; the fixed physics steps with their trigger and collision hooks; audio;
    /// then, at the end of the frame, destroys and scene loads.
    /// </summary>
    public void RunFrame(double unscaledDeltaSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        Time.BeginFrame(unscaledDeltaSeconds);
        Input.BeginFrame();
        DeliverFocusChange();
        Lifecycle.RunFirstFrames();
        Ui.ProcessPointer(this);
        Layers.Step(Input);
        Lifecycle.RunUpdates();
        Sequences.Step();
        Lifecycle.RunLateUpdates();
        Overlay.BeginFrame();
        Lifecycle.RunOverlay();
        Overlay.EndFrame();
        long physicsStarted = Stopwatch.GetTimestamp();
        Physics.Step(Time.DeltaTimeNow);
        long physicsEnded = Stopwatch.GetTimestamp();
        Physics.DispatchEvents();
        Audio.Update();
        RunEndOfFrameDestroys();
        RunPendingLoads();
        Lifecycle.CompactLists();
        long ended = Stopwatch.GetTimestamp();
        Phases.SetScene(physicsStarted - started + (ended - physicsEnded), physicsEnded - physicsStarted);
    }

    private void DeliverFocusChange()
    {
        bool focused = Platform.WindowFocused;
        if (focused == _focusDelivered) return;
        _focusDelivered = focused;
        Audio.WindowUnfocused = !focused;
        Lifecycle.FocusChangedAll(_objects, focused);
    }

    /// <summary>Loads the first scene before the first frame, the way an application starts.</summary>
    public void Start(string firstScene)
    {
        if (!Registry.Contains(firstScene))
        {
            Log.Error($"first scene '{firstScene}' is not registered");
            return;
        }
        Replace(firstScene);
    }
}
