using System.Text;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Menu;
using Brakwell.Game.Services;

namespace Brakwell.Monkey;

/// <summary>
/// What the rules look at after a frame: the scene, the level's HUD and cars, the stored coins, the ads, the log
/// lines the frame wrote and the rewarded video it finished. Read only: looking never changes the game. The
/// lists of a scene are found again only when its objects change.
/// </summary>
public sealed class GameView
{
    public const string EarnedCaption = "Reward earned";
    private const string CountdownName = "AdCountdown";
    private const string AdScreenName = "Ad Screen";
    private const string ConfirmationName = "AdConfirmation";

    private readonly List<HealthScript> _cars = new();
    private readonly List<LogLine> _newLines = new();
    private readonly HashSet<HealthScript> _seenAlive = new();
    private Scene? _foundIn;
    private int _foundAtVersion = -1;
    private string _foundForScene = "";
    private Text? _videoCountdown;
    private VideoOffer _videoOffer;
    private bool _videoEarnedSeen;
    private long _offerPanelUpAt = -10;

    internal GameView(int seed) => Seed = seed;

    public int Seed { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public Scene Scene => Host.Scene;

    /// <summary>Frames of the run so far, counted across restarts of the game.</summary>
    public long Frame { get; private set; }

    /// <summary>Which start of the game this is: 0, then 1 after the player quit and started again, ...</summary>
    public int Session { get; private set; }

    /// <summary>True on the first frame of a session, when the rules forget what they held of the last one.</summary>
    public bool SessionStarted { get; private set; }

    public string SceneName { get; private set; } = "";

    /// <summary>The level's HUD while a gameplay scene runs, else null.</summary>
    public GamePlayHud? Hud { get; private set; }

    public MainMenuScript? Menu { get; private set; }
    public CarSelectionScript? Garage { get; private set; }
    public WaveController? Waves { get; private set; }
    public DailyRewardsInterface? Daily { get; private set; }

    /// <summary>The player's car's health in a level, else null.</summary>
    public HealthScript? Player { get; private set; }

    /// <summary>The health of every car in the scene, the player's and the opponents'.</summary>
    public IReadOnlyList<HealthScript> Cars => _cars;

    /// <summary>The stored balance.</summary>
    public int Coins { get; private set; }

    public bool FullScreenAd { get; private set; }

    /// <summary>Lines the game logged during this frame (info and up).</summary>
    public IReadOnlyList<LogLine> NewLogLines => _newLines;

    /// <summary>The screen a rewarded video was started from, on the frame the video paid out; else null.</summary>
    public VideoOffer? VideoEarned { get; private set; }

    /// <summary>What the monkey gave this frame, or null when it gave nothing new.</summary>
    public MonkeyInput? Input { get; private set; }

    /// <summary>The pause dialog (or the settings opened from it) is up and the match has not been resumed.</summary>
    /// <summary>A rewarded video is counting down to its reward, with no question over it: it ends by itself.</summary>
    public bool VideoCountingDown =>
        FullScreenAd && _videoCountdown is { IsDestroyed: false } countdown && countdown.Owner.ActiveInHierarchy &&
        countdown.Value != EarnedCaption && Scene.Find(ConfirmationName) == null;

    public bool Paused => Hud is { isClosePauseDialog: true } hud && (IsUp(hud.PauseDialog) || hud.IsSettingsOpen);

    /// <summary>The player's car has been alive in this level and its health is gone.</summary>
    public bool PlayerWrecked => Player != null && HasLived(Player) && Player.currentHealth <= 0f;

    /// <summary>The car has had health in this level (a car's health is only filled in on its first frame).</summary>
    public bool HasLived(HealthScript car) => _seenAlive.Contains(car);

    public bool PlayerAlive => Player != null && Player.currentHealth > 0f;

    /// <summary>A panel that ends the match or asks about it: complete, fail, revive, level up, mode unlocked.</summary>
    public bool EndPanelUp => Hud is { } hud &&
        (IsUp(hud.LevelComplete) || IsUp(hud.LevelFail) || IsUp(hud.ReviveMenu) || IsUp(hud.LevelupDialog) || IsUp(hud.ConfirmationPannel));

    public bool GarageOpen => Menu?.CarSelectionStuff is { ActiveInHierarchy: true };

    public bool DailyPanelOpen => Daily is { IsDestroyed: false, IsOpen: true };

    /// <summary>The menu's home panel is in front: its PLAY button can be pressed.</summary>
    public bool AtHome =>
        SceneName == Constant.HomeScreen && !FullScreenAd && Scene.Find("PlayButton")?.GetComponent<Selectable>() is { } play &&
        Scene.Ui.IsReachable(play);

    /// <summary>
    /// The match runs under the player's hands, judged by what is on screen rather than the HUD's own flags: nothing
    /// in front of the level (no objective, pause, settings, end panel or ad), the car alive, the clock going.
    /// </summary>
    public bool InPlay => Hud is { } hud && !FullScreenAd && !Paused && !IsUp(hud.Objectivedialog) && !IsUp(hud.SettingsScreen) &&
        !EndPanelUp && PlayerAlive && Scene.Time.TimeScale >= 0.1f;

    /// <summary>Where the game stands, in a line: for a violation that needs to say what the player was left with.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append($"scene \"{SceneName}\", time scale {Scene.Time.TimeScale:G3}");
        if (FullScreenAd) text.Append(", a full-screen ad is up");
        if (Hud is { } hud)
        {
            if (Paused) text.Append(", paused");
            if (IsUp(hud.Objectivedialog)) text.Append(", objective up");
            // The HUD arms its back key only when the objective dialog is closed.
            else if (!hud.isCloseObjective) text.Append(", back key unarmed (objective never closed)");
            AppendUp(text, hud.LevelComplete, "complete panel");
            AppendUp(text, hud.LevelFail, "fail panel");
            AppendUp(text, hud.ReviveMenu, "revive menu");
            AppendUp(text, hud.LevelupDialog, "level-up dialog");
            AppendUp(text, hud.ConfirmationPannel, "mode-unlocked panel");
            if (Player != null) text.Append($", player health {Player.currentHealth:F0}");
            text.Append($", {Math.Max(0, Constant.EnemyTaskLevelBase)} left");
        }
        if (Scene.Input.Capturing) text.Append(", a control waits for its new key");
        text.Append(", focus ").Append(Scene.Ui.Focused?.Name ?? "none");
        text.Append(", buttons: ").Append(string.Join(" ", VisibleButtons.Find(Scene).Take(12).Select(b => b.Name)));
        return text.ToString();
    }

