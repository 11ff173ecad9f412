/*
 * Runs the main menu: it opens panels, records which game mode was picked, pays for or rewards
 * level unlocks, and finally loads the gameplay scene. A mode handler sets the mode flags and
 * shows a level panel; the level buttons then call activeCarSelection to open the garage, and
 * loadGameplayScene later turns the flags into a scene name. Opened level panels go on the static
 * BackStack, which OnBackPressed pops one at a time. Progress lives twice, in Scene.Prefs and in
 * the static Constant fields, so OnFirstFrame copies the stored values over and each career unlock
 * writes both. Two modes are flagged in Constant, the other three here.
 */
using System.Collections;
using Brakwell.Ads;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;
using Brakwell.Tweening;
using SoundPlayer = Brakwell.Game.Menu.SoundManager;

namespace Brakwell.Game.Menu;

/// <summary>
/// Drives the "MainMenu" scene: home panel, mode selection, level panels, unlocks, settings and links,
/// and hands the chosen mode to the loading scene. Handlers are bound to the menu's buttons.
/// </summary>
public sealed class MainMenuScript : Component
{
    /// <summary>
    /// The number in this text is typed by hand, as in the stunt text below, so it has to be
    /// changed together with DeadlyUnlockLevel or StuntUnlockSum.
    /// </summary>
    public const string DeadlyLockedText = "PLAY 5 LEVELS OF BATTLE ARENA TO UNLOCK ZIDOD EREZI.";
    public const string StuntLockedText = "PLAY ANY 7 LEVELS TO UNLOCK STUNT MODE.";
    public const string BackFromGameplayKey = "BackFromGP";
    public const int DeadlyUnlockLevel = 5;
    /// <summary>
    /// Compared with the stored career level plus the stored deadly level, so 4 and 3 open stunt
    /// mode while 4 and 2 do not.
    /// </summary>
    public const int StuntUnlockSum = 7;
    public const int VideoCoinsReward = 300;
    /// <summary>
    /// Level buttons set their Interactable state in their own first frame, and the highlight
    /// search reads that state, so the search waits this long after the panel is shown.
    /// </summary>
    public const float HighlightDelaySeconds = 0.25f;
    public const float BannerDelaySeconds = 2f;

    private const int EpisodeLevelCount = 10;

    public Text? PlayerCoinsMainmenu;
    /// <summary>
    /// The field has the same name as the SoundManager type and hides it inside this class, which
    /// is why the type is reached through the SoundPlayer alias.
    /// </summary>
    private SceneObject? SoundManager;
    public SceneObject? play;
    public SceneObject? ModeSelection;
    public SceneObject? Episode;
    public SceneObject? DeadlyEpisode;
    public SceneObject? StuntEpisode;
    public SceneObject[] ArenaLevels = Array.Empty<SceneObject>();
    public SceneObject[] DeadlyLevels = Array.Empty<SceneObject>();
    public SceneObject[] StuntLevels = Array.Empty<SceneObject>();
    public levelContainer? AllLevels;
    public levelContainer? AllLevelsDeadly;
    public RectTransform? LevelContent;
    public RectTransform[] LevelsPositions = Array.Empty<RectTransform>();
    public SceneObject? UnlockLevelWatchVideoButton;
    public SceneObject? UnlockLevelWatchVideoButtonDeadly;
    public SceneObject? ModeNotUnlocked;
    public Text? ModeNotUnlockedText;
    public SceneObject? DeadlyModeLock;
    public SceneObject? StuntModeLock;
    public SceneObject? MenuMusic;
    public SceneObject? Setting;
    public SceneObject? SettingBG;
    public SceneObject? SoundON;
    public SceneObject? SoundOff;
    public SceneObject? MusicON;
    public SceneObject? MusicOFF;
    public SceneObject? rateUs;
    public SceneObject? RateUsButton;
    public SceneObject? mainBackground;
    public SceneObject? CarSelectionStuff;

