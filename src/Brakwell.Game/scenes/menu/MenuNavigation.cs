using Brakwell.Ads;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The menu's back buttons and the back key. The deadly and stunt panels replace the mode selection, so their
/// back brings it back; the mode selection itself goes home. The back key closes the topmost thing open, and on
/// the home panel asks whether to quit; it does nothing while the consent question waits for its answer.
/// </summary>
public sealed class MenuNavigation : Component
{
    public MainMenuScript? menu;
    public SceneObject? ArenaSelection;
    public NextLevelUnlockDialog? UnlockDialog;
    public DailyRewardsInterface? DailyRewards;
    public RateUsDialog? RateUs;
    public ConsentScript? Consent;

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
        // A full-screen ad takes the input while it shows: the back key must not open a dialog beneath it.
        if (Scene.Input.BackPressed && !AdNetwork.For(Scene).FullScreenAdShowing) Back();
    }

    /// <summary>What the back key does, from the topmost layer down.</summary>
    public void Back()
    {
        if (menu == null) return;
        // The consent question must be answered: the back key neither dismisses it nor reaches what lies beneath.
        if (IsOpen(Consent?.dilog)) return;
        if (DailyRewards != null && DailyRewards.IsOpen) DailyRewards.Back();
        else if (IsOpen(menu.QuitDialog)) menu.OnQuitCancelled();
        else if (UnlockDialog != null && UnlockDialog.Owner.ActiveSelf) UnlockDialog.Close();
        else if (IsOpen(menu.ModeNotUnlocked)) CloseModeMessage();
        else if (IsOpen(menu.Setting)) menu.OnSettingBackPressed();
        else if (IsOpen(menu.rateUs)) RateUs?.Back();
        // garage: the garage handles its own back while it is open.
        else if (IsOpen(menu.CarSelectionStuff)) return;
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