    /// <summary>A new start of the game: the view looks at the new host, before its first frame.</summary>
    internal void BeginSession(HeadlessHost host, int session)
    {
        Host = host;
        Session = session;
        SessionStarted = true;
        _foundIn = null;
        _seenAlive.Clear();
        _videoCountdown = null;
        _newLines.Clear();
        VideoEarned = null;
        LookAtScene();
    }

    /// <summary>Reads the frame just run; <paramref name="input"/> is what the monkey gave it.</summary>
    internal void Refresh(long frame, MonkeyInput? input)
    {
        Frame = frame;
        Input = input;
        LookAtScene();
        foreach (HealthScript car in _cars)
            if (!car.IsDestroyed && car.currentHealth > 0f) _seenAlive.Add(car);
        ReadNewLogLines();
        WatchVideo();
    }

    internal void EndFrame() => SessionStarted = false;

    private void LookAtScene()
    {
        SceneName = Scene.ActiveSceneName;
        FindSceneParts();
        Coins = Scene.Prefs.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins);
        // Looked up by its screen's name: asking the network would make its driver early and change the frame's order.
        FullScreenAd = Scene.Find(AdScreenName) != null;
    }

    private void FindSceneParts()
    {
        if (_foundIn == Scene && _foundAtVersion == Scene.HierarchyVersion && _foundForScene == SceneName && !StaleParts()) return;
        _foundIn = Scene;
        _foundAtVersion = Scene.HierarchyVersion;
        _foundForScene = SceneName;
        GamePlayHud? hud = GamePlayHud.instance;
        Hud = hud is { IsDestroyed: false } && hud.Scene == Scene ? hud : null;
        Menu = Scene.FindObjectOfType<MainMenuScript>();
        Garage = Scene.FindObjectOfType<CarSelectionScript>(includeInactive: true);
        Daily = Scene.FindObjectOfType<DailyRewardsInterface>(includeInactive: true);
        Waves = Hud != null ? Scene.FindObjectOfType<WaveController>() : null;
        _cars.Clear();
        foreach (HealthScript car in Scene.FindObjectsOfType<HealthScript>())
            if (car.Owner.CompareTag(Tags.Player) || car.Owner.CompareTag(Tags.Enemy)) _cars.Add(car);
        Player = Hud != null ? _cars.FirstOrDefault(c => c.Owner.CompareTag(Tags.Player)) : null;
    }

    private bool StaleParts() => Hud is { IsDestroyed: true } || Player is { IsDestroyed: true };

    private void ReadNewLogLines()
    {
        _newLines.Clear();
        _newLines.AddRange(Host.Log.Lines);
        Host.Log.ClearKeptLines();
    }

    /// <summary>Notes the screen each rewarded video starts from, and the frame it pays out.</summary>
    private void WatchVideo()
    {
        VideoEarned = null;
        if (AdsManagerWrapper.Instance?.RewardPanel is { IsDestroyed: false } panel && panel.Owner.ActiveInHierarchy) _offerPanelUpAt = Frame;
        if (!FullScreenAd) return;
        Text? countdown = Scene.Find(CountdownName)?.GetComponent<Text>();
        if (countdown == null) return;
        if (countdown != _videoCountdown)
        {
            _videoCountdown = countdown;
            _videoOffer = OfferShownNow();
            _videoEarnedSeen = false;
        }
        if (_videoEarnedSeen || countdown.Value != EarnedCaption) return;
        _videoEarnedSeen = true;
        VideoEarned = _videoOffer;
    }

    private VideoOffer OfferShownNow()
    {
        // The countdown panel closes in the frame its video opens.
        bool offer = Frame - _offerPanelUpAt <= 1;
        if (Hud != null) return !offer ? VideoOffer.LevelRevive : IsUp(Hud.LevelComplete) ? VideoOffer.LevelDoubling : VideoOffer.StrayOffer;
        if (GarageOpen) return offer ? VideoOffer.GarageCar : VideoOffer.GarageCoins;
        return offer ? VideoOffer.StrayOffer : VideoOffer.Menu;
    }

    private static void AppendUp(StringBuilder text, SceneObject? panel, string name)
    {
        if (IsUp(panel)) text.Append(", ").Append(name);
    }

    /// <summary>The panel exists and is shown.</summary>
    public static bool IsUp(SceneObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };
}
