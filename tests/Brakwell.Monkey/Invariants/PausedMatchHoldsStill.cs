using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Monkey.Invariants;

/// <summary>
/// While the pause dialog is up (from the frame after it opened until the resume), the match stands still: no car
/// moves or loses health, no opponent is counted off, the wave stays, the match clock stays and the coins stay,
/// whatever opens and closes above the dialog.
/// </summary>
public sealed class PausedMatchHoldsStill : IInvariant
{
    /// <summary>Metres a car may drift over a whole pause (the paused clock still creeps at a hundred-thousandth).</summary>
    public const float DriftTolerance = 0.05f;

    /// <summary>Game seconds the match clock may creep over a whole pause.</summary>
    public const double ClockTolerance = 0.05;

    private readonly Dictionary<HealthScript, (Vector3 Position, float Health)> _held = new();
    private GamePlayHud? _hud;
    private bool _holding;
    private bool _reported;
    private bool _adSeen;
    private long _pausedAt;
    private int _coins;
    private int _left;
    private int _wave;
    private double _clock;

    public string Name => "the pause holds the match";

    public void AfterFrame(GameView view, ViolationLog violations)
    {
        bool pausedMatch = view.Hud is { isClosePauseDialog: true } && !view.SessionStarted;
        if (!pausedMatch || view.Hud != _hud)
        {
            // The pause is over (or another level runs): the next pause is a new one.
            _hud = view.Hud;
            _holding = false;
            _reported = false;
            _adSeen = false;
            if (!pausedMatch) return;
        }
        _adSeen |= view.FullScreenAd;
        if (!view.Paused)
        {
            // The dialog is hidden for a while (a cut-scene hides the HUD): it is held again from where it comes back.
            _holding = false;
            return;
        }
        if (!_holding)
        {
            Hold(view);
            return;
        }
        if (_reported) return;
        string? change = FirstChange(view);
        if (change == null) return;
        _reported = true;
        violations.Report(Name,
            $"the pause dialog has been up since frame {_pausedAt} ({(view.Frame - _pausedAt) / 60.0:F1} s) and {change}" +
            (_adSeen ? "; a full-screen ad was shown over the pause meanwhile" : "") + $". Now: {view.Describe()}");
    }

    private void Hold(GameView view)
    {
        _holding = true;
        _pausedAt = view.Frame;
        _held.Clear();
        foreach (HealthScript car in view.Cars)
            if (!car.IsDestroyed && view.HasLived(car) && car.GetComponent<Rigidbody>() is { } body) _held[car] = (body.Position, car.currentHealth);
        _coins = view.Coins;
        _left = Constant.EnemyTaskLevelBase;
        _wave = view.Waves?.WaveNumber ?? 0;
        _clock = view.Scene.Time.Time;
    }

    private string? FirstChange(GameView view)
    {
        foreach ((HealthScript car, (Vector3 position, float health)) in _held)
        {
            if (car.IsDestroyed) return $"car '{car.Name}' was removed";
            if (car.GetComponent<Rigidbody>() is { } body && Vector3.Distance(body.Position, position) > DriftTolerance)
                return $"car '{car.Name}' moved {Vector3.Distance(body.Position, position):F2} m";
            if (car.currentHealth != health) return $"car '{car.Name}' went from health {health:F1} to {car.currentHealth:F1}";
        }
        if (view.Coins != _coins) return $"the coins went from {_coins} to {view.Coins}";
        if (Constant.EnemyTaskLevelBase != _left) return $"the opponents left went from {_left} to {Constant.EnemyTaskLevelBase}";
        int wave = view.Waves?.WaveNumber ?? 0;
        if (wave != _wave) return $"the wave went from {_wave} to {wave}";
        double crept = view.Scene.Time.Time - _clock;
        if (crept > ClockTolerance) return $"the match clock ran on {crept:F2} s";
        return null;
    }
}
