using Brakwell.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brakwell.Engine.Raylib;

/// <summary>
/// Lifts the frame-rate cap and vsync while the game measures the renderer, and puts the window's own setting back
/// afterwards: a capped frame lasts until the next tick whatever it cost, so it would measure the cap.
/// </summary>
internal sealed class MeasuringFrameCap
{
    private readonly FrameRateMode? _mode;
    private readonly Action _restoreSettings;
    private readonly Log _log;
    private bool _lifted;

    /// <param name="mode">The command line's frame rate, or null when the player's display settings decide.</param>
    /// <param name="restoreSettings">Puts the settings' cap and vsync back.</param>
    public MeasuringFrameCap(FrameRateMode? mode, Action restoreSettings, Log log)
    {
        _mode = mode;
        _restoreSettings = restoreSettings;
        _log = log;
    }

    /// <summary>Called once a frame with what the game asks for; changes the window only when that changes.</summary>
    public void Follow(FrameTiming timing)
    {
        if (timing.Uncapped == _lifted) return;
        _lifted = timing.Uncapped;
        if (_lifted) Lift();
        else Restore();
    }

    private void Lift()
    {
        SetTargetFPS(0);
        if (_mode is null or FrameRateMode.Vsync) ClearWindowState(ConfigFlags.VSyncHint);
        _log.Debug("frame-rate cap lifted while the renderer is measured");
    }

    private void Restore()
    {
        if (_mode is null)
        {
            _restoreSettings();
            _log.Debug("frame rate back to the display settings");
            return;
        }
        SetTargetFPS(_mode.Value == FrameRateMode.Fixed60 ? 60 : 0);
        if (_mode.Value == FrameRateMode.Vsync) SetWindowState(ConfigFlags.VSyncHint);
        _log.Debug($"frame rate back to {_mode}");
    }
}
