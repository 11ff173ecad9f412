using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Menu;

/// <summary>A deadly level button: open up to the stored deadly level; a press goes to the garage.</summary>
public sealed class DeadlyLevelButtonController : Component
{
    public int level = 1;
    public int LevelNumber;
    public Text? LevelText;
    public bool IsSmallLevel;
    public bool IsMediumLevel;
    public bool IsHighLevel;
    public MainMenuScript? menu;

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
        if (Button != null) Button.Interactable = Constant.getDeadlyUnlockedLevels() >= level;
    }

    public void OnPlayPressed()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        _sound?.PlaySound(MenuSound.Click);
        if (IsSmallLevel) Constant.Selected_Level = level;
        menu?.activeCarSelection();
    }
}
