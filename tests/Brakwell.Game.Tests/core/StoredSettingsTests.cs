/*
 * Feeds every setting in a table with missing, mistyped and out-of-range stored values and checks
 * what GameSettings returns and logs. Cases turns the tables into pairs of key and kind; the
 * theory looks the setting up again by key, and Seed writes the bad value through GameHost's
 * callback. LinesAbout then counts the warnings that name the key. Two further tests cover a
 * setting that goes bad, good and bad again, and a boot with all the listed settings bad at once.
 */
using Brakwell.Engine.Input;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Core;

/// <summary>Every player setting fed bad stored values: each reads as its default and is reported once, however often it is read.</summary>
public sealed class StoredSettingsTests
{
    /// <summary>A setting as the game reads it, with its default.</summary>
    private sealed record Setting(string Key, Func<GameSettings, object?> Read, object? Default, bool IsFloat);

    /// <summary>
    /// Keys must be unique, because the theory finds its row with Single. IsFloat picks which
    /// tables of bad values apply, and Default must have the exact type that Read returns, since
    /// both are compared as objects. A new setting also needs an entry in OutOfRange or
    /// FloatOutOfRange, or its out-of-range case is silently left out.
    /// </summary>
    private static readonly Setting[] Settings =
    [
        new(GameSettings.MasterVolumeKey, s => s.MasterVolume, 1f, true),
        new(GameSettings.MusicVolumeKey, s => s.MusicVolume, 1f, true),
        new(GameSettings.EffectsVolumeKey, s => s.EffectsVolume, 1f, true),
        new(GameSettings.DisplayModeKey, s => s.DisplayMode, WindowMode.Windowed, false),
        new(GameSettings.FrameRateCapKey, s => s.FrameRateCap, 60, false),
        new(GameSettings.VsyncKey, s => s.Vsync, false, false),
        new(GameSettings.QualityKey, s => s.QualityPreset, GameSettings.AutoQuality, false),
        new(GameSettings.AutoQualityKey, s => s.AutoQualityResult, null, false),
        new(GameSettings.TouchButtonsKey, s => s.TouchButtons, TouchButtonsMode.Auto, false),
        new(GameSettings.CameraShakeKey, s => s.CameraShake, true, false),
        new(GameSettings.HitFlashKey, s => s.HitFlash, true, false),
        new(GameSettings.SpeedUnitKey, s => s.SpeedUnit, SpeedUnit.KilometresPerHour, false),
        new(GameSettings.KillCamKey, s => s.KillCam, true, false),
        new(GameSettings.DifficultyKey, s => s.Difficulty, Difficulty.Normal, false),
        new(AssistSwitches.AutoAccelerate, s => s.Assist(AssistSwitches.AutoAccelerate), false, false),
        new(AssistSwitches.RamAssist, s => s.Assist(AssistSwitches.RamAssist), false, false),
        new(AssistSwitches.AutoRecover, s => s.Assist(AssistSwitches.AutoRecover), false, false),
        new(AssistSwitches.ColourBlindRadar, s => s.Assist(AssistSwitches.ColourBlindRadar), false, false),
        new(AssistSwitches.ReducedFlashing, s => s.Assist(AssistSwitches.ReducedFlashing), false, false),
    ];

    // Bad for every key of its type; the window position takes any size of number, so only the extremes are bad there.
    private static readonly (string Kind, Action<PreferenceStore, string> Seed)[] IntValues =
    [
        ("negative", (p, k) => p.SetInt(k, -7)),
        ("huge", (p, k) => p.SetInt(k, int.MaxValue)),
        ("lowest", (p, k) => p.SetInt(k, int.MinValue)),
        ("float for integer", (p, k) => p.SetFloat(k, 1.5f)),
        ("string for integer", (p, k) => p.SetString(k, "1")),
    ];

