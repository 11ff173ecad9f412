using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Monkey.Invariants;

/// <summary>
/// A match that has ended shows its panel: once the player's car is wrecked, the last wave is cleared or the level
/// is completed, a fail, revive or complete panel comes within <see cref="MaxGameSeconds"/> of game time (a
/// pause or an ad stops that clock, a replay slows it).
/// </summary>
public sealed class EndedMatchShowsItsPanel : IInvariant
{
    public const double MaxGameSeconds = 15;

    private GamePlayHud? _hud;
    private string? _ending;
    private double _endedAt;
    private long _endedFrame;
    private bool _completionShown;
    private bool _reported;

    public string Name => "every ended match shows its panel";

    public void AfterFrame(GameView view, ViolationLog violations)
    {
        if (view.SessionStarted || view.Hud != _hud)
        {
            _hud = view.Hud;
            _ending = null;
            _completionShown = false;
        }
        if (_hud == null) return;
        if (GameView.IsUp(_hud.LevelComplete)) _completionShown = true;
        string? ending = view.EndPanelUp ? null : Ending(view);
        if (ending == null)
        {
            _ending = null;
            return;
        }
        if (_ending == null)
        {
            _ending = ending;
            _endedAt = view.Scene.Time.Time;
            _endedFrame = view.Frame;
            _reported = false;
        }
        double waited = view.Scene.Time.Time - _endedAt;
        if (_reported || waited < MaxGameSeconds) return;
        _reported = true;
        violations.Report(Name,
            $"{_ending} at frame {_endedFrame} ({(view.Frame - _endedFrame) / 60.0:F1} s ago, {waited:F1} s of game time) " +
            $"and no complete, fail or revive panel has come. Now: {view.Describe()}");
    }

    private string? Ending(GameView view)
    {
        if (view.PlayerWrecked) return "the player's car was wrecked";
        if (_completionShown) return null;
        if (view.Waves is { TotalWaves: > 0 } waves && waves.WaveNumber >= waves.TotalWaves && Constant.EnemyTaskLevelBase <= 0 && view.PlayerAlive)
            return "the last wave was cleared";
        if (_hud!.LevelCompleteDialogCount > 0) return "the level was completed";
        return null;
    }
}
