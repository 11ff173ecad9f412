using Brakwell.Engine.Input;

namespace Brakwell.Monkey;

/// <summary>
/// The soft-lock check: from wherever the monkey left the game, Escape and Enter alone, one at a time with a
/// breath between, must bring the player to the home panel or into play within <see cref="MaxPresses"/> presses
/// (<see cref="MaxPresses"/> × <see cref="FramesBetweenPresses"/> frames). It presses as a player with only those two
/// keys would: Escape (back, back, ... home; or the pause and out of it) for as long as each press changes what is
/// on screen, then one Enter (on through a panel towards the next level), then Escape again, and so on. A
/// full-screen ad, a loading screen or an end panel on the way is fine; staying stuck is not. A rewarded video
/// counting down is watched out, as such a player would (it ends by itself; its time still counts).
/// </summary>
public sealed class WayBackProbe
{
    public const string InvariantName = "a way back";
    public const int MaxPresses = 30;
    public const int FramesBetweenPresses = 90;

    /// <summary>However the presses go, the way back takes no longer than this, videos watched out included.</summary>
    public const int MaxSeconds = 120;

    private int _presses;
    private long _nextAt;
    private long _startedAt;
    private string _startedFrom = "";
    private string _screenBefore = "";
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
        if (_presses >= MaxPresses || frame - _startedAt > MaxSeconds * 60)
        {
            Active = false;
            violations.Report(InvariantName,
                $"{_presses} presses of Escape and Enter over {(frame - _startedAt) / 60.0:F0} s led neither home nor into play. " +
                $"Started from: {_startedFrom}. Left at: {view.Describe()}");
            return "way back not found";
        }
        if (view.VideoCountingDown)
        {
            _nextAt = frame + FramesBetweenPresses / 3;
            return null;
        }
        // Escape first, as a player finding the way back would; Enter when Escape changed nothing, and after an
        // Enter that did move on, Escape again.
        string screen = view.Describe();
        if (_presses > 0) _key = _key == Key.Escape && screen == _screenBefore ? Key.Enter : Key.Escape;
        _screenBefore = screen;
        _presses++;
        _nextAt = frame + FramesBetweenPresses;
        return "way back: " + hands.TapKey(view.Scene, _key, frame);
    }
}
