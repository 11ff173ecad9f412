using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The menu's back buttons and the back key. The deadly and stunt panels replace the mode selection, so their
/// back brings it back; the mode selection itself goes home. The back key reaches this only when no dialog or ad
/// is open (those are screen layers with a back of their own); it steps back through the panels, and on the home
/// panel asks whether to quit.
/// </summary>
public sealed class MenuNavigation : Component
{
    public MainMenuScript? menu;
    public SceneObject? ArenaSelection;

    private SoundManager? _sound;

    protected override void OnFirstFrame() => _sound = MenuSound.Find(Scene);

    public void ModeSelectionBack()
    {
        if (menu == null) return;
        Click();
        menu.ModeSelection?.SetActive(false);
        menu.play?.SetActive(true);
    }

    public void EpisodeBack() => menu?.OnBackPressed();

    public void DeadlyEpisodeBack() => BackToModeSelection();

    public void StuntEpisodeBack() => BackToModeSelection();

    public void ArenaBack()
    {
        Click();
        ArenaSelection?.SetActive(false);
    }

    public void CloseModeMessage()
    {
        Click();
        menu?.ModeNotUnlocked?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (Scene.Input.BackPressed && Scene.Layers.BaseTakesInput) Back();
    }

    /// <summary>What the back key does on the menu's panels, from the innermost out.</summary>
    public void Back()
    {
        if (menu == null) return;
        // garage: the garage handles its own back while it is open.
        if (IsOpen(menu.CarSelectionStuff)) return;
        else if (IsOpen(ArenaSelection)) ArenaBack();
        else if (IsOpen(menu.StuntEpisode)) StuntEpisodeBack();
        else if (IsOpen(menu.DeadlyEpisode)) DeadlyEpisodeBack();
        else if (IsOpen(menu.Episode)) EpisodeBack();
        else if (IsOpen(menu.ModeSelection)) ModeSelectionBack();
        else if (IsOpen(menu.play)) menu.OnQuitPressed();
    }

    private void BackToModeSelection()
    {
        menu?.OnBackPressed();
        menu?.ModeSelection?.SetActive(true);
    }

    private void Click() => _sound?.PlaySound(MenuSound.Click);

    private static bool IsOpen(SceneObject? panel) => panel != null && panel.ActiveSelf;
}
