using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The dialog behind the next career level's lock: pay 1500 coins or watch a video. The menu's unlock step closes
/// the career panel as it takes the lock's callback, so the dialog opens the panel again beneath itself.
/// </summary>
public sealed class NextLevelUnlockDialog : Component
{
    public MainMenuScript? menu;
    public Text? Heading;
    public Text? Balance;

    private string? _note;
    private int _shownCoins = -1;

    /// <summary>Presses a lock; only the lock of the very next level hands over a callback, and only then the dialog opens.</summary>
    public void OfferFrom(LockedButtonController locked)
    {
        Action? before = locked.LevelUnlock;
        locked.OnLockedPressed();
        if (ReferenceEquals(before, locked.LevelUnlock)) return;
        menu?.SingleMode();
        Open(locked.level);
    }

    public void Open(int level)
    {
        if (Heading != null) Heading.Value = $"UNLOCK LEVEL {level}";
        ShowBalance(null);
        Owner.SetActive(true);
    }

    public void PayWithCoins()
    {
        if (menu == null) return;
        int before = Constant.currentLevel;
        menu.UnlockNextLevel();
        if (Constant.currentLevel == before)
        {
            ShowBalance($"Not enough coins: you need {Constant.NextLevelUnlockValue}.");
            return;
        }
        // The coin unlock leaves the buttons and the balance as they were; bring both up to date.
        menu.UpdateCoins(menu.PlayerCoinsMainmenu);
        menu.AllLevels?.RefreshLevelIntractability();
        menu.ArenaLevelHandling();
        Close();
    }

    public void WatchVideo() => menu?.WatchVideoUnlockNextLevel();

    public void WatchVideoForCoins() => menu?.WatchVideoToGetCoins();

    public void Close() => Owner.SetActive(false);

    // The dialog's own coin video pays while it is open: the figure follows the stored balance.
    protected override void OnUpdate()
    {
        if (Scene.Prefs.GetInt(Constant.PlayerCoins) != _shownCoins) ShowBalance(_note);
    }

    private void ShowBalance(string? note)
    {
        _note = note;
        if (Balance == null) return;
        _shownCoins = Scene.Prefs.GetInt(Constant.PlayerCoins);
        string coins = $"You have {_shownCoins} coins.";
        Balance.Value = note == null ? coins : note + " " + coins;
    }
}
