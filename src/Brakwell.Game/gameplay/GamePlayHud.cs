/*
 * Runs one level's interface and flow, with time scale and audio as the main state it controls.
 * OnCreated publishes the instance, shows the objective and holds game time almost still;
 * OnFirstFrame then restores normal speed, finds the player and sound manager by tag, and starts
 * the music. After that OnUpdate polls the pause and rear-view keys, while triggers and buttons
 * call in from outside. Panels are scene references that may be null, so the shared helpers at the
 * end tolerate missing ones. The pause, stunt and car sequences also write the time scale or the
 * listener pause, so a change to one must consider the others.
 */
using Brakwell.Ads;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;
using Brakwell.Vehicles;
using SoundPlayer = Brakwell.Game.Menu.SoundManager;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// The gameplay scene's controller: its in-level interface and the level's flow from start to the moment the
/// player leaves. Reached by level volumes and vehicles through <see cref="instance"/>.
/// </summary>
public sealed partial class GamePlayHud : Component
{
    /// <summary>
    /// Close to zero, so waits on game time practically stop while real-time waits go on: one game
    /// second would take about 100,000 real seconds.
    /// </summary>
    public const float PausedTimeScale = 0.00001f;

    // Sound indices of the sound manager.
    private const int ButtonClickSound = 0;
    private const int LevelSuccessSound = 1;
    private const int LevelFailSound = 2;
    /// <summary>
    /// Passed to PlaySound like any other index, but it asks the sound manager to stop sounds.
    /// </summary>
    private const int StopEffectsSound = SoundPlayer.StopGeneralIndex;
    private const int StopDeathSound = SoundPlayer.StopDeathIndex;

    /// <summary>
    /// Null before a HUD is created and after it is destroyed, so callers need a null check.
    /// </summary>
    public static GamePlayHud? instance;

    public int SelectedLevel;
    public string levelNo = "";
    /// <summary>
    /// OnFirstFrame overwrites this with the object tagged as player, or with null if there is
    /// none.
    /// </summary>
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
    /// <summary>
    /// Pause keys are ignored until this is true; CloseObjectiveDialog sets it, or ShowObjective
    /// when there is no dialog to close.
    /// </summary>
    public bool isCloseObjective;
    public bool isClosePauseDialog;
    public bool IsReviveButtonPressed;

    // The pause and resume steps still running, so the other one can stop them.
    private Sequence? _pausing;
    private Sequence? _resuming;

    // Missing panels are reported once each, not on every press.
    private readonly HashSet<string> _reportedMissing = new();

    /// <summary>The last health fraction given to <see cref="UpdateHeealth"/>, as given (it may be below 0).</summary>
    public float HealthFraction { get; private set; } = 1f;

    protected override void OnCreated()
    {
        instance = this;
        DeclareLayers();
        SelectedLevel = Constant.Selected_Level;
        Scene.Time.TimeScale = 1f;
        // Must follow the time scale reset above, because it ends by setting PausedTimeScale; in
        // the other order the level would not be held until its first frame.
        ShowObjective();
        Ads?.HideRectBanner();
        Ads?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        if (Constant.CurrentScene == Constant.GameplayScreen) ApplyArenaSkin();
        if (Constant.CurrentScene == Constant.FreeModeScreen) CustomAnalytics.logDesignEvent("User_Started_FreeMode");
    }

    protected override void OnFirstFrame()
    {
        Scene.Time.TimeScale = 1f;
        Scene.Audio.ListenerPaused = false;
        Scene.Prefs.SetInt("BackFromGP", 1);
        Scene.Prefs.SetInt("ChartBoastPart", 1);
        FindSoundManager();
        Player = Scene.FindWithTag(Tags.Player);
        if (chase_camera != null && Player != null) chase_camera.Target = Player.Transform;
        StartOrStopLevelMusic();
        if (!Constant.isStuntMode && Constant.Selected_Level == 13) ShowLevelThirteenScore();
        // Has to be set before StartedEventName, which appends it to the event name.
        levelNo = Constant.Selected_Level.ToString();
        CustomAnalytics.logDesignEvent(StartedEventName());
    }