    /// <summary>The "Quit Brakwell?" confirmation; without it there was no way out but closing the window.</summary>
    public SceneObject? QuitDialog;

    /// <summary>
    /// These three flags and Constant.isDeadlyMode and Constant.isStuntMode form one choice; change
    /// them through SetModes so that a former mode does not stay set.
    /// </summary>
    public bool isSingleMode;
    public bool isMultiMode;
    public bool isFreeMode;

    /// <summary>
    /// Tells VideoWatchedForNextLevel, which serves two kinds of video, that coins were asked for;
    /// it is cleared once they are paid.
    /// </summary>
    private bool CoinsReward;
    /// <summary>
    /// Handed over by the lock that was pressed and run by UnlockNextLevel after payment, which
    /// hides that lock.
    /// </summary>
    private Action? LevelUnlock;
    private SoundPlayer? _sound;

    /// <summary>
    /// Null while there is no ads manager; the calls use ?. so the menu works without one.
    /// </summary>
    private static AdsManagerWrapper? Ads => AdsManagerWrapper.Instance;

    protected override void OnCreated()
    {
        // The time scale is set back to 1 here, so a scene that left it slowed or stopped does not
        // freeze the menu's game-time movement, such as the backdrop camera.
        Scene.Time.TimeScale = 1f;
        Constant.currentLevelDeadly = Constant.getDeadlyUnlockedLevels();
    }

    protected override void OnFirstFrame()
    {
        // The sound lookup comes before the possible call to Play below, which already plays a
        // click.
        SoundManager = Scene.FindWithTag(Tags.Sound);
        _sound = SoundManager != null ? SoundManager.GetComponent<SoundPlayer>() : MenuSound.Find(Scene);
        Scene.Audio.ListenerPaused = false;

        AudioSource? music = MenuMusicSource();
        // GetMusicStatus returns true when music is switched off, so true stops the source.
        // GetSoundStatus is inverted in the same way.
        if (Constant.GetMusicStatus()) music?.Stop();
        else music?.Play();

        RunLater(nameof(showAds), BannerDelaySeconds);

        // The home panel goes in first and so lies at the bottom, with every panel opened later
        // above it.
        BackStack.stack.Push(play!);
        // A set Isnext skips the home panel and opens mode selection at once. Play reads the
        // stored level from Prefs itself, so it does not matter that the static copies are only
        // filled further down.
        if (Constant.Isnext)
        {
            Play();
            Constant.Isnext = false;
        }

        int storedLevel = Scene.Prefs.GetInt(Constant.level);
        // A stored 0 or 1 leaves the static values as they are. A stored 14 gives currentLevel 14
        // and a counter of 4, so a medium lock for level 4 hides and the one for level 5 shows. At
        // 20 the counter is 0, but LockedButtonController then compares with currentLevel instead.
        if (storedLevel >= 2)
        {
            Constant.currentLevel = storedLevel;
            Constant.NumberOfLeveUnlock = storedLevel % 10;
        }
        int storedStunt = Scene.Prefs.GetInt(Constant.levelStunt);
        if (storedStunt >= 2)
        {
            Constant.currentLevelStunt = storedStunt;
            Constant.StuntLevelUnlock = storedStunt % 10;
        }

        // From level 10 on, the button that unlocks a level by video is hidden;
        // VideoWatchedForNextLevel makes the same test after each unlock.
        if (Constant.currentLevel >= EpisodeLevelCount) UnlockLevelWatchVideoButton?.SetActive(false);
        // "RateUs" records that the request was answered; the button stays usable, so a player can rate again.
        if (!Scene.Prefs.HasKey(Constant.PlayerCoins)) Scene.Prefs.SetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins);
        // Runs after the default balance is stored, so a new player sees the starting coins.
        UpdateCoins(PlayerCoinsMainmenu);

