/*
 * Acts as the meeting point between scenes: one scene writes a static field here and the next
 * reads it. Values that must outlast the process go through the accessors instead, which pair a
 * key string with the store in Prefs, so Prefs has to be assigned before the first accessor call.
 * ResetGlobalState restores the in-memory fields alone and leaves the stored preferences as they
 * are.
 */
using Brakwell.Engine.Storage;

namespace Brakwell.Game.Core;

/// <summary>
/// What every scene shares: scene names, preference keys, fixed numbers and texts, and the global state that
/// survives scene loads but not a restart. All static; all game logic runs on the main loop, so no locking.
/// </summary>
public static class Constant
{
    // Scene names -------------------------------------------------------------
    public static string HomeScreen = "MainMenu";
    public static string GameplayScreen = "GamePlay";
    /// <summary>
    /// Use these fields instead of typing the names: the numbers in the strings give no order, as
    /// deadly mode is "GamePlay 2" and MultiplayScreen is "GamePlay 1".
    /// </summary>
    public static string DeadlyScreen = "GamePlay 2";
    public static string StuntModeScreen = "GamePlayStunt";
    public static string FreeModeScreen = "GamePlay FreeMode";
    public static string MultiplayScreen = "GamePlay 1";
    public static string LoadingScreen = "Loading";

    // Preference keys ----------------------------------------------------------
    public static string level = "Level";
    /// <summary>
    /// The strings in this group are the keys under which progress is saved. Changing one, even its
    /// spelling or case, makes the value already saved under it unreachable; the field name can
    /// change freely.
    /// </summary>
    public static string levelStunt = "LevelStunt";
    public static string deadlyUnlockedLevels = "deadlyUnlockedLevels";
    public static string PlayerCoins = "Coins";
    public static string XP = "PlayerXP";
    public static string MaxXP = "MaxXp";
    public static string PlayerLevel = "PlayerLevel";
    public static string HighScore = "HigheScore";
    public static string MenuMusic = "MenuMusic";
    public static string Sound = "Sound";
    public static string RateUs = "RateUs";
    public static string IsfirsttimeReward = "IsfirsttimeReward";

    // Global state (process start values; not persisted) --------------------------
    public static int Selected_Level;
    /// <summary>
    /// Starts at 1, like the stunt level and the two unlock counts, while Selected_Level and
    /// currentLevelDeadly start at 0. ResetGlobalState repeats these values, so change both places
    /// together.
    /// </summary>
    public static int currentLevel = 1;
    public static int currentLevelStunt = 1;
    public static int currentLevelDeadly;
    public static int NumberOfLeveUnlock = 1;
    public static int StuntLevelUnlock = 1;
    public static int EnemyTaskLevelBase;
    public static bool isDeadlyMode;
    public static bool isStuntMode;
    /// <summary>
    /// Null until a scene name has been put here, and again after a reset.
    /// </summary>
    public static string? CurrentScene;
    public static bool Isnext;
    public static float PayerCurrentXP;
    public static float CurrentXP;
    public static float MaxXp;
    public static int Playerlevel;
    public static int LevelBaseCoins;

    // Fixed numbers and texts -------------------------------------------------------
    public static int defaultPlayerCoins = 0;
    /// <summary>
    /// Car N costs 5000 times N, up to 50000 for car 10. The numbering starts at 1, whereas
    /// VehicleLooks.Player counts from 0.
    /// </summary>
    public static int PriceCar1 = 5000;
    public static int PriceCar2 = 10000;
    public static int PriceCar3 = 15000;
    public static int PriceCar4 = 20000;
    public static int PriceCar5 = 25000;
    public static int PriceCar6 = 30000;
    public static int PriceCar7 = 35000;
    public static int PriceCar8 = 40000;
    public static int PriceCar9 = 45000;
    public static int PriceCar10 = 50000;
    public static int NextLevelUnlockValue = 1500;
    public static string Package_Name = "com.quillmoor.brakwell";
    public static string More_App_URL = StoreLinks.DefaultDeveloperPage;

