using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Services;

/// <summary>
/// Where a house ad's call to action leads: one of the menu's mode cards, pressed once the ad has closed, so the
/// mode opens the menu's own way (its level list, or the garage for free mode). It can be offered only while the
/// mode selection is what lies under the ad with nothing open over it, and the mode is unlocked: from a level, the
/// garage or a level list there is no safe way there, and the ad shows no button at all.
/// </summary>
public sealed class HouseAdLink
{
    private readonly MainMenuScript? _menu;
    private readonly Button? _card;
    private readonly SceneObject? _lock;

    private HouseAdLink(MainMenuScript? menu, Button? card, SceneObject? cardLock)
    {
        _menu = menu;
        _card = card;
        _lock = cardLock;
    }

    /// <summary>The link to the mode card of that name in the scene now on (looked up once, as the ad is made).</summary>
    public static HouseAdLink To(Scene scene, string cardName)
    {
        MainMenuScript? menu = scene.FindObjectOfType<MainMenuScript>();
        if (menu == null) return new HouseAdLink(null, null, null);
        Button? card = CardOf(menu, cardName);
        if (card == null) scene.Log.Warning($"ads: no mode card '{cardName}' for a house ad to open");
        return new HouseAdLink(menu, card, LockOf(menu, cardName));
    }

    // The mode selection may still be closed: the menu asks for its ad just before opening it.
    private static Button? CardOf(MainMenuScript menu, string cardName)
    {
        if (menu.ModeSelection == null) return null;
        foreach (Button button in menu.ModeSelection.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.Owner.Name == cardName) return button;
        return null;
    }

    /// <summary>The ad shows in the menu, which has the card: a button may be offered (it shows while <see cref="CanOpen"/>).</summary>
    public bool CanBeOffered => _menu != null && _card != null;

    /// <summary>Pressing now would open the mode.</summary>
    public bool CanOpen =>
        _menu is { IsDestroyed: false } && _card is { IsDestroyed: false, Interactable: true } && _card.Owner.ActiveInHierarchy &&
        _lock is not { ActiveSelf: true } && ModeSelectionOnTop(_menu);

    /// <summary>Presses the mode card, if it can still be pressed.</summary>
    public void Open()
    {
        if (!CanOpen)
        {
            _menu?.Scene.Log.Info("ads: the house ad's destination cannot be opened from here any more");
            return;
        }
        _card!.OnClick.Invoke();
    }

    private static bool ModeSelectionOnTop(MainMenuScript menu) =>
        menu.ModeSelection is { ActiveInHierarchy: true } &&
        !IsOpen(menu.Episode) && !IsOpen(menu.DeadlyEpisode) && !IsOpen(menu.StuntEpisode) && !IsOpen(menu.CarSelectionStuff) &&
        !IsOpen(menu.ModeNotUnlocked) && !IsOpen(menu.Setting) && !IsOpen(menu.QuitDialog) && !IsOpen(menu.rateUs);

    private static bool IsOpen(SceneObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };

    private static SceneObject? LockOf(MainMenuScript menu, string cardName)
    {
        if (menu.DeadlyModeLock != null && menu.DeadlyModeLock.Transform.Parent?.Owner.Name == cardName) return menu.DeadlyModeLock;
        if (menu.StuntModeLock != null && menu.StuntModeLock.Transform.Parent?.Owner.Name == cardName) return menu.StuntModeLock;
        return null;
    }
}
