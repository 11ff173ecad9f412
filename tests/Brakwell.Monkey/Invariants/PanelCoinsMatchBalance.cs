using System.Globalization;
using System.Text.RegularExpressions;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Garage;
using Brakwell.Game.Scenes.Garage;
using Brakwell.Game.Scenes.Menu;

namespace Brakwell.Monkey.Invariants;

/// <summary>
/// Every coin figure on screen agrees with the stored balance once the counting stops: the menu's bar, the garage,
/// the complete panel, the unlock dialog's "You have N coins", and the garage's "You need N more coins" (the price
/// less the balance). A figure counts as settled when neither it nor the balance has changed for
/// <see cref="SettledSeconds"/> of real time.
/// </summary>
public sealed partial class PanelCoinsMatchBalance : IInvariant
{
    public const double SettledSeconds = 2.5;

    private readonly Dictionary<Text, (string Value, double Since)> _shown = new();
    private readonly HashSet<(string, string, int)> _reported = new();
    private readonly List<(string Where, Text Label, Func<GameView, int?> Expected, Regex Figure)> _labels = new();
    private Scene? _foundIn;
    private string _foundFor = "";
    private NextLevelUnlockDialog? _unlockDialog;
    private GarageFeedback? _garageFeedback;
    private int _coins = int.MinValue;
    private double _coinsSince;

    public string Name => "panels show the stored coins";

    public void AfterFrame(GameView view, ViolationLog violations)
    {
        double now = view.Scene.Time.RealTime;
        if (view.SessionStarted || view.Coins != _coins)
        {
            _coins = view.Coins;
            _coinsSince = now;
        }
        FindLabels(view);
        foreach ((string where, Text label, Func<GameView, int?> expected, Regex figureIn) in _labels)
        {
            if (label.IsDestroyed || !label.IsActiveAndEnabled) continue;
            if (!_shown.TryGetValue(label, out var shown) || shown.Value != label.Value)
            {
                _shown[label] = (label.Value, now);
                continue;
            }
            if (now - shown.Since < SettledSeconds || now - _coinsSince < SettledSeconds) continue;
            int? figure = Figure(figureIn, label.Value);
            int? wanted = expected(view);
            if (figure == null || wanted == null || figure == wanted) continue;
            if (!_reported.Add((where, label.Value, view.Coins))) continue;
            violations.Report(Name,
                $"{where} shows \"{label.Value.ReplaceLineEndings(" ")}\" but the stored balance is {view.Coins}" +
                (wanted != view.Coins ? $", so it should read {wanted}" : "") + $". Now: {view.Describe()}");
        }
    }

    private void FindLabels(GameView view)
    {
        if (_foundIn == view.Scene && _foundFor == view.SceneName && (view.Hud == null || _labels.Exists(l => l.Label == view.Hud.playerCoins))) return;
        _foundIn = view.Scene;
        _foundFor = view.SceneName;
        _labels.Clear();
        _shown.Clear();
        Scene scene = view.Scene;
        _unlockDialog = scene.FindObjectOfType<NextLevelUnlockDialog>(includeInactive: true);
        _garageFeedback = scene.FindObjectOfType<GarageFeedback>(includeInactive: true);
        Add("the menu's coin bar", view.Menu?.PlayerCoinsMainmenu, Balance, Number());
        if (view.Garage?.EarnedCoins is { } earned && earned.Transform.ChildCount > 0)
            Add("the garage's coins", earned.Transform.GetChild(0).Owner.GetComponent<Text>(), Balance, Number());
        Add("the garage's coins", _garageFeedback?.CoinLabel, Balance, Number());
        Add("the garage's note", _garageFeedback?.ShortOfCoins, StillMissing, Number());
        Add("the unlock dialog", _unlockDialog?.Balance, Balance, YouHave());
        Add("the complete panel", view.Hud?.playerCoins, Balance, Number());
    }

    private void Add(string where, Text? label, Func<GameView, int?> expected, Regex figure)
    {
        if (label != null && !_labels.Exists(l => l.Label == label)) _labels.Add((where, label, expected, figure));
    }

    private static int? Balance(GameView view) => view.Coins;

    /// <summary>The garage's note names what the car shown still costs beyond the balance.</summary>
    private static int? StillMissing(GameView view)
    {
        CarSelectionScript? garage = view.Garage;
        if (garage == null || !CarSelectionScript.IsLockable(garage.currentCar)) return null;
        return garage.PriceOf(garage.currentCar) - view.Coins;
    }

    /// <summary>The coin figure in a label: the regex's first group, or its whole match.</summary>
    private static int? Figure(Regex figure, string text)
    {
        Match match = figure.Match(text);
        if (!match.Success) return null;
        string digits = (match.Groups.Count > 1 ? match.Groups[1].Value : match.Value).Replace(",", "");
        return int.TryParse(digits, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;
    }

    [GeneratedRegex(@"-?\d[\d,]*")]
    private static partial Regex Number();

    // "Not enough coins: you need 1500. You have 800 coins.": the balance is the second figure.
    [GeneratedRegex(@"You have (-?\d[\d,]*) coins")]
    private static partial Regex YouHave();
}