    /// <summary>
    /// Some of these would give the right volume even if they were accepted or clamped: the integer
    /// 1 equals the default 1, and 1e9 clamped to 1 does too. For those, the log line is what shows
    /// that the value was rejected.
    /// </summary>
    private static readonly (string Kind, Action<PreferenceStore, string> Seed)[] FloatValues =
    [
        ("NaN", (p, k) => p.SetFloat(k, float.NaN)),
        ("infinity", (p, k) => p.SetFloat(k, float.PositiveInfinity)),
        ("minus infinity", (p, k) => p.SetFloat(k, float.NegativeInfinity)),
        ("negative", (p, k) => p.SetFloat(k, -0.5f)),
        ("huge", (p, k) => p.SetFloat(k, 1e9f)),
        ("integer for float", (p, k) => p.SetInt(k, 1)),
        ("string for float", (p, k) => p.SetString(k, "0.5")),
    ];

    // Within the type's numbers but outside the setting's own range.
    private static readonly Dictionary<string, int> OutOfRange = new()
    {
        [GameSettings.DisplayModeKey] = 3,
        [GameSettings.FrameRateCapKey] = 45,
        [GameSettings.VsyncKey] = 2,
        [GameSettings.QualityKey] = 6,
        [GameSettings.AutoQualityKey] = 6,
        [GameSettings.TouchButtonsKey] = 3,
        [GameSettings.CameraShakeKey] = 2,
        [GameSettings.HitFlashKey] = 5,
        [GameSettings.SpeedUnitKey] = 2,
        [GameSettings.KillCamKey] = 2,
        [GameSettings.DifficultyKey] = 3,
        [AssistSwitches.AutoAccelerate] = 2,
        [AssistSwitches.RamAssist] = 3,
        [AssistSwitches.AutoRecover] = 2,
        [AssistSwitches.ColourBlindRadar] = 9,
        [AssistSwitches.ReducedFlashing] = 2,
    };

    /// <summary>
    /// The volumes have 1 as their upper limit; 1.01 probes just above it.
    /// </summary>
    private static readonly Dictionary<string, float> FloatOutOfRange = new()
    {
        [GameSettings.MasterVolumeKey] = 1.5f,
        [GameSettings.MusicVolumeKey] = 1.01f,
        [GameSettings.EffectsVolumeKey] = 2f,
    };

