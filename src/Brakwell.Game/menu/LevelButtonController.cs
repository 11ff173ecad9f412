/*
 * Decides whether a level button can be pressed and what a press leads to. The first frame looks
 * up the menu sound and runs refreshLevel, which reads the counters in Constant afresh on each
 * call, so it has to run again after they change. A press plays the click and then either shows
 * the arena screen or hands over to the menu's car selection.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Menu;

/// <summary>A career or stunt level button: open or locked by the unlocked-level counters, and what a press starts.</summary>
public sealed class LevelButtonController : Component
{
    public int level = 1;
    public int LevelNumber;
    public Text? LevelText;
    public bool IsSmallLevel;
    public bool IsMediumLevel;
    public bool IsHighLevel;
    public MainMenuScript? menu;
    public SceneObject? ArenaSelectionScreen;

    private Button? _button;
    private SoundManager? _sound;

    // Found when first needed: a refresh may come before the button's panel was ever shown.
    private Button? Button => _button ??= GetComponent<Button>();

    protected override void OnFirstFrame()
    {
        _sound = MenuSound.Find(Scene);
        refreshLevel();
    }

    public void refreshLevel()
    {
        if (IsSmallLevel && !Constant.isStuntMode)
        {
            if (Constant.currentLevel < level)
            {
                SetInteractable(false);
            }
            else
            {
                SetInteractable(true);
                ScrollListHere();
            }
        }
        else if (IsSmallLevel)
        {
            Scene.Log.Debug("value is ma kaya a rahi ha " + Constant.currentLevelStunt);
            SetInteractable(Constant.currentLevelStunt >= level);
        }

        // Runs after the small-level branches, so with both flags set this result wins.
        if (IsHighLevel)
        {
            // From career level 30 on, the real level decides: at 30, button 30 opens and 31 stays
            // locked. Below 30 the separate counter is compared instead.
            int unlocked = Constant.currentLevel >= 30 ? Constant.currentLevel : Constant.NumberOfLeveUnlock;
            bool open = unlocked >= level;
            SetInteractable(open);
            LevelText?.Owner.SetActive(open);
        }
    }

    public void OnPlayPressed()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        _sound?.PlaySound(MenuSound.Click);
        // Without the small flag, the level selected earlier stays in force.
        if (IsSmallLevel) Constant.Selected_Level = level;
        ArenaSelectionScreen?.SetActive(true);
        CustomAnalytics.logDesignEvent("LevelPlay_Pressed");
    }

    public void OnPlayPressedStunt()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        _sound?.PlaySound(MenuSound.Click);
        if (IsSmallLevel) Constant.Selected_Level = level;
        menu?.activeCarSelection();
        CustomAnalytics.logDesignEvent("LevelPlay_Pressed");
    }

    private void SetInteractable(bool interactable)
    {
        // With no Button component on the object, the state is dropped and the refresh carries on.
        if (Button != null) Button.Interactable = interactable;
    }

    /// <summary>Moves the career list so this level's anchor is in view; buttons refreshed in order leave it at the newest.</summary>
    private void ScrollListHere()
    {
        if (menu?.LevelContent == null) return;
        // Levels count from 1 and anchors from 0, so level 1 uses anchor 0.
        int index = level - 1;
        if (index < 0 || index >= menu.LevelsPositions.Length)
        {
            Scene.Log.Warning($"career level {level} has no list anchor ({menu.LevelsPositions.Length} anchors); the list stays where it is");
            return;
        }
        RectTransform content = menu.LevelContent;
        // Takes only X from the anchor, so the list keeps its vertical place.
        content.AnchoredPosition = new Vector2(menu.LevelsPositions[index].AnchoredPosition.X, content.AnchoredPosition.Y);
    }
}
