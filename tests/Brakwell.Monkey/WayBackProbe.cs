using Brakwell.Engine.Input;

namespace Brakwell.Monkey;

/// <summary>
/// The soft-lock check: from wherever the monkey left the game, Escape and Enter alone, one at a time with a
/// breath between, must bring the player to the home panel or into play within <see cref="MaxPresses"/> presses
/// (<see cref="MaxPresses"/> × <see cref="FramesBetweenPresses"/> frames). It presses as a player with only those two
/// keys would: Escape (back, back, ... home; or the pause and out of it) for as long as each press changes what is
/// on screen, then Enter (on through the panels into the next level) for as long as that does, and so on. A
/// full-screen ad, a loading screen or an end panel on the way is fine; staying stuck is not.
/// </summary>
public sealed class WayBackProbe
{
    public const string InvariantName = "a way back";
    public const int MaxPresses = 30;
    public const int FramesBetweenPresses = 90;

    private int _presses;
    private long _nextAt;
    private long _startedAt;
    private string _startedFrom = "";
    private string _screenBefore = "";
    private string _screenTwoBefore = "";
    private Key _key;

    public bool Active { get; private set; }

    /// <summary>Probes that found the way back.</summary>
    public int Passed { get; private set; }

    public int Started { get; private set; }

    internal void Begin(GameView view, long frame)
    {
        Active = true;
        Started++;
        _presses = 0;
        _nextAt = frame;
        _startedAt = frame;
        _startedFrom = view.Describe();
        _screenBefore = "";
        _screenTwoBefore = "";
        _key = Key.Escape;
    }

    /// <summary>Before a frame: done when home or in play, else the next press once the last has had its time.</summary>
    internal string? Act(GameView view, MonkeyHands hands, long frame, ViolationLog violations)
    {
        if (frame < _nextAt) return null;
        if (view.AtHome || view.InPlay)
        {
            Active = false;
            Passed++;
            return $"way back found after {_presses} presses: {(view.AtHome ? "home panel" : "in play")}";
        }
        if (_presses >= MaxPresses)
        {
            Active = false;
            violations.Report(InvariantName,
                $"{MaxPresses} presses of Escape and Enter over {(frame - _startedAt) / 60.0:F0} s led neither home nor into play. " +
                $"Started from: {_startedFrom}. Left at: {view.Describe()}");
            return "way back not found";
        }
        // A press that changed nothing on screen, or only went back and forth between two screens, is not worth
        // repeating: try the other key.
        string screen = view.Describe();
        if (_presses > 0 && (screen == _screenBefore || screen == _screenTwoBefore)) _key = _key == Key.Escape ? Key.Enter : Key.Escape;
        _screenTwoBefore = _screenBefore;
        _screenBefore = screen;
        _presses++;
        _nextAt = frame + FramesBetweenPresses;
        return "way back: " + hands.TapKey(view.Scene, _key, frame);
    }
}
