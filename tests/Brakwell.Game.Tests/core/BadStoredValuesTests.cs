/*
 * Fills the preference store with one kind of bad value and then plays the game through menu,
 * garage and a win in each mode. Seed runs through the GameHost callback, so the values are in
 * place before Boot reads them. LoadGarage and WinLevel drive the scenes, and the log of the whole
 * run is examined at the end for errors and repeated warnings. Constant holds static state, so
 * WinLevel sets what it needs for each mode. A separate test covers an unknown car number.
 */
using Brakwell.Engine.Platform;
using Brakwell.Engine.Storage;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Tests.Core;

/// <summary>Every key the game reads, all holding the same kind of bad value, through the menu, the garage and every mode's win.</summary>
public sealed class BadStoredValuesTests
{
    /// <summary>
    /// Keys are grouped by the type the game reads them as, which decides the seeding method. A new
    /// stored key has to be added to the right group to be covered.
    /// </summary>
    private static readonly string[] IntKeys =
    [
        "Level", "LevelStunt", "deadlyUnlockedLevels", "Coins", "SelectedCarNo",
        "CarLock1", "CarLock2", "CarLock3", "CarLock4", "CarLock5", "CarLock6", "CarLock7", "CarLock8", "CarLock9",
        "ArenaSelected", "BackFromGP", "HigheScore", "PlayerLevel", "MenuMusic", "Sound", "RateUs",
        "ConsentAccepted", "IsfirsttimeReward", "UNLOCK_STATUS_", "GarageGiftClaimed", "UNLOCK_STATUS_GarageGift",
    ];

    private static readonly string[] FloatKeys = ["PlayerXP", "MaxXp"];
    private static readonly string[] StringKeys = ["TIMED_UNLOCK_", "TIMED_UNLOCK_GarageGift"];

    private static readonly string[] Modes = [Constant.GameplayScreen, Constant.DeadlyScreen, Constant.StuntModeScreen, Constant.FreeModeScreen];

    /// <summary>
    /// These strings are matched literally in the Seed methods and in AssertOneLinePerFallback. A
    /// kind that a method does not list leaves its keys unset, so "NaN" touches only the float
    /// keys.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "absent", "negative", "zero", "huge", "out of range", "float for integer", "string for integer",
        "integer for string", "NaN", "infinity", "minus infinity",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_game_plays_every_mode_to_a_win_on_bad_stored_values(string kind)
    {
        using var game = new GameHost(prefs => Seed(prefs, kind));
        game.Boot();
        game.RunUntilScene(Constant.HomeScreen);
        game.Host.AdvanceSeconds(3);
        Assert.Contains(Dev.GaragePreviewScene.Name, LoadGarage(game));

        foreach (string mode in Modes) WinLevel(game, mode);

        // Searched once after all modes, so a problem logged anywhere from boot to the last win
        // fails the case.
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Message.Contains("Exception", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Message.Contains("failed", StringComparison.Ordinal));
        // Matters most for "huge": coins start at int.MaxValue, where a plain addition of a reward
        // would wrap to a negative number. The "negative" kind starts at -1 and is exempt.
        Assert.True(game.Host.Prefs.GetInt("Coins") >= 0 || kind == "negative", "a win left a negative coin balance");
        AssertOneLinePerFallback(game, kind);
    }