    /// <summary>
    /// Gives 139 cases: 3 float settings with 9 kinds each (absent, seven bad values, out of range)
    /// and 16 others with 7 each. Only strings are passed, so each case has a readable name and the
    /// delegates stay in the private tables.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (Setting setting in Settings)
        {
            cases.Add(setting.Key, "absent");
            foreach (var value in setting.IsFloat ? FloatValues : IntValues) cases.Add(setting.Key, value.Kind);
            if (OutOfRange.ContainsKey(setting.Key) || FloatOutOfRange.ContainsKey(setting.Key)) cases.Add(setting.Key, "out of range");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_stored_setting_reads_as_its_default_with_one_log_line(string key, string kind)
    {
        Setting setting = Settings.Single(s => s.Key == key);
        using var game = new GameHost(prefs => Seed(prefs, setting, kind));
        var settings = GameSettings.Of(game.Scene);

        // The game has read some of them already as it started (volumes, display); that read counts too.
        for (int read = 0; read < 3; read++) Assert.Equal(setting.Default, setting.Read(settings));

        // A missing key is normal on a fresh install, so it must give the default without a
        // warning; each bad value gives exactly one, even after three reads.
        int expected = kind == "absent" ? 0 : 1;
        // The failure message lists log lines of any level that mention the key, so a line
        // LinesAbout did not count can still be seen.
        Assert.True(LinesAbout(game, key) == expected,
            $"{key} {kind}: {string.Join(" | ", game.Host.Log.Lines.Where(l => l.Message.Contains(key)).Select(l => l.Message))}");
    }

    [Fact]
    public void A_good_value_stored_after_a_bad_one_is_read_and_a_new_bad_one_is_reported_again()
    {
        // 45 is a plausible frame rate but not an accepted cap, so the first read falls back to 60
        // and logs the first warning.
        using var game = new GameHost(prefs => prefs.SetInt(GameSettings.FrameRateCapKey, 45));
        var settings = GameSettings.Of(game.Scene);
        Assert.Equal(60, settings.FrameRateCap);
        settings.FrameRateCap = 144;
        Assert.Equal(144, settings.FrameRateCap);
        // Written straight to the store, past the GameSettings setter, as a damaged file would
        // supply it.
        game.Host.Prefs.SetInt(GameSettings.FrameRateCapKey, 7);
        Assert.Equal(60, settings.FrameRateCap);
        // One warning for 45 and one for 7. Reporting once therefore applies to each bad value,
        // not to the key for the whole run: a good value in between makes the next bad one count
        // again.
        Assert.Equal(2, LinesAbout(game, GameSettings.FrameRateCapKey));
    }

    [Fact]
    public void Every_setting_stored_badly_at_once_still_boots_to_the_menu_and_opens_the_settings_on_defaults()
    {
        using var game = new GameHost(prefs =>
        {
            foreach (Setting setting in Settings)
            {
                // NaN and int.MaxValue are bad for every setting of their type, so no table of
                // ranges is needed here.
                if (setting.IsFloat) prefs.SetFloat(setting.Key, float.NaN);
                else prefs.SetInt(setting.Key, int.MaxValue);
            }
        });
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        game.Host.Step(2);
        Assert.True(game.Host.Click("SettingsButton"));
        // Each tab is opened so that its controls are built from the fallback values; the tab name
        // is the failure message.
        foreach (string tab in new[] { "SettingsTabAudio", "SettingsTabDisplay", "SettingsTabControls", "SettingsTabGameplay" })
            Assert.True(game.Host.Click(tab), tab);

        // These read the audio and display themselves, not GameSettings, so they show that the
        // defaults reached the parts that use them.
        Assert.Equal(1f, game.Scene.Audio.MasterVolume);
        Assert.Equal(WindowMode.Windowed, game.Scene.Platform.Display.Mode);
        Assert.Equal(60, game.Scene.Platform.Display.FrameRateCap);
        Assert.Equal("ON", game.Scene.Find("CameraShake")!.GetComponent<Brakwell.Game.Scenes.Menu.ChoiceBox>()!.Label!.Value);
        // Bad settings are expected to be logged as warnings, which LinesAbout counts, so an Error
        // line here means something actually broke.
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Level == LogLevel.Error || l.Message.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes the one bad value a case asks for, and nothing for "absent".
    /// </summary>
    private static void Seed(PreferenceStore prefs, Setting setting, string kind)
    {
        // The window's size and position are read in pairs; the other half is good so only this one is at fault.
        if (kind == "absent") return;
        // This kind depends on the setting, so it comes from the tables by key. It has to return
        // here, because Single below would throw on a kind that FloatValues and IntValues do not
        // contain.
        if (kind == "out of range")
        {
            if (setting.IsFloat) prefs.SetFloat(setting.Key, FloatOutOfRange[setting.Key]);
            else prefs.SetInt(setting.Key, OutOfRange[setting.Key]);
            return;
        }
        (setting.IsFloat ? FloatValues : IntValues).Single(v => v.Kind == kind).Seed(prefs, setting.Key);
    }

    /// <summary>
    /// Accepts two wordings, the key after "setting" or the key in quotes; a line with both counts
    /// once. The space or closing quote after the key keeps a longer key with the same beginning
    /// from matching.
    /// </summary>
    private static int LinesAbout(GameHost game, string key) =>
        game.Host.Log.Lines.Count(l => l.Level >= LogLevel.Warning && (l.Message.Contains($"setting {key} ", StringComparison.Ordinal) ||
            l.Message.Contains($"\"{key}\"", StringComparison.Ordinal)));
}
