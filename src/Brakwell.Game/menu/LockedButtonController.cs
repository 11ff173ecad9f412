using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Menu;

/// <summary>
/// The lock over a career level button, shown while its level is locked. Pressing the lock of the very next
/// level hands the menu a callback that removes this lock once the level is bought.
/// </summary>
public sealed class LockedButtonController : Component
{
    public int level = 1;
    public int LevelNumber;
    public bool IsSmallLevel;
    public bool IsMediumLevel;
    public bool IsHighLevel;
    public MainMenuScript? menu;
    public Action? LevelUnlock;

    protected override void OnFirstFrame()
    {
        LevelNumber = level;
        refreshLevel();
    }

    public void refreshLevel()
    {
        bool shown = Owner.ActiveSelf;
        if (IsSmallLevel) shown = Constant.currentLevel < level;
        if (IsMediumLevel) shown = UnlockedIn(20) < level;
        if (IsHighLevel) shown = UnlockedIn(30) < level;
        Owner.SetActive(shown);
    }

    public void OnLockedPressed()
    {
        if (IsMediumLevel && Constant.currentLevel >= 11 && level == LevelNumber) level = LevelNumber + 10;
        if (IsHighLevel && Constant.currentLevel >= 21 && level == LevelNumber) level = LevelNumber + 20;
        if (level != Constant.currentLevel + 1) return;
        LevelUnlock = UnlockLevel;
        menu?.ShowNextLevelUnlockDialog(LevelUnlock);
    }

    public void UnlockLevel() => Owner.SetActive(false);

    /// <summary>The unlocked count a band compares against: the real level once past the band, else the modulo counter.</summary>
    private static int UnlockedIn(int bandTop) =>
        Constant.currentLevel >= bandTop ? Constant.currentLevel : Constant.NumberOfLeveUnlock;
}
