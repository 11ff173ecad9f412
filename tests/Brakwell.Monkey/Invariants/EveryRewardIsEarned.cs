using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Garage;
using Brakwell.Game.Services;
using Brakwell.Vehicles;

namespace Brakwell.Monkey.Invariants;

/// <summary>
/// Nothing is paid that the player did not earn or watch for, and nothing twice. Every rise of the stored coins
/// must be made of credits the monkey saw earned, each spent once: a level won (its reward, once a level), a
/// rewarded video watched to its end (what the screen it was started from offers: the doubled reward, the garage's
/// or the menu's coins), the day's daily reward, the garage's gift, and 50 for each hit on an opponent in the
/// career and deadly modes, paid within a few seconds: each ram of one, and each opponent wrecked (or a wreck
/// struck) without a ram, which is how a kill volume's blow shows. Every car unlocked is
/// either bought (its price leaves the balance in the same frame) or unlocked by a car offer's video while the
/// garage is on screen.
/// </summary>
public sealed class EveryRewardIsEarned : IInvariant
{
    /// <summary>Game seconds within which a ram's extra points are paid (the game pays after 0.1 s, or 1.6 s with the badge).</summary>
    public const double HitPaysWithin = 3;

    private const int KeptPaid = 6;

    private readonly List<RewardCredit> _credits = new();
    private readonly List<RewardCredit> _paid = new();
    private readonly Queue<double> _hits = new();
    private readonly Dictionary<HealthScript, float> _opponentHealth = new();
    private readonly HashSet<HealthScript> _rammed = new();
    private readonly HashSet<DateTime> _dailyDays = new();
    private readonly bool[] _owned = new bool[CarSelectionScript.LastCar + 1];
    private readonly List<RewardCredit> _chosen = new();
    private GamePlayHud? _rewardedHud;
    private VehicleController? _watched;
    private bool _hitsPay;
    private bool _started;
    private bool _giftLooked;
    private int _coins;

    public string Name => "every reward is earned, once";

    public void AfterFrame(GameView view, ViolationLog violations)
    {
        if (!_started)
        {
            _started = true;
            _coins = view.Coins;
            for (int car = 1; car <= CarSelectionScript.LastCar; car++) _owned[car] = Owned(view, car);
        }
        if (view.SessionStarted)
        {
            _hits.Clear();
            _opponentHealth.Clear();
            _watched = null;
        }
        _hitsPay = view.SceneName == Constant.GameplayScreen || view.SceneName == Constant.DeadlyScreen;
        WatchRams(view);
        CountBlowsWithoutRam(view);
        ExpireHits(view);
        GrantCredits(view);
        int before = _coins;
        _coins = view.Coins;
        int rise = CheckCars(view, view.Coins - before, before, violations);
        if (rise <= 0 || Explain(rise, view)) return;
        violations.Report(Name,
            $"the coins rose by {rise} ({before} → {view.Coins}) and nothing earned or watched pays that: " +
            $"open credits [{string.Join("; ", _credits)}], {_hits.Count} recent rams" + PaidAlready(rise) + $". Now: {view.Describe()}");
    }

    // Credits ---------------------------------------------------------------------------------------

    private void GrantCredits(GameView view)
    {
        if (view.Hud is { LevelCompleteDialogCount: > 0 } hud && hud != _rewardedHud)
        {
            _rewardedHud = hud;
            _credits.Add(new RewardCredit("the level's win", view.Frame, new[] { GamePlayHud.LevelReward }, payableWhen: v => v.Hud == hud));
        }
        switch (view.VideoEarned)
        {
            case VideoOffer.LevelDoubling:
                _credits.Add(new RewardCredit("a video that doubles the level's reward", view.Frame, new[] { GamePlayHud.LevelReward }));
                break;
            case VideoOffer.GarageCoins:
                _credits.Add(new RewardCredit("the garage's coin video", view.Frame, new[] { CarSelectionScript.CoinVideoReward }));
                break;
            case VideoOffer.GarageCar:
                _credits.Add(new RewardCredit("a car offer's video", view.Frame, Array.Empty<int>(), car: true, payableWhen: v => v.GarageOpen));
                break;
            case VideoOffer.Menu:
                _credits.Add(new RewardCredit("the menu's video", view.Frame, new[] { MainMenuScript.VideoCoinsReward }));
                break;
        }
        if (_dailyDays.Add(view.Host.Clock.Now.Date))
            _credits.Add(new RewardCredit($"the daily reward of {view.Host.Clock.Now:yyyy-MM-dd}", view.Frame, DailyRewardsInterface.CoinsByDay,
                payableWhen: v => v.DailyPanelOpen));
        if (!_giftLooked && view.Menu != null)
        {
            _giftLooked = true;
            if (view.Scene.Prefs.GetInt(GarageGift.ClaimedKey) != 1)
                _credits.Add(new RewardCredit("the garage's gift", view.Frame, new[] { GarageGift.Coins }, payableWhen: v => v.GarageOpen));
        }
    }

