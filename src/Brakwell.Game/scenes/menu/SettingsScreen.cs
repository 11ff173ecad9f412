using Brakwell.Content;
using Brakwell.Engine.Input;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// The settings screen: tabs for the Audio, Display, Controls, Gameplay, Assists and Privacy sections, the section's rows, a line
/// explaining whatever has the focus, and the way back. It always opens on Audio with its controls showing the
/// stored settings; every change applies and is stored at once, so there is nothing to confirm. The shoulder
/// buttons of a gamepad step through the tabs. Back (the button, Escape) is the opener's to handle: the menu
/// closes it, the pause dialog returns to itself.
/// </summary>
public sealed class SettingsScreen : Component
{
    public const string DefaultHint = "Arrow keys or d-pad move, Left and Right change a setting, Escape goes back.";

    public static readonly string[] SectionNames = { "AUDIO", "DISPLAY", "CONTROLS", "GAMEPLAY", "ASSISTS", "PRIVACY" };

    public Button[] Tabs = Array.Empty<Button>();
    public SceneObject[] Sections = Array.Empty<SceneObject>();
    public Text? Description;
    public SceneObject? Backdrop;
    public Button? BackButton;
    public SceneObject? SoundON;
    public SceneObject? SoundOff;
    public SceneObject? MusicON;
    public SceneObject? MusicOFF;

    /// <summary>Put the stored settings on the controls; run each time the screen opens.</summary>
    public readonly List<Action> Refreshers = new();

    private Selectable? _described;
    private bool _describedOnce;
    private SoundManager? _sound;
    private bool _soundLooked;

    public int CurrentSection { get; private set; }

    public bool IsOpen => Owner.ActiveInHierarchy;

    protected override void OnEnabled()
    {
        ShowSection(0);
        foreach (Action refresh in Refreshers) refresh();
        if (Tabs.Length > 0) Scene.Ui.Focus(Tabs[0]);
    }

    public void ShowSection(int index)
    {
        if (Sections.Length == 0) return;
        CurrentSection = Math.Clamp(index, 0, Sections.Length - 1);
        for (int i = 0; i < Sections.Length; i++) Sections[i].SetActive(i == CurrentSection);
        for (int i = 0; i < Tabs.Length; i++) LookAsTab(Tabs[i], i == CurrentSection);
        _describedOnce = false;
    }

    protected override void OnUpdate()
    {
        InputState input = Scene.Input;
        if (input.WasButtonPressed(GamepadButton.RightShoulder)) StepSection(1);
        else if (input.WasButtonPressed(GamepadButton.LeftShoulder)) StepSection(-1);
        Describe(Scene.Ui.Focused);
    }

    /// <summary>A tab pressed: its section, with the menu's click.</summary>
    public void OnTabPressed(int index)
    {
        Click();
        ShowSection(index);
    }

    /// <summary>The menu's click, for the screen's own controls.</summary>
    public void Click()
    {
        if (!_soundLooked) _sound = MenuSound.Find(Scene);
        _soundLooked = true;
        _sound?.PlaySound(MenuSound.Click);
    }

    private void StepSection(int by)
    {
        int next = (CurrentSection + by + Sections.Length) % Sections.Length;
        OnTabPressed(next);
        if (next < Tabs.Length) Scene.Ui.Focus(Tabs[next]);
    }

    // Looked up only when the focus moves, not every frame.
    private void Describe(Selectable? focused)
    {
        if (Description == null || (_describedOnce && focused == _described)) return;
        _described = focused;
        _describedOnce = true;
        Description.Value = focused?.Owner.GetComponent<SettingHint>()?.Text ?? DefaultHint;
    }

    private static void LookAsTab(Button tab, bool current)
    {
        if (tab.TargetGraphic is Image plate) plate.Color = current ? UiTextures.Accent : HudTextures.Secondary;
        Text? label = tab.Owner.Transform.Find("Label")?.Owner.GetComponent<Text>();
        if (label != null) label.Color = current ? UiTextures.Ink : UiTextures.Paper;
    }
}
