using Brakwell.Engine.Platform;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Services;

namespace Brakwell.Monkey.Invariants;

/// <summary>
/// One wreck of the player's car gives at most one fail sequence: one fail event, one opening of the fail panel,
/// however often the wreck is hit again, until the car is wrecked anew (after a revive).
/// </summary>
public sealed class OneFailSequencePerWreck : IInvariant
{
    // The first event of every fail sequence; the free and stunt modes add one of their own beside it.
    private static readonly string[] FailEvents =
    {
        CustomAnalytics.LinePrefix + "User_Failed_RaceModeLevel_",
        CustomAnalytics.LinePrefix + "User_Failed_DeadModeLevel_",
    };

    private GamePlayHud? _hud;
    private bool _wrecked;
    private long _wreckedAt = -1;
    private int _failEvents;
    private int _panelOpenings;
    private bool _panelWasUp;
    private bool _reported;

    public string Name => "one wreck, one fail sequence";

    public void AfterFrame(GameView view, ViolationLog violations)
    {
        if (view.SessionStarted || view.Hud != _hud)
        {
            _hud = view.Hud;
            _wrecked = false;
            _wreckedAt = -1;
            _panelWasUp = false;
        }
        if (_hud == null) return;
        bool wreckedNow = view.PlayerWrecked;
        if (wreckedNow && !_wrecked) BeginWreck(view.Frame);
        _wrecked = wreckedNow;
        bool panelUp = GameView.IsUp(_hud.LevelFail);
        int openings = panelUp && !_panelWasUp ? 1 : 0;
        _panelWasUp = panelUp;
        // Whatever comes after a wreck, until the next one, belongs to it: a sequence left over from before a revive too.
        if (_wreckedAt < 0) return;
        _failEvents += CountFailEvents(view.NewLogLines);
        _panelOpenings += openings;
        if (_reported || (_failEvents <= 1 && _panelOpenings <= 1)) return;
        _reported = true;
        violations.Report(Name,
            $"the wreck at frame {_wreckedAt} ({(view.Frame - _wreckedAt) / 60.0:F1} s ago) has run the fail sequence again: " +
            $"{_failEvents} fail events, {_panelOpenings} openings of the fail panel. Now: {view.Describe()}");
    }

    private void BeginWreck(long frame)
    {
        _wreckedAt = frame;
        _failEvents = 0;
        _panelOpenings = 0;
        _reported = false;
    }

    private static int CountFailEvents(IReadOnlyList<LogLine> lines)
    {
        int count = 0;
        foreach (LogLine line in lines)
            foreach (string prefix in FailEvents)
                if (line.Message.StartsWith(prefix, StringComparison.Ordinal)) count++;
        return count;
    }
}