        // After a gameplay visit the consent dialog decides its own visibility; nothing to undo here.
    }

    /// <summary>
    /// Removing the key on quit keeps the mark from carrying over into the next run.
    /// </summary>
    protected override void OnApplicationQuit() => Scene.Prefs.DeleteKey(BackFromGameplayKey);

    // The panels go with this menu; left on the static stack, every reload from the garage would pile up dead ones.
    protected override void OnDestroyed() => BackStack.stack.Clear();

    public void showAds()
    {
        Ads?.HideRectBanner();
        Ads?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
    }

    public void Play()
    {
        Click();
        Ads?.ShowInterstitial();
        ModeSelection?.SetActive(true);
        // The lock images are only ever hidden here; DeadlyMode and StuntMode repeat the test
        // themselves when pressed, so a visible lock is not what keeps a mode closed.
        if (Scene.Prefs.GetInt(Constant.level) >= DeadlyUnlockLevel) DeadlyModeLock?.SetActive(false);
        if (StuntUnlocked()) StuntModeLock?.SetActive(false);
        play?.SetActive(false);
    }

    // Mode handlers -------------------------------------------------------------------------------

    public void SingleMode()
    {
        SetModes(single: true, multi: false, free: false, deadly: false, stunt: false);
        Scene.Log.Debug("Single Mode Selected");
        // ModeSelection is left active, so it is still there when Back hides the Episode panel.
        PushAndShow(Episode);
        AfterRealSeconds(HighlightDelaySeconds, ArenaLevelHandling);
    }

    public void MultiMode()
    {
        SetModes(single: false, multi: true, free: false, deadly: false, stunt: false);
        CustomAnalytics.logDesignEvent("Multiplayer_Select");
    }

    public void DeadlyMode()
    {
        // Returning before SetModes leaves the earlier mode choice untouched when the mode is
        // still locked.
        if (Scene.Prefs.GetInt(Constant.level) < DeadlyUnlockLevel)
        {
            ShowModeLocked(DeadlyLockedText);
            return;
        }
        SetModes(single: false, multi: false, free: false, deadly: true, stunt: false);
        PushAndShow(DeadlyEpisode);
        ModeSelection?.SetActive(false);
        CustomAnalytics.logDesignEvent("DeadlyMode_Select");
        AfterRealSeconds(HighlightDelaySeconds, DeadlyLevelHandling);
    }

    public void FreeMode()
    {
        Ads?.ShowInterstitial();
        // Free mode has no level panel, so it goes straight to the garage. The flags may be set
        // afterwards because they are only read in loadGameplayScene.
        activeCarSelection();
        SetModes(single: false, multi: false, free: true, deadly: false, stunt: false);
        CustomAnalytics.logDesignEvent("FreeMode_Select");
    }

    public void StuntMode()
    {
        if (!StuntUnlocked())
        {
            ShowModeLocked(StuntLockedText);
            return;
        }
        SetModes(single: false, multi: false, free: false, deadly: false, stunt: true);
        PushAndShow(StuntEpisode);
        ModeSelection?.SetActive(false);
        CustomAnalytics.logDesignEvent("StuntMode_Select");
        AfterRealSeconds(HighlightDelaySeconds, StuntLevelHandling);
    }

    // Level highlight -----------------------------------------------------------------------------

    public void ArenaLevelHandling()
    {
        // Null when no arena button can be pressed, in which case nothing is lit or logged.
        SceneObject? latest = HighlightNewest(ArenaLevels);
        if (latest != null) Scene.Log.Debug(latest.Name);
    }

    public void DeadlyLevelHandling() => HighlightNewest(DeadlyLevels);

    public void StuntLevelHandling() => HighlightNewest(StuntLevels);

    public void UpdateCoins(Text? label)
    {
        if (label != null) label.Value = Scene.Prefs.GetInt(Constant.PlayerCoins).ToString();
    }

    // Leaving the menu ----------------------------------------------------------------------------

    /// <summary>Opens the garage.</summary>
    public void activeCarSelection()
    {
        // The garage belongs to this same scene, so opening it swaps two objects and keeps the
        // mode flags alive.
        mainBackground?.SetActive(false);
        CarSelectionStuff?.SetActive(true);
    }

    /// <summary>Stores the chosen mode's scene and goes there through the loading scene.</summary>
    public void loadGameplayScene()
    {
        // The stack is static and would otherwise keep panels of the scene being left.
        BackStack.stack.Clear();
        Constant.Isnext = false;
        Constant.LevelBaseCoins = 0;
        // The first set flag wins; with none set, CurrentScene keeps its earlier value.
        if (isSingleMode) Constant.CurrentScene = Constant.GameplayScreen;
        else if (isMultiMode) Constant.CurrentScene = Constant.MultiplayScreen;
        else if (Constant.isDeadlyMode) Constant.CurrentScene = Constant.DeadlyScreen;
        else if (isFreeMode) Constant.CurrentScene = Constant.FreeModeScreen;
        else if (Constant.isStuntMode) Constant.CurrentScene = Constant.StuntModeScreen;
        Scene.Load(Constant.LoadingScreen);
    }

    public void OnBackPressed()
    {
        Click();
        // Going back drops the pending request to open mode selection directly.
        if (Constant.Isnext) Constant.Isnext = false;
        if (BackStack.stack.Count == 0) return;
        SceneObject top = BackStack.stack.Pop();
        // The popped panel may already be destroyed, and such an object must not be activated or
        // deactivated.
        if (!top.IsDestroyed) top.SetActive(false);
    }

    // Unlocking the next career level -----------------------------------------------------------------

    public void WatchVideoUnlockNextLevel() => Ads?.ShowRewardedVideo(VideoWatchedForNextLevel);

    public void WatchVideoToGetCoins()
    {
        // Must be set before the video is requested, because the callback takes no argument and
        // has only this flag to go by.
        CoinsReward = true;
        Ads?.ShowRewardedVideo(VideoWatchedForNextLevel);
    }

    /// <summary>The reward callback: pays the coins asked for, else opens the next career level.</summary>
    public void VideoWatchedForNextLevel()
    {
        if (CoinsReward)
        {
            Scene.Prefs.SetInt(Constant.PlayerCoins, SaturatingSum.Add(Scene.Prefs.GetInt(Constant.PlayerCoins), VideoCoinsReward));
            UpdateCoins(PlayerCoinsMainmenu);
            CoinsReward = false;
            return;
        }
        // With currentLevel 9 this stores 10, refreshes the buttons and locks, moves the highlight
        // and then hides the video button.
        Constant.currentLevel = SaturatingSum.Add(Constant.currentLevel, 1);
        Scene.Prefs.SetInt(Constant.level, Constant.currentLevel);
        AllLevels?.RefreshLevelIntractability();
        // The opened level's lock would otherwise cover it until the next visit to the menu.
        AllLevels?.RefreshLocks();
        // Has to follow the button refresh, since the highlight goes to the last button that is
        // interactable at that moment.
        ArenaLevelHandling();
        if (Constant.currentLevel >= EpisodeLevelCount) UnlockLevelWatchVideoButton?.SetActive(false);
    }

    /// <summary>
    /// Closes the top panel and keeps the callback; nothing is unlocked until UnlockNextLevel has
    /// taken the coins.
    /// </summary>
    public void ShowNextLevelUnlockDialog(Action UnlockLevel)
    {
        Click();
        OnBackPressed();
        LevelUnlock = UnlockLevel;
    }

    public void UnlockNextLevel()
    {
        Click();
        int coins = Scene.Prefs.GetInt(Constant.PlayerCoins);
        // Too few coins end the purchase before anything changes. A balance equal to the price is
        // enough and leaves 0.
        if (coins < Constant.NextLevelUnlockValue) return;
        Constant.currentLevel = SaturatingSum.Add(Constant.currentLevel, 1);
        Scene.Prefs.SetInt(Constant.level, Constant.currentLevel);
        Scene.Prefs.SetInt(Constant.PlayerCoins, coins - Constant.NextLevelUnlockValue);
        LevelUnlock?.Invoke();
    }

    // Unlocking the next deadly level -----------------------------------------------------------------

    public void WatchVideoUnlockNextLeveldeadly() => Ads?.ShowRewardedVideo(VideoWatchedForNextLevelDeadly);

    public void VideoWatchedForNextLevelDeadly()
    {
        Constant.currentLevelDeadly++;
        Constant.setDeadlyUnlockedLevels(1);
        // Deadly buttons compare their level with Constant.getDeadlyUnlockedLevels, so the store
        // is updated before they are refreshed.
        AllLevelsDeadly?.RefreshLevelIntractabilityDeadly();
        if (Constant.currentLevelDeadly >= EpisodeLevelCount) UnlockLevelWatchVideoButtonDeadly?.SetActive(false);
    }

    // Settings -------------------------------------------------------------------------------------

    public void OnSettingPresssed()
    {
        Scene.Log.Debug("Setting:Sounds/Music");
        Click();
        Setting?.SetActive(true);
        // The stored flag means "off", so it is used directly for the off icon and negated for the
        // on icon.
        bool soundOff = Constant.GetSoundStatus();
        SoundOff?.SetActive(soundOff);
        SoundON?.SetActive(!soundOff);
        bool musicOff = Constant.GetMusicStatus();
        MusicOFF?.SetActive(musicOff);
        MusicON?.SetActive(!musicOff);
        OnSettingUpPressed();
    }

    /// <summary>
    /// Also called by the settings and rate-us handlers, which both need the SettingBG object
    /// shown.
    /// </summary>
    public void OnSettingUpPressed()
    {
        Click();
        SettingBG?.SetActive(true);
    }

    public void OnSettingBackPressed()
    {
        Scene.Log.Debug("Setting Close");
        Click();
        Setting?.SetActive(false);
    }

    public void OnSoundPressed()
    {
        Click();
        if (Constant.GetSoundStatus())
        {
            Scene.Log.Debug("Setting:Sounds:ON");
            SoundOff?.SetActive(false);
            SoundON?.SetActive(true);
            Constant.SetSoundStatus(false);
            return;
        }
        Scene.Log.Debug("Setting:Sounds:OFF");
        SoundOff?.SetActive(true);
        SoundON?.SetActive(false);
        Constant.SetSoundStatus(true);
        // Sent only when sound is switched off, and after the new status has been stored.
        _sound?.PlaySound(SoundPlayer.StopGeneralIndex);
        _sound?.PlaySound(SoundPlayer.StopAnimalIndex);
    }

    public void OnMusicPressed()
    {
        // Both the stored status and the playing source are changed: the status is otherwise only
        // applied in OnFirstFrame, so the music would not react until the next visit.
        AudioSource? music = MenuMusicSource();
        if (Constant.GetMusicStatus())
        {
            Scene.Log.Debug("Setting:Music:ON");
            MusicOFF?.SetActive(false);
            MusicON?.SetActive(true);
            Constant.SetMusicStatus(false);
            music?.Play();
            return;
        }
        Scene.Log.Debug("Setting:Music:OFF");
        MusicOFF?.SetActive(true);
        MusicON?.SetActive(false);
        Constant.SetMusicStatus(true);
        music?.Stop();
    }

    // Rate-us and links ------------------------------------------------------------------------------

    public void RateUsPressed()
    {
        Scene.Log.Debug("Rate US Button");
        Click();
        rateUs?.SetActive(true);
        // The home panel is hidden while the request is open; RateUs and RateUsLater both bring it
        // back.
        play?.SetActive(false);
        OnSettingUpPressed();
    }

    public void OnRateUSButtonPressed()
    {
        rateUs?.SetActive(true);
        Click();
    }

    public void RateUs()
    {
        Scene.Log.Debug("Rate US MENU:YES");
        rateUs?.SetActive(false);
        Click();
        play?.SetActive(true);
        Scene.Platform.OpenUrl(StoreLinks.DetailsPage(Constant.Package_Name));
    }

    public void RateUsLater()
    {
        Scene.Log.Debug("Rate US MENU:NO");
        Click();
        play?.SetActive(true);
        rateUs?.SetActive(false);
    }

    public void MoregamesPressed()
    {
        Scene.Log.Debug("More Games");
        Click();
        Scene.Platform.OpenUrl(Constant.More_App_URL);
    }

    public void Privacy()
    {
        Click();
        Scene.Platform.OpenUrl(StoreLinks.PrivacyPolicyPage);
    }

    public void PrivacyPolicy() => Scene.Log.Debug("Privacy Policy:YES");

    public void CloseLevelUpDialog() => Click();

    // Quitting ---------------------------------------------------------------------------------------

    /// <summary>The home panel's Quit button and its back key: ask before leaving.</summary>
    public void OnQuitPressed()
    {
        Click();
        // The dialog is not pushed on BackStack, so OnBackPressed does not close it;
        // OnQuitCancelled does.
        QuitDialog?.SetActive(true);
    }

    public void OnQuitConfirmed()
    {
        Click();
        Scene.Log.Info("quit from the main menu");
        Scene.RequestQuit();
    }

    public void OnQuitCancelled()
    {
        Click();
        QuitDialog?.SetActive(false);
    }

    // Helpers ----------------------------------------------------------------------------------------

    private bool StuntUnlocked() =>
        Scene.Prefs.GetInt(Constant.level) + Scene.Prefs.GetInt(Constant.deadlyUnlockedLevels) >= StuntUnlockSum;

    /// <summary>
    /// Writes all five flags on every call, so choosing one mode clears the others, including the
    /// static ones that outlive this menu.
    /// </summary>
    private void SetModes(bool single, bool multi, bool free, bool deadly, bool stunt)
    {
        isSingleMode = single;
        isMultiMode = multi;
        isFreeMode = free;
        Constant.isDeadlyMode = deadly;
        Constant.isStuntMode = stunt;
    }

    private void ShowModeLocked(string message)
    {
        if (ModeNotUnlockedText != null) ModeNotUnlockedText.Value = message;
        ModeNotUnlocked?.SetActive(true);
    }

    private static void PushAndShow(SceneObject? panel)
    {
        // A panel that is not assigned is skipped entirely, so it never takes a place on the
        // stack.
        if (panel == null) return;
        BackStack.stack.Push(panel);
        panel.SetActive(true);
    }

    /// <summary>
    /// Relies on the array running from the first level to the last. If levels 1 to 3 are
    /// interactable and 4 is not, latest ends as 3 and only that pulse is switched on. Buttons that
    /// cannot be pressed are skipped and keep their pulse state; an empty array returns null.
    /// </summary>
    private static SceneObject? HighlightNewest(SceneObject[] levels)
    {
        SceneObject? latest = null;
        foreach (SceneObject level in levels)
        {
            Button? button = level.GetComponent<Button>();
            if (button == null || !button.Interactable) continue;
            SetHighlight(level, false);
            latest = level;
        }
        // Done after the loop, once the last open level is known, because enabling the pulse also
        // moves the keyboard focus to its button.
        if (latest != null) SetHighlight(latest, true);
        return latest;
    }

    private static void SetHighlight(SceneObject level, bool on)
    {
        HighlightPulse? pulse = level.GetComponent<HighlightPulse>();
        if (pulse != null) pulse.Enabled = on;
    }

    private AudioSource? MenuMusicSource() => MenuMusic?.GetComponent<AudioSource>();

    /// <summary>
    /// Silent until OnFirstFrame has found the sound manager, and for good if there is none.
    /// </summary>
    private void Click() => _sound?.PlaySound(MenuSound.Click);

    /// <summary>
    /// Counts real time, so a changed game time scale does not hold up the highlight.
    /// </summary>
    private void AfterRealSeconds(float seconds, Action action) => Tweens.DelayedCall(this, seconds, action, ignoreTimeScale: true);
}
