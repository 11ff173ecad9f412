using Brakwell.Ads;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Game.Scenes;
using Brakwell.Game.Services;

namespace Brakwell.Game.Autopilots;

/// <summary>
/// The attract mode, and our check that the menu flow works: with the autopilot on and no start scene, it plays
/// the game from the main menu as a player would, pressing the real buttons with taps that take the mouse's way
/// through the UI. In the menu: consent accepted on a first run, today's daily reward when its panel is open,
/// play, career, the newest open level, an arena, then in the garage the next car whenever the coins allow, else
/// the best one owned, and play. In a level the car's own autopilot fights; when the level ends this one closes
/// the level-up dialog and goes home, and the round starts again.
/// Ads are met as a player would: a video is watched to its end for its reward (a revive, at most twice a level;
/// the garage's coin video once a visit; the double reward and car offers are let count down), any other ad is
/// closed once its close button shows.
/// It lingers a moment before every press, longer on the end panels, so a watcher can follow.
/// </summary>
public sealed class MenuAutopilot : Component
{
    public const float MenuDwellSeconds = 0.6f;
    public const float EndPanelDwellSeconds = 3.5f;
    public const int MaxRevivesPerLevel = 2;

    private static readonly string[] WatchedNames =
    {
        "HomePanel", "PlayButton", "ModeSelection", "CareerCard", "Episode", "ScrollLeft", "ScrollRight",
        "DeadlyEpisode", "DeadlyEpisodeBack", "StuntEpisode", "StuntEpisodeBack", "ArenaSelection", "Arena1", "Arena2", "Arena3",
        "CarSelectionStuff", "RightArrow", "LeftArrow", "BuyButton", "GaragePlay",
        "QuitDialog", "QuitCancel", "ModeNotUnlocked", "ModeNotUnlockedOk", "UnlockLevelDialog", "UnlockDialogClose",
        "Setting", "SettingBack", "rateUs", "RateNotNow", "RateThanksClose", "ConsentDialog", "ConsentAccept",
        "DailyRewardPanel", "DailyRewardPopup", "DailyRewardOk", "DailyClose",
        "DailyClaim1", "DailyClaim2", "DailyClaim3", "DailyClaim4", "DailyClaim5",
        "Level Up Close Button", "Continue Button", "Complete Home Button", "Fail Home Button", "Watch Video Button",
        "WatchVideoCoins", AdsManagerBuilder.PanelName,
        "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9", "Level10",
    };

    private static readonly string[] ArenaNames = { "Arena1", "Arena2", "Arena3" };
    private static readonly string[] DailyClaimNames = { "DailyClaim1", "DailyClaim2", "DailyClaim3", "DailyClaim4", "DailyClaim5" };

    private readonly Dictionary<string, SceneObject> _named = new();
    private GameOptions _options = null!;
    private CarSelectionScript? _garage;
    private string _cachedScene = "";
    private float _adShownFor;
    private int _revivesThisLevel;
    private bool _coinVideoWatched;
    private string? _wanted;
    private float _wantedFor;

    /// <summary>Levels this attract run has finished, won or lost; it picks the next arena by it.</summary>
    public int LevelsPlayed { get; private set; }

    protected override void OnCreated()
    {
        _options = GameOptions.Of(Scene);
        Scene.KeepAcrossLoads(Owner);
    }

    protected override void OnUpdate()
    {
        if (!_options.AttractMode || Scene.Input.TapPending) return;
        if (Scene.ActiveSceneName != _cachedScene) CacheNamedObjects();
        bool inMenu = Scene.ActiveSceneName == Constant.HomeScreen;
        if (AdNetwork.For(Scene).FullScreenAdShowing)
        {
            WatchTheAd();
            return;
        }
        _adShownFor = 0f;
        // An offer is counting down to its video: let it come.
        if (IsOpen(AdsManagerBuilder.PanelName)) return;
        string? next = inMenu ? NextInMenu() : NextAtLevelEnd();
        if (next != _wanted)
        {
            _wanted = next;
            _wantedFor = 0f;
            return;
        }
        if (next == null) return;
        _wantedFor += Scene.Time.UnscaledDeltaTime;
        if (_wantedFor < (inMenu ? MenuDwellSeconds : EndPanelDwellSeconds)) return;
        Press(next);
    }

    private string? NextInMenu()
    {
        if (IsOpen("ConsentDialog")) return Usable("ConsentAccept");
        if (IsOpen("DailyRewardPopup")) return Usable("DailyRewardOk");
        if (IsOpen("DailyRewardPanel")) return TodaysClaim() ?? Usable("DailyClose");
        if (IsOpen("QuitDialog")) return Usable("QuitCancel");
        if (IsOpen("ModeNotUnlocked")) return Usable("ModeNotUnlockedOk");
        if (IsOpen("UnlockLevelDialog")) return Usable("UnlockDialogClose");
        if (IsOpen("Setting")) return Usable("SettingBack");
        if (IsOpen("rateUs")) return Usable("RateNotNow") ?? Usable("RateThanksClose");
        if (IsOpen("CarSelectionStuff")) return NextInGarage();
        if (IsOpen("ArenaSelection")) return Usable(ArenaNames[LevelsPlayed % ArenaNames.Length]);
        if (IsOpen("Episode")) return NewestLevel();
        if (IsOpen("DeadlyEpisode")) return Usable("DeadlyEpisodeBack");
        if (IsOpen("StuntEpisode")) return Usable("StuntEpisodeBack");
        if (IsOpen("ModeSelection")) return Usable("CareerCard");
        if (IsOpen("HomePanel")) return Usable("PlayButton");
        return null;
    }

