/*
 * Builds a headless gameplay scene around a live GamePlayHud so that tests can drive the HUD and
 * read back its effects. The constructor sets the static Constant state, registers Build for the
 * gameplay scene names, writes the wanted preferences and starts the host, which runs Build and
 * fills Hud, Chase, Car, Ads and the sound properties. Tests then step Host and inspect the scene,
 * the preferences and the recorded ads, analytics and audio. The "Since" helpers take a mark, a
 * list count read earlier, and return what was added after it. Disposing the stage disposes the
 * host.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Game.Services;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Gameplay;

/// <summary>
/// A gameplay scene under one of the game's names, holding the HUD with every panel as a plain object, the
/// "Sound" manager, the ad manager, a chase camera, the level's music and crowd sources and the first garage car on a
/// floor. The loading and menu scenes are empty stand-ins, so a scene change shows as the active scene's name.
/// </summary>
public sealed class HudStage : IDisposable
{
    /// <summary>
    /// Length of one step in seconds; SecondsUntil divides by it to turn a time limit into a number
    /// of steps.
    /// </summary>
    public const double Frame = 1.0 / 60.0;

    public sealed class Options
    {
        /// <summary>
        /// Has to be a name from GameApplication.GameplayScenes, because Build is registered under
        /// those names alone.
        /// </summary>
        public string Scene = Constant.GameplayScreen;
        public int Level = 1;
        /// <summary>
        /// The sky in place before the HUD is added. Tests pass the opposite of the sky they
        /// expect, so a match proves that the HUD changed it.
        /// </summary>
        public SkyKind SkyBuilt = SkyKind.Day;
        public bool AnimCamera;
        public bool SoundObject = true;
        public bool SoundTempObject;

        /// <summary>Runs after the global state is reset and set for the scene, before the scene is built.</summary>
        public Action? Before;

        /// <summary>
        /// Writes stored values before the host starts, so the HUD already finds them while the
        /// scene is being built.
        /// </summary>
        public Action<PreferenceStore>? Prefs;
    }

    /// <summary>
    /// The clips hold nothing but zero samples; tests read the recorded audio events and the
    /// playing state, not the sound itself.
    /// </summary>
    private static readonly AudioClip Beep = new("beep", new float[4410]);
    private static readonly AudioClip Loop = new("loop", new float[44100]);

    public HudStage(Options? options = null)
    {
        Opt = options ?? new Options();
        // Constant is static and keeps its values from one test to the next, so the reset has to
        // come before the assignments below, which it could otherwise undo.
        Constant.ResetGlobalState();
        Constant.CurrentScene = Opt.Scene;
        Constant.Selected_Level = Opt.Level;
        Constant.isDeadlyMode = Opt.Scene == Constant.DeadlyScreen;
        Constant.isStuntMode = Opt.Scene == Constant.StuntModeScreen;
        // Runs after the mode flags are derived from the scene name, so a test can override them
        // as well as add state such as the current level.
        Opt.Before?.Invoke();

        var registry = new SceneRegistry();
        // All gameplay names share one builder; the scenes differ through the Constant values and
        // Opt, not through their content.
        foreach (string name in GameApplication.GameplayScenes) registry.Register(name, Build);
        registry.Register(Constant.LoadingScreen, scene => scene.CreateObject("Loading stand-in"));
        registry.Register(Constant.HomeScreen, scene => scene.CreateObject("Menu stand-in"));
        Host = new HeadlessHost(registry);
        GameApplication.Prepare(Host.Scene);
        Opt.Prefs?.Invoke(Host.Prefs);
        Host.Start(Opt.Scene);
    }

    public Options Opt { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    /// <summary>
    /// Null until Host.Start has run Build, hence the null-forgiving initialisers; after the
    /// constructor returns it is set.
    /// </summary>
    public GamePlayHud Hud { get; private set; } = null!;
    public ChaseCamera Chase { get; private set; } = null!;
    public SceneObject Car { get; private set; } = null!;
    public HealthScript Health => Car.GetComponent<HealthScript>()!;
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;
    public RadarSystem? Radar => Car.GetComponent<RadarSystem>();
    /// <summary>
    /// Stays null when Opt.SoundObject is false, just as SoundTemp stays null unless
    /// Opt.SoundTempObject is set.
    /// </summary>
    public SoundManager? Sounds { get; private set; }
    public SceneObject? SoundTemp { get; private set; }
    public AdsManagerWrapper Ads { get; private set; } = null!;
    public Image HealthFill { get; private set; } = null!;
    /// <summary>
    /// Starts without a main texture, so a texture found on it later was put there by the HUD.
    /// </summary>
    public Material Arena { get; } = new() { Name = "arena" };
    /// <summary>
    /// Indexed from 0 while the stored arena choice counts from 1: choice 2 is Skins[1].
    /// </summary>
    public Texture[] Skins { get; } = { ArenaTextures.Floor(1), ArenaTextures.Floor(2), ArenaTextures.Floor(3) };

    public IReadOnlyList<string> Events => GameHost.AnalyticsEventsOf(Host);

    /// <summary>
    /// Copies the tail into a new list, so the result does not grow when later steps log more
    /// events.
    /// </summary>
    public IReadOnlyList<string> EventsSince(int mark) => Events.Skip(mark).ToList();

    public IReadOnlyList<string> AdRequestsSince(int mark) => Ads.Requests.Skip(mark).ToList();

    /// <summary>The sound manager's work since a mark, as the indices the HUD asked for: 11 and 38 stop, 0, 1 and 2 play.</summary>
    public List<int> SoundIndicesSince(int mark)
    {
        // Keeps the order of the audio events and drops those that match no case. Stops are told
        // apart by source name and plays by clip name: a stop of SoundAudioSource followed by a
        // play of the click clip gives 11, 0.
        var indices = new List<int>();
        foreach (AudioEvent e in Host.Sounds.Skip(mark))
        {
            if (e.Kind == AudioEventKind.Stop && e.SourceName == nameof(SoundManager.SoundAudioSource)) indices.Add(11);
            else if (e.Kind == AudioEventKind.Stop && e.SourceName == nameof(SoundManager.SoundAudioDeath)) indices.Add(38);
            else if (e.Kind == AudioEventKind.Play && e.ClipName == SoundClips.UiClick.Name) indices.Add(0);
            else if (e.Kind == AudioEventKind.Play && e.ClipName == SoundClips.LevelComplete.Name) indices.Add(1);
            else if (e.Kind == AudioEventKind.Play && e.ClipName == SoundClips.LevelFail.Name) indices.Add(2);
        }
        return indices;
    }

    public int CoinSoundsSince(int mark) =>
        Host.Sounds.Skip(mark).Count(e => e.Kind == AudioEventKind.PlayOneShot && e.SourceName == "Coin Sound");

    /// <summary>Steps until the condition holds and returns the real seconds that took; fails when it never holds.</summary>
    public double SecondsUntil(Func<bool> condition, double maxSeconds = 20)
    {
        // Measured on the scene's real-time clock rather than its scaled one, because the HUD
        // changes the time scale. The default limit of 20 seconds allows about 20 × 60 = 1200
        // steps.
        double start = Scene.Time.RealTime;
        Assert.True(Host.RunUntil(condition, (int)Math.Ceiling(maxSeconds / Frame)), "the awaited state never came");
        return Scene.Time.RealTime - start;
    }

    /// <summary>A plain opponent with a health script, already past its first frame.</summary>
    public HealthScript Opponent(string name, float health = 100f)
    {
        HealthScript opponent = null!;
        Scene.Build(() =>
        {
            SceneObject obj = Scene.CreateObject(name);
            obj.Tag = Tags.Enemy;
            opponent = obj.AddComponent<HealthScript>();
            // Set in the same build callback that adds the component, so the value is in place
            // before the step below gives the opponent its first frame.
            opponent.startingHealth = health;
        });
        // Steps the whole scene, not just the opponent, so a mark taken before this call also
        // picks up whatever the HUD does in that frame.
        Host.Step(1);
        return opponent;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Runs inside Host.Start. The sky, ad manager and sound managers come before the HUD, and the
    /// car comes last, so the HUD looks for its player on the first frame rather than here.
    /// </summary>
    private void Build(Scene scene)
    {
        scene.Render.Sky = Opt.SkyBuilt;
        Ads = scene.CreateObject("AdsManager").AddComponent<AdsManagerWrapper>();
        if (Opt.SoundObject) Sounds = SoundManagerBuilder.Build(scene);
        if (Opt.SoundTempObject) SoundTemp = SoundTempObject(scene);
        ArenaBuilder.Floor(scene, 60f, Skins[0]);
        Chase = ArenaBuilder.ChaseCamera(scene);
        SceneObject hudObject = scene.CreateObject("HUD");
        hudObject.Tag = "Menu";
        Hud = hudObject.AddComponent<GamePlayHud>();
        Hud.chase_camera = Chase;
        Dress(scene, Hud);
        Car = scene.Instantiate(PlayerVehicles.Template(0), new Vector3(0f, PlayerVehicles.SpawnHeight(0), 0f), Quaternion.Identity);
    }

    private static SceneObject SoundTempObject(Scene scene)
    {
        SceneObject temp = scene.CreateObject("SoundTemp");
        temp.Tag = Tags.SoundTemp;
        // A bare SoundManager without the builder's setup; it is told apart from the "Sound"
        // object by its tag.
        temp.AddComponent<SoundManager>();
        return temp;
    }

    /// <summary>
    /// Fills the HUD's public fields by hand. A panel has to exist before the text inside it, since
    /// TextIn parents the text to that panel. Panels start inactive unless marked active, so a
    /// dialog seen active in a test was opened by the HUD.
    /// </summary>
    private void Dress(Scene scene, GamePlayHud hud)
    {
        Transform root = hud.Transform;
        hud.Objectivedialog = Panel(scene, root, "Objective Dialog");
        hud.Objective = TextIn(scene, hud.Objectivedialog, "Objective Text");
        hud.PauseDialog = Panel(scene, root, "Pause Dialog");
        hud.GameplayUI = Panel(scene, root, "Gameplay UI", active: true);
        hud.LevelComplete = Panel(scene, root, "Level Complete");
        hud.playerCoins = TextIn(scene, hud.LevelComplete, "Coins Text");
        hud.paidCoins = TextIn(scene, hud.LevelComplete, "Paid Text");
        hud.LevelFail = Panel(scene, root, "Level Fail");
        hud.LevelupDialog = Panel(scene, root, "Level Up Dialog");
        hud.PlayerLevel = TextIn(scene, hud.LevelupDialog, "Player Level Text");
        hud.ConfirmationPannel = Panel(scene, root, "Confirmation Pannel");
        hud.MessageText = TextIn(scene, hud.ConfirmationPannel, "Message Text");
        hud.VfxControllerObj = Panel(scene, root, "Fireworks", active: true);
        hud.ReviveMenu = Panel(scene, root, "Revive Menu");
        hud.extraPoints = Panel(scene, root, "Extra Points");
        hud.HighestScore = Panel(scene, root, "Highest Score");
        hud.HighScore = TextIn(scene, hud.HighestScore, "High Score Text");
        hud.CurrentScore = Panel(scene, root, "Current Score");
        // Differs from the panel field above only in the case of one letter: CurrentScore is the
        // panel, CUrrentScore the text inside it.
        hud.CUrrentScore = TextIn(scene, hud.CurrentScore, "Current Score Text");
        hud.BackMirrorButton = Panel(scene, root, "Back Mirror Button", active: true);
        hud.BackMirrorButtonTransparent = Panel(scene, root, "Back Mirror Button Transparent");
        hud.HealthBar = Panel(scene, root, "Health Frame", active: true);
        hud.HealthBar.AddComponent<Image>();
        // No HUD field receives this image; it is tied to the HUD by the name constant, so it has
        // to be created under exactly that name.
        HealthFill = scene.CreateObject(GamePlayHud.HealthFillName, hud.HealthBar.Transform).AddComponent<Image>();

        AudioSource coins = scene.CreateObject("Coin Sound", root).AddComponent<AudioSource>();
        coins.Clip = Beep;
        hud.CoinSound = coins;
        hud.GameplayMusic = Looping(scene, "Gameplay Music");
        hud.Crod1Sound = Looping(scene, "Crowd 1");
        hud.Crod2Sound = Looping(scene, "Crowd 2");
        hud.Crod3Sound = Looping(scene, "Crowd 3");
        hud.Crod4Sound = Looping(scene, "Crowd 4");

        hud.ArenaMaterial = Arena;
        hud.ArenaTextures = Skins;
        // The stunt objects get no parent, so they are scene roots and do not depend on the HUD
        // object's active state.
        hud.stuntCameraPos1 = Panel(scene, null, "Stunt Camera 1");
        hud.stuntCameraPos2 = Panel(scene, null, "Stunt Camera 2");
        hud.stuntChaseCamera = Panel(scene, null, "Stunt Chase Camera", active: true);
        hud.stuntEffect = Panel(scene, null, "Stunt Effect");
        // Left null by default, which lets tests run the HUD without this camera.
        if (Opt.AnimCamera) hud.AnimCamera = Panel(scene, null, "Anim Camera");
    }

    private static SceneObject Panel(Scene scene, Transform? parent, string name, bool active = false) =>
        scene.CreateObject(name, parent, active);

    private static Text TextIn(Scene scene, SceneObject panel, string name) =>
        scene.CreateObject(name, panel.Transform).AddComponent<Text>();

    /// <summary>
    /// Returns the object, not its source, because the HUD's music and crowd fields hold scene
    /// objects. Play is not called here; starting or stopping the loop is left to the HUD.
    /// </summary>
    private static SceneObject Looping(Scene scene, string name)
    {
        SceneObject obj = scene.CreateObject(name);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = Loop;
        source.Loop = true;
        return obj;
    }
}