    /// <summary>
    /// Several levels share a wording (1, 6 and 8; 2, 5 and 10; 3 and 7; 4 and 9), but each has its
    /// own copy, so a change of text has to be made in every twin.
    /// </summary>
    public static string ObjectiveLvl1 = "Get ready for the real car wars! Eliminate your opponents";
    public static string ObjectiveLvl2 = "Destroy opponent cars and smash them";
    public static string ObjectiveLvl3 = "Demolish other cars in the arena and smash them";
    public static string ObjectiveLvl4 = "Begin car wars and Destroy every other car";
    public static string ObjectiveLvl5 = "Destroy opponent cars and smash them";
    public static string ObjectiveLvl6 = "Get ready for the real car wars! Eliminate your opponents";
    public static string ObjectiveLvl7 = "Demolish other cars in the arena and smash them";
    public static string ObjectiveLvl8 = "Get ready for the real car wars! Eliminate your opponents";
    public static string ObjectiveLvl9 = "Begin car wars and Destroy every other car";
    public static string ObjectiveLvl10 = "Destroy opponent cars and smash them";
    public static string ObjectiveLvl11 = "Begin your Brakwell Survival Challenge. Destroy opponent cars.";

    /// <summary>The preference store the accessors below read and write; bound once per process by the application.</summary>
    public static PreferenceStore Prefs
    {
        // Throws when nothing is bound, so a wrong start-up order shows up at the first access
        // with a clear message instead of as a null reference further on.
        get => _prefs ?? throw new InvalidOperationException("Constant.Prefs is used before the application bound a preference store");
        set => _prefs = value;
    }

    private static PreferenceStore? _prefs;

    // Accessors --------------------------------------------------------------------
    public static int getDeadlyUnlockedLevels() => Prefs.GetInt(deadlyUnlockedLevels, 1);

    /// <summary>
    /// Adds to the stored count, in spite of its name. With nothing stored the count reads as 1, so
    /// passing 1 stores 2; passing the wanted total would overshoot.
    /// </summary>
    public static void setDeadlyUnlockedLevels(int adder) => Prefs.SetInt(deadlyUnlockedLevels, SaturatingSum.Add(getDeadlyUnlockedLevels(), adder));

    public static void SetMusicStatus(bool state) => Prefs.SetInt(MenuMusic, state ? 1 : 0);

    /// <summary>
    /// Only a stored 1 means on; any other number reads as off. The sound and rating flags follow
    /// the same rule.
    /// </summary>
    public static bool GetMusicStatus() => Prefs.GetInt(MenuMusic) == 1;

    public static void SetSoundStatus(bool state) => Prefs.SetInt(Sound, state ? 1 : 0);

    public static bool GetSoundStatus() => Prefs.GetInt(Sound) == 1;

    public static void SetRateUsStatus(bool state) => Prefs.SetInt(RateUs, state ? 1 : 0);

    public static bool GetRateUsStatus() => Prefs.GetInt(RateUs) == 1;

    /// <summary>Puts the global state back to its process-start values (a new process, for tests and tools).</summary>
    public static void ResetGlobalState()
    {
        // Repeats the initialisers of the global state above. A field added there needs a line
        // here too, or its value leaks from one test into the next. The bound store, scene names,
        // keys, prices and texts are left alone.
        Selected_Level = 0;
        currentLevel = 1;
        currentLevelStunt = 1;
        currentLevelDeadly = 0;
        NumberOfLeveUnlock = 1;
        StuntLevelUnlock = 1;
        EnemyTaskLevelBase = 0;
        isDeadlyMode = false;
        isStuntMode = false;
        CurrentScene = null;
        Isnext = false;
        PayerCurrentXP = 0f;
        CurrentXP = 0f;
        MaxXp = 0f;
        Playerlevel = 0;
        LevelBaseCoins = 0;
    }
}