    /// <summary>The rams the game pays for are the ones its ram rule sees: the player's car's accepted impacts with an opponent.</summary>
    private void WatchRams(GameView view)
    {
        VehicleController? car = view.Player?.GetComponent<VehicleController>();
        if (car == _watched) return;
        if (_watched is { IsDestroyed: false }) _watched.ImpactAccepted -= OnImpact;
        _watched = car;
        if (car != null) car.ImpactAccepted += OnImpact;
    }

    private void OnImpact(VehicleController car, Collision collision)
    {
        SceneObject other = collision.Other;
        if (!_hitsPay || !other.CompareTag(Tags.Enemy) || other.GetComponent<HealthScript>() is not { } opponent) return;
        _hits.Enqueue(car.Scene.Time.Time);
        _rammed.Add(opponent);
    }

    /// <summary>
    /// A kill volume's blow is paid like a ram but is no impact: it shows as an opponent wrecked, or a wreck struck
    /// further, in a frame nobody rammed it (a wreck's health is set back to 0 in the same frame, so the size of the
    /// blow cannot be seen). A wreck by the probes, which pays nothing, counts too: a little loose, never too strict.
    /// </summary>
    private void CountBlowsWithoutRam(GameView view)
    {
        foreach (HealthScript car in view.Cars)
        {
            if (car.IsDestroyed || !car.Owner.CompareTag(Tags.Enemy) || !view.HasLived(car)) continue;
            float now = car.currentHealth;
            if (_opponentHealth.TryGetValue(car, out float before) && _hitsPay && !_rammed.Contains(car) &&
                ((before > 0f && now <= 0f) || (before <= 0f && now < before)))
                _hits.Enqueue(view.Scene.Time.Time);
            _opponentHealth[car] = now;
        }
        _rammed.Clear();
    }

    private void ExpireHits(GameView view)
    {
        double now = view.Scene.Time.Time;
        while (_hits.Count > 0 && now - _hits.Peek() > HitPaysWithin) _hits.Dequeue();
    }

    // Payments --------------------------------------------------------------------------------------

    /// <summary>Each car newly unlocked is bought or paid for by a car credit; returns the rise of the coins less what purchases took.</summary>
    private int CheckCars(GameView view, int rise, int before, ViolationLog violations)
    {
        for (int car = 1; car <= CarSelectionScript.LastCar; car++)
        {
            bool owned = Owned(view, car);
            if (!owned || _owned[car])
            {
                _owned[car] = owned;
                continue;
            }
            _owned[car] = true;
            int price = view.Garage?.PriceOf(car) ?? 0;
            if (price > 0 && -rise >= price)
            {
                rise += price;
                continue;
            }
            RewardCredit? credit = _credits.FirstOrDefault(c => c.UnlocksCar && c.Payable(view));
            if (credit != null)
            {
                Spend(credit);
                continue;
            }
            violations.Report(Name,
                $"car {car} was unlocked without its price ({price}) leaving the balance ({before} → {view.Coins}) and without a car offer's " +
                $"video watched in the garage (garage {(view.GarageOpen ? "open" : "not on screen")}; open credits [{string.Join("; ", _credits)}]). " +
                $"Now: {view.Describe()}");
        }
        return rise;
    }

    /// <summary>
    /// Finds open credits and recent rams that make up the rise exactly, and spends them. Credits bound to a screen
    /// are tried first, so a sum that two credits could pay goes to the one whose screen is up.
    /// </summary>
    private bool Explain(int rise, GameView view)
    {
        _chosen.Clear();
        _credits.Sort(static (a, b) => a.PayableWhen == null == (b.PayableWhen == null) ? a.Frame.CompareTo(b.Frame) : a.PayableWhen == null ? 1 : -1);
        if (!Search(0, rise, view)) return false;
        foreach (RewardCredit credit in _chosen) Spend(credit);
        return true;
    }

    private bool Search(int index, int rest, GameView view)
    {
        if (rest % GamePlayHud.ExtraPointsReward == 0 && rest / GamePlayHud.ExtraPointsReward <= _hits.Count)
        {
            for (int i = 0; i < rest / GamePlayHud.ExtraPointsReward; i++) _hits.Dequeue();
            return true;
        }
        if (index >= _credits.Count) return false;
        RewardCredit credit = _credits[index];
        if (!credit.UnlocksCar && credit.Payable(view))
        {
            foreach (int amount in credit.Coins)
            {
                if (amount > rest) continue;
                _chosen.Add(credit);
                if (Search(index + 1, rest - amount, view)) return true;
                _chosen.RemoveAt(_chosen.Count - 1);
            }
        }
        return Search(index + 1, rest, view);
    }

    private void Spend(RewardCredit credit)
    {
        _credits.Remove(credit);
        _paid.Add(credit);
        if (_paid.Count > KeptPaid) _paid.RemoveAt(0);
    }

    private string PaidAlready(int rise)
    {
        RewardCredit? same = _paid.LastOrDefault(c => c.Coins.Contains(rise));
        return same == null ? "" : $"; the same sum was paid for {same} already: paid twice?";
    }

    private static bool Owned(GameView view, int car) => view.Scene.Prefs.GetInt(CarSelectionScript.LockKey(car)) != 0;
}