    // A value of the wrong type, or experience that is not a number, is reported once per key however often it is read.
    private static void AssertOneLinePerFallback(GameHost game, string kind)
    {
        string? marker = kind switch
        {
            "float for integer" or "string for integer" or "integer for string" => "is stored as another type",
            "NaN" or "infinity" or "minus infinity" => "is not a finite number",
            _ => null,
        };
        // The other kinds store a value of the right type, or nothing, so no fallback line is
        // expected for them.
        if (marker is null) return;
        var lines = game.Host.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains(marker, StringComparison.Ordinal)).ToList();
        // Without this the limit per key below would also hold if nothing had been reported at
        // all.
        Assert.NotEmpty(lines);
        string[] keys = kind is "NaN" or "infinity" or "minus infinity" ? FloatKeys : IntKeys.Concat(FloatKeys).Concat(StringKeys).ToArray();
        // The space or closing quote after the key keeps "Level" from also matching a line about
        // "LevelStunt".
        foreach (string key in keys)
            Assert.True(lines.Count(l => l.Message.Contains($"{key} ", StringComparison.Ordinal) || l.Message.Contains($"\"{key}\"", StringComparison.Ordinal)) <= 1, $"{key} reported more than once");
        // Stricter for non-finite numbers: both float keys must be reported exactly once, so
        // neither may go unread.
        if (marker == "is not a finite number")
            foreach (string key in FloatKeys) Assert.Single(lines, l => l.Message.Contains($"stored {key} ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_car_number_of_42_plays_car_0()
    {
        using var game = new GameHost(prefs => prefs.SetInt("SelectedCarNo", 42));
        game.EnterLevelFromMenu(Constant.GameplayScreen, 1);
        Assert.Equal(Car0Name(game), game.Scene.FindObjectOfType<LevelLoader>()!.PlayerCar!.Name);
        // Exactly one line: the replacement has to be reported, but not again on each read of the
        // number.
        Assert.Single(game.Host.Log.Lines, l => l.Message.Contains("vehicle number 42", StringComparison.Ordinal));
    }

    private static string Car0Name(GameHost game)
    {
        // Needs a loaded level, because the loader is looked up in the running scene. PlayerCars
        // holds factories, so the name comes from calling the one in slot 0.
        LevelLoader loader = game.Scene.FindObjectOfType<LevelLoader>()!;
        return loader.PlayerCars[0](game.Scene).Name;
    }

    private static IReadOnlyList<string> LoadGarage(GameHost game)
    {
        // Loads the garage directly and gives it two seconds to run. The caller looks for its name
        // in the load history, not for the active scene.
        game.Scene.Load(Dev.GaragePreviewScene.Name);
        game.Host.AdvanceSeconds(2);
        return game.Scene.LoadHistory;
    }

    private static void WinLevel(GameHost game, string mode)
    {
        // Both flags are written for every mode, including to false, because static values from
        // the previous mode would otherwise carry over.
        Constant.isDeadlyMode = mode == Constant.DeadlyScreen;
        Constant.isStuntMode = mode == Constant.StuntModeScreen;
        Constant.Selected_Level = 1;
        // Set before the loading screen starts, since that screen goes on to the scene named here.
        // The way home below works the same way.
        Constant.CurrentScene = mode;
        game.Scene.Load(Constant.LoadingScreen);
        game.RunUntilScene(mode, 600);
        game.Host.AdvanceSeconds(1);
        Assert.NotNull(GamePlayHud.instance);
        // The win is forced by opening the dialog instead of playing the level. The ten seconds
        // after it let the follow-up run before the scene changes.
        GamePlayHud.instance!.ShowLevelCompleteDialog();
        game.Host.AdvanceSeconds(10);
        Constant.CurrentScene = Constant.HomeScreen;
        game.Scene.Load(Constant.LoadingScreen);
        game.RunUntilScene(Constant.HomeScreen, 600);
        game.Host.AdvanceSeconds(1);
    }

    private static void Seed(PreferenceStore prefs, string kind)
    {
        foreach (string key in IntKeys) SeedInt(prefs, key, kind);
        foreach (string key in FloatKeys) SeedFloat(prefs, key, kind);
        foreach (string key in StringKeys) SeedString(prefs, key, kind);
    }

    private static void SeedInt(PreferenceStore prefs, string key, string kind)
    {
        // Kinds without a case, such as "NaN" or "integer for string", leave the integer keys as
        // they were.
        switch (kind)
        {
            case "absent": prefs.DeleteKey(key); break;
            case "negative": prefs.SetInt(key, -1); break;
            case "zero": prefs.SetInt(key, 0); break;
            case "huge": prefs.SetInt(key, int.MaxValue); break;
            case "out of range": prefs.SetInt(key, OutOfRange(key)); break;
            case "float for integer": prefs.SetFloat(key, 2.5f); break;
            case "string for integer": prefs.SetString(key, "many"); break;
        }
    }

    /// <summary>
    /// Only keys with a limit worth passing get a special number; the rest get 2. The 42 matches
    /// the car number in the test above.
    /// </summary>
    private static int OutOfRange(string key) => key switch
    {
        "SelectedCarNo" => 42,
        "ArenaSelected" => 99,
        "Level" or "LevelStunt" or "deadlyUnlockedLevels" or "PlayerLevel" => 1000,
        _ => 2,
    };

    private static void SeedFloat(PreferenceStore prefs, string key, string kind)
    {
        switch (kind)
        {
            case "absent": prefs.DeleteKey(key); break;
            case "negative": prefs.SetFloat(key, -1f); break;
            case "zero": prefs.SetFloat(key, 0f); break;
            case "huge": prefs.SetFloat(key, float.MaxValue); break;
            // Float keys take part in "string for integer" too, which is why the log check counts
            // them among the wrongly typed keys.
            case "string for integer": prefs.SetString(key, "many"); break;
            case "NaN": prefs.SetFloat(key, float.NaN); break;
            case "infinity": prefs.SetFloat(key, float.PositiveInfinity); break;
            case "minus infinity": prefs.SetFloat(key, float.NegativeInfinity); break;
        }
    }

    private static void SeedString(PreferenceStore prefs, string key, string kind)
    {
        switch (kind)
        {
            case "absent": prefs.DeleteKey(key); break;
            case "negative": prefs.SetString(key, "-1"); break;
            case "zero": prefs.SetString(key, "0"); break;
            // The largest signed 64-bit value, so it still parses as a long. The "out of range"
            // text has 20 digits and fits no 64-bit integer.
            case "huge": prefs.SetString(key, "9223372036854775807"); break;
            case "out of range": prefs.SetString(key, "99999999999999999999"); break;
            case "integer for string": prefs.SetInt(key, 5); break;
        }
    }
}
