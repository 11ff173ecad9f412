using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// The gameplay scene's controller: its in-level interface and the level's flow from start to the moment the
/// player leaves. Reached by level volumes and vehicles through <see cref="instance"/>.
/// </summary>
public sealed partial class GamePlayHud : Component
{
    private readonly List<string> _calls = new();

    public static GamePlayHud? instance;

    public int SelectedLevel;
    public string levelNo = "";
    public SceneObject? Player;
    public ChaseCamera? chase_camera;
    public SceneObject? AnimCamera;
    public SceneObject? Objectivedialog;
    public Text? Objective;
    public SkyKind DaySkyBox = SkyKind.Day;
    public SkyKind NightSkyBox = SkyKind.Night;
    public Material? ArenaMaterial;
    public Texture[] ArenaTextures = Array.Empty<Texture>();
    public SceneObject? HealthBar;
    public SceneObject? PauseDialog;
    public SceneObject? GameplayUI;
    public SceneObject? LevelComplete;
    public SceneObject? LevelFail;
    public SceneObject? LevelupDialog;
    public Text? PlayerLevel;
    public SceneObject? ConfirmationPannel;
    public Text? MessageText;
    public SceneObject? VfxControllerObj;
    public SceneObject? ReviveMenu;
    public SceneObject? extraPoints;
    public Text? playerCoins;
    public AudioSource? CoinSound;
    public SceneObject? HighestScore;
    public SceneObject? CurrentScore;
    public Text? HighScore;
    public Text? CUrrentScore;
    public int localscore;
    public SceneObject? BackMirrorButton;
    public SceneObject? BackMirrorButtonTransparent;
    public bool isBackMirror;
    public SceneObject? SoundManager;
    public SceneObject? GameplayMusic;
    public SceneObject? Crod1Sound;
    public SceneObject? Crod2Sound;
    public SceneObject? Crod3Sound;
    public SceneObject? Crod4Sound;
    public SceneObject? stuntCameraPos1;
    public SceneObject? stuntCameraPos2;
    public SceneObject? stuntChaseCamera;
    public SceneObject? stuntEffect;
    public bool isCloseObjective;
    public bool isClosePauseDialog;
    public bool IsReviveButtonPressed;

    /// <summary>The last health fraction shown on the health bar.</summary>
    public float HealthFraction { get; private set; } = 1f;
    public int ExtraPointHits { get; private set; }
    public int Score { get; private set; }
    public int FailedDialogCount { get; private set; }
    public int LevelCompleteDialogCount { get; private set; }

    /// <summary>Every HUD operation called, in order ("UpdateHeealth(0.5)", "Extra_Points", ...).</summary>
    public IReadOnlyList<string> Calls => _calls;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // Buttons
    public void CloseObjectiveDialog() { }
    public void OnPausePressed() { }
    public void OnResumePressed() { }
    public void OnRestartPressed() { }
    public void OnHomePressed() { }
    public void OnNextPressed() { }
    public void ContinueGameplay() { }
    public void GotoModeSelection() { }
    public void OnBackCameraPressed() { }
    public void RateUs() { }
    public void RateUsLater() { }
    public void WatchVideoPressed() { }
    public void ReviveButtonPressed() => IsReviveButtonPressed = true;
    public void CloseLevelUpDialog() { }

    // Called by other components
    public void UpdateHeealth(float health)
    {
        HealthFraction = health;
        _calls.Add($"UpdateHeealth({health:0.###})");
    }

    public void UpdateScore(int score)
    {
        Score += score;
        _calls.Add($"UpdateScore({score})");
    }

    public void StuntAction() { }
    public void StuntActionStop() { }

    public void ShowLevelCompleteDialog()
    {
        LevelCompleteDialogCount++;
        _calls.Add(nameof(ShowLevelCompleteDialog));
    }

    public void ShowFailedDialog()
    {
        FailedDialogCount++;
        _calls.Add(nameof(ShowFailedDialog));
    }

    public void Extra_Points()
    {
        ExtraPointHits++;
        _calls.Add(nameof(Extra_Points));
    }

    public void HideReviveMenu() => _calls.Add(nameof(HideReviveMenu));
    public void showReviveMenu() { }
    public void DoubleYourReward() { }
    public void RewardedVideoComplete() { }
    public void ShowLevelUp() { }
}