    protected override void OnUpdate()
    {
        // The flag is tested first, so Escape does not open the pause dialog over an objective
        // still on screen.
        if (isCloseObjective && PlayKeys.PauseToggled(Scene)) OnPauseKey();
        if (RearViewKeyUsable && PlayKeys.RearViewPressed(Scene)) OnBackCameraPressed();
    }

    // Only where its button could be clicked: in play, with no dialog in front.
    private bool RearViewKeyUsable => Scene.Layers.BaseTakesInput && !Scene.Input.MenuInFront && GameplayUI is { ActiveInHierarchy: true };

    protected override void OnDisabled()
    {
        Ads?.HideRectBanner();
        Ads?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
    }

    /// <summary>
    /// Removes the flag OnFirstFrame stored, so it does not carry over into the next run after a
    /// quit.
    /// </summary>
    protected override void OnApplicationQuit() => Scene.Prefs.DeleteKey("BackFromGP");

    protected override void OnDestroyed()
    {
        // If another HUD has already taken over the instance, destroying this one must not clear
        // it.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Prefers the object tagged Sound and switches the temporary one off only when both exist.
    /// With only the temporary one, that is used and stays active; with neither, PlaySound does
    /// nothing.
    /// </summary>
    private void FindSoundManager()
    {
        SceneObject? kept = Scene.FindWithTag(Tags.Sound);
        SceneObject? temp = Scene.FindWithTag(Tags.SoundTemp);
        SoundManager = kept ?? temp;
        if (kept != null && temp != null) temp.SetActive(false);
    }

    private void StartOrStopLevelMusic()
    {
        // The stored status is true when music is off, hence its use as the stop flag.
        bool musicOff = Constant.GetMusicStatus();
        StartOrStop(GameplayMusic, musicOff);
        StartOrStop(Crod1Sound, musicOff);
        StartOrStop(Crod2Sound, musicOff);
        StartOrStop(Crod3Sound, musicOff);
        StartOrStop(Crod4Sound, musicOff);
    }

    private static void StartOrStop(SceneObject? holder, bool stop)
    {
        AudioSource? source = holder?.GetComponent<AudioSource>();
        if (source == null) return;
        if (stop) source.Stop();
        else source.Play();
    }

    /// <summary>
    /// Deadly mode is tested first, so it wins if both flags are set; stunt level 3 gives
    /// "User_Started_StuntMode_3".
    /// </summary>
    private string StartedEventName()
    {
        if (Constant.isDeadlyMode) return "User_Started_DeadModeLevel_" + levelNo;
        if (Constant.isStuntMode) return "User_Started_StuntMode_" + levelNo;
        return "User_Started_RaceModeLevel_" + levelNo;
    }

    // Shared helpers -------------------------------------------------------------------------------

    /// <summary>The ad manager, or null when the scene runs without one (tools, tests).</summary>
    private static AdsManagerWrapper? Ads => AdsManagerWrapper.Instance is { IsDestroyed: false } ads ? ads : null;

    private void ShowTopBanner() => Ads?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);

    private void ShowRectangleBanner() => Ads?.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);

    private void PlaySound(int index) => SoundManager?.GetComponent<SoundPlayer>()?.PlaySound(index);

    /// <summary>
    /// Plays in argument order, which lets CloseObjectiveDialog put a stop index ahead of the
    /// click.
    /// </summary>
    private void PlaySounds(int first, int second)
    {
        PlaySound(first);
        PlaySound(second);
    }

    private void PlaySounds(int first, int second, int third)
    {
        PlaySound(first);
        PlaySound(second);
        PlaySound(third);
    }

    /// <summary>Shows a panel; a panel the scene did not provide is reported once and skipped.</summary>
    private void Show(SceneObject? panel, string field)
    {
        if (panel != null)
        {
            panel.SetActive(true);
            return;
        }
        // Add returns true only the first time a name is seen, so callers must pass a distinct
        // field name for each panel.
        if (_reportedMissing.Add(field)) Scene.Log.Warning($"GamePlayHud on '{Name}': {field} is not set; it cannot be shown");
    }

    private static void Hide(SceneObject? panel) => panel?.SetActive(false);

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// Checked afresh on each call, since sequences such as stop_Car use it after a wait, when the
    /// player may have been destroyed.
    /// </summary>
    private T? OnPlayer<T>() where T : class => Player is { IsDestroyed: false } player ? player.GetComponent<T>() : null;
}