    /// <summary>The highest career level that can be played, scrolling the list to it when it is out of sight.</summary>
    private string? NewestLevel()
    {
        for (int level = 10; level >= 1; level--)
        {
            if (!_named.TryGetValue(LevelName(level), out SceneObject? tile)) continue;
            Selectable? button = tile.GetComponent<Selectable>();
            if (button is not { IsInteractable: true }) continue;
            return Scene.Ui.IsReachable(button) ? tile.Name : Usable("ScrollRight") ?? Usable("ScrollLeft");
        }
        return null;
    }

    private string? TodaysClaim()
    {
        foreach (string name in DailyClaimNames)
            if (Usable(name) != null) return name;
        return null;
    }

    private static string LevelName(int level) => level switch
    {
        1 => "Level1", 2 => "Level2", 3 => "Level3", 4 => "Level4", 5 => "Level5",
        6 => "Level6", 7 => "Level7", 8 => "Level8", 9 => "Level9", _ => "Level10",
    };

    /// <summary>Buys the next car when the coins allow, else drives the best one owned.</summary>
    private string? NextInGarage()
    {
        if (_garage == null) return null;
        if (!_coinVideoWatched && AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true && Usable("WatchVideoCoins") != null)
            return "WatchVideoCoins";
        int target = TargetCar();
        int shown = _garage.currentCar;
        if (shown < target) return Usable("RightArrow");
        if (shown > target) return Usable("LeftArrow");
        return IsOwned(shown) ? Usable("GaragePlay") : Usable("BuyButton");
    }

    private int TargetCar()
    {
        int best = 0;
        for (int car = 1; car <= CarSelectionScript.LastCar; car++)
            if (IsOwned(car)) best = car;
        int coins = Scene.Prefs.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins);
        for (int car = 1; car <= CarSelectionScript.LastCar; car++)
        {
            if (IsOwned(car)) continue;
            return coins >= _garage!.PriceOf(car) ? car : best;
        }
        return best;
    }

    private bool IsOwned(int car) => car == 0 || Scene.Prefs.GetInt(CarSelectionScript.LockKey(car)) != 0;

    private string? NextAtLevelEnd() =>
        Usable("Level Up Close Button") ?? Usable("Continue Button") ?? Usable("Complete Home Button") ?? Revive() ?? Usable("Fail Home Button");

    /// <summary>A wrecked car is revived by the video while one is ready, at most twice a level.</summary>
    private string? Revive() =>
        _revivesThisLevel < MaxRevivesPerLevel && AdsManagerWrapper.Instance?.IsRewardedVideoAvailable() == true
            ? Usable("Watch Video Button")
            : null;

    /// <summary>
    /// Inside an ad: a video is watched to its end for its reward, then closed; any other ad is closed as soon as
    /// its close button shows; the "lose the reward?" question is answered by watching on.
    /// </summary>
    private void WatchTheAd()
    {
        _adShownFor += Scene.Time.UnscaledDeltaTime;
        SceneObject? keepWatching = Scene.Find("AdKeepWatching");
        if (keepWatching != null)
        {
            Tap(keepWatching);
            return;
        }
        bool video = Scene.Find("AdProgress") != null;
        if (_adShownFor < (video ? AdTimings.RewardedVideoSeconds + 0.5f : MenuDwellSeconds)) return;
        SceneObject? close = Scene.Find("AdCloseButton");
        if (close != null) Tap(close);
    }

    private void Press(string name)
    {
        _wanted = null;
        if (!_named.TryGetValue(name, out SceneObject? target) || !Scene.Ui.TryGetScreenCenter(target, out var centre)) return;
        if (name is "Complete Home Button" or "Fail Home Button")
        {
            LevelsPlayed++;
            _revivesThisLevel = 0;
        }
        if (name == "Watch Video Button") _revivesThisLevel++;
        if (name == "WatchVideoCoins") _coinVideoWatched = true;
        if (name == "GaragePlay") _coinVideoWatched = false;
        Scene.Log.Debug($"attract mode presses '{name}'");
        Scene.Input.QueueTap(centre);
    }

    private void Tap(SceneObject button)
    {
        Selectable? selectable = button.GetComponent<Selectable>();
        if (selectable is not { IsInteractable: true } || !Scene.Ui.IsReachable(selectable)) return;
        if (!Scene.Ui.TryGetScreenCenter(button, out var centre)) return;
        Scene.Log.Debug($"attract mode presses '{button.Name}'");
        Scene.Input.QueueTap(centre);
        _adShownFor = 0f;
    }

    private bool IsOpen(string name) => _named.TryGetValue(name, out SceneObject? obj) && obj.ActiveInHierarchy;

    /// <summary>The name back when that button could be pressed by a player right now, else null.</summary>
    private string? Usable(string name)
    {
        if (!_named.TryGetValue(name, out SceneObject? obj) || !obj.ActiveInHierarchy) return null;
        Selectable? button = obj.GetComponent<Selectable>();
        return button is { IsInteractable: true } && Scene.Ui.IsReachable(button) ? name : null;
    }

    private void CacheNamedObjects()
    {
        _cachedScene = Scene.ActiveSceneName;
        _named.Clear();
        _wanted = null;
        var watched = new HashSet<string>(WatchedNames);
        foreach (SceneObject obj in Scene.Objects)
            if (!obj.IsDestroyed && watched.Contains(obj.Name)) _named.TryAdd(obj.Name, obj);
        _garage = Scene.FindObjectOfType<CarSelectionScript>(includeInactive: true);
    }
}
