using Brakwell.Engine.Audio;
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Core;

/// <summary>
/// The player's own settings, in the preference store under keys of our own (the "settings." prefix), apart
/// from the keys the game's rules fix ("Sound", "MenuMusic" and the rest). Each has a default and a valid
/// range; a bad stored value reads as the default with one log line (see <see cref="SettingReader"/>).
/// A change is stored at once and applied at once to what it steers (volumes, the display request, the render
/// quality); <see cref="Version"/> then moves on, so live parts that keep a copy know to read again.
/// One per host: <see cref="Of"/>.
/// </summary>
public sealed partial class GameSettings
{
    public const string MasterVolumeKey = "settings.audio.master";
    public const string MusicVolumeKey = "settings.audio.music";
    public const string EffectsVolumeKey = "settings.audio.effects";
    public const string DisplayModeKey = "settings.display.mode";
    public const string FrameRateCapKey = "settings.display.fpsCap";
    public const string VsyncKey = "settings.display.vsync";
    public const string QualityKey = StoredQuality.QualityKey;
    public const string AutoQualityKey = StoredQuality.AutoQualityKey;
    public const string WindowWidthKey = "settings.window.width";
    public const string WindowHeightKey = "settings.window.height";
    public const string WindowXKey = "settings.window.x";
    public const string WindowYKey = "settings.window.y";
    public const string TouchButtonsKey = ControlSettings.TouchButtonsKey;
    public const string CameraShakeKey = "settings.gameplay.cameraShake";
    public const string HitFlashKey = "settings.gameplay.hitFlash";
    public const string SpeedUnitKey = "settings.gameplay.speedUnit";
    public const string KillCamKey = "settings.gameplay.killCam";
    public const string DifficultyKey = "settings.gameplay.difficulty";

    /// <summary>The quality preset that leaves the choice to the benchmark.</summary>
    public const int AutoQuality = StoredQuality.Auto;

    public const int DefaultFrameRateCap = 60;

    // The window's own limits: the desktop host's smallest window, and far beyond any screen.
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 180;
    public const int MaxWindowSide = 16384;
    public const int MaxWindowOffset = 65536;

    /// <summary>The frame-rate caps on offer, 0 for none.</summary>
    public static readonly IReadOnlyList<int> FrameRateCaps = new[] { 30, 60, 120, 144, 0 };

    private readonly SettingReader _read;
    private readonly Engine.Storage.PreferenceStore _prefs;
    private readonly Scene _scene;
    private readonly Log _log;
    private readonly AudioSystem _audio;
    private readonly DisplayRequest _display;
    private readonly QualitySettings _quality;

    public GameSettings(Scene scene)
    {
        _read = new SettingReader(scene.Prefs, scene.Log);
        _prefs = scene.Prefs;
        _scene = scene;
        _log = scene.Log;
        _audio = scene.Audio;
        _display = scene.Platform.Display;
        _quality = scene.Platform.Quality;
        _display.Changed += KeepWindowModeFromHost;
    }

    /// <summary>This host's settings, made on first use.</summary>
    public static GameSettings Of(Scene scene)
    {
        GameSettings? settings = scene.Services.Get<GameSettings>();
        if (settings != null) return settings;
        settings = new GameSettings(scene);
        scene.Services.Set(settings);
        return settings;
    }

    /// <summary>Moves on with every change made through these settings.</summary>
    public int Version { get; private set; }

    /// <summary>What the stored settings steer, as the game starts: the volumes and the display request.</summary>
    public void ApplyAtStart()
    {
        ApplyVolumes();
        ApplyDisplay();
    }

    // Audio -------------------------------------------------------------------------------------------

    public float MasterVolume
    {
        get => _read.Float(MasterVolumeKey, 1f, 0f, 1f);
        set => SetVolume(MasterVolumeKey, value);
    }

    public float MusicVolume
    {
        get => _read.Float(MusicVolumeKey, 1f, 0f, 1f);
        set => SetVolume(MusicVolumeKey, value);
    }

    public float EffectsVolume
    {
        get => _read.Float(EffectsVolumeKey, 1f, 0f, 1f);
        set => SetVolume(EffectsVolumeKey, value);
    }

    private void SetVolume(string key, float value)
    {
        StoreFloat(key, Limited(value, 0f, 1f, 1f));
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        _audio.MasterVolume = MasterVolume;
        _audio.MusicVolume = MusicVolume;
        _audio.EffectsVolume = EffectsVolume;
    }

    // Gameplay ----------------------------------------------------------------------------------------

    public bool CameraShake
    {
        get => _read.Int(CameraShakeKey, 1, 0, 1) == 1;
        set => StoreInt(CameraShakeKey, value ? 1 : 0);
    }

    public bool HitFlash
    {
        get => _read.Int(HitFlashKey, 1, 0, 1) == 1;
        set => StoreInt(HitFlashKey, value ? 1 : 0);
    }

    /// <summary>The slow-motion replay of a wave's last blow and of the player's wreck.</summary>
    public bool KillCam
    {
        get => _read.Int(KillCamKey, 1, 0, 1) == 1;
        set => StoreInt(KillCamKey, value ? 1 : 0);
    }

    /// <summary>One of the assist pack's switches (<see cref="Gameplay.AssistSwitches"/>); each is off unless stored as 1.</summary>
    public bool Assist(string key) => _read.Int(key, 0, 0, 1) == 1;

    public void SetAssist(string key, bool on) => StoreInt(key, on ? 1 : 0);

    /// <summary>Scales the opponents of every level built from now on (<see cref="Gameplay.DifficultyScale"/>).</summary>
    public Difficulty Difficulty
    {
        get => (Difficulty)_read.Int(DifficultyKey, (int)Difficulty.Normal, (int)Difficulty.Easy, (int)Difficulty.Hard);
        set => StoreInt(DifficultyKey, Enum.IsDefined(value) ? (int)value : (int)Difficulty.Normal);
    }

    public SpeedUnit SpeedUnit
    {
        get => (SpeedUnit)_read.Int(SpeedUnitKey, (int)SpeedUnit.KilometresPerHour, 0, 1);
        set => StoreInt(SpeedUnitKey, Enum.IsDefined(value) ? (int)value : 0);
    }

    // Controls ------------------------------------------------------------------------------------------

    public TouchButtonsMode TouchButtons
    {
        get => ControlSettings.Of(_scene).TouchButtons;
        set => StoreInt(TouchButtonsKey, Enum.IsDefined(value) ? (int)value : 0);
    }

    // Storage -------------------------------------------------------------------------------------------

    private void StoreInt(string key, int value)
    {
        _read.SetInt(key, value);
        Version++;
    }

    private void StoreFloat(string key, float value)
    {
        _read.SetFloat(key, value);
        Version++;
    }

    private static float Limited(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
