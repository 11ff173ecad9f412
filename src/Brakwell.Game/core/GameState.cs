using System.Collections;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Engine.Timing;

namespace Brakwell.Game.Core;

/// <summary>Brings the game up in the first scene: makes sure the progress keys exist, then loads the main menu.</summary>
public sealed class GameState : Component
{
    private static readonly WaitGameSeconds MenuDelay = new(0.1f);

    protected override void OnCreated()
    {
        PreferenceStore prefs = Constant.Prefs;
        Constant.currentLevel = EnsureProgressKey(prefs, Constant.level);
        Constant.currentLevelDeadly = EnsureProgressKey(prefs, Constant.deadlyUnlockedLevels);
        Constant.currentLevelStunt = EnsureProgressKey(prefs, Constant.levelStunt);
        Constant.NumberOfLeveUnlock = prefs.GetInt(Constant.level) % 10;
    }

    protected override void OnFirstFrame()
    {
        StartSequence(LoadMenuScene(), nameof(LoadMenuScene));
        Scene.KeepAcrossLoads(Owner);
    }

    private IEnumerator LoadMenuScene()
    {
        yield return MenuDelay;
        Scene.Load(Constant.HomeScreen);
    }

    // Only 0 means "never set"; any other stored value, negative ones too, is used as it is.
    private static int EnsureProgressKey(PreferenceStore prefs, string key)
    {
        int value = prefs.GetInt(key, 0);
        if (value != 0) return value;
        prefs.SetInt(key, 1);
        return prefs.GetInt(key, 0);
    }
}
