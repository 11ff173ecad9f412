/*
 * Assembles the settings screen and returns its SettingsScreen, which then runs it: switching
 * sections, refreshing controls on opening and describing the focused control. Build creates the
 * card and the component first, then the tabs and empty section areas, and lets a builder per
 * section fill its area. What Back does comes from the opener through SettingsScreenActions, so
 * the same screen can serve different openers. Tabs, areas, hints and SettingsScreen.SectionNames
 * are matched by index and must keep the same order and length.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Platform;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Builds the hidden settings screen "Setting" over a dimmed backdrop: title, the six tabs, the sections in one
/// content area, the explanation line and the back button "SettingBack".
/// </summary>
public static class SettingsScreenBuilder
{
    public const string ScreenName = "Setting";
    public const string BackName = "SettingBack";
    public const string VersionName = "SettingsVersion";
    public static readonly Vector2 CardSize = new(1160, 640);
    /// <summary>
    /// Bounds the rows SettingsKit lays out, 220 above and below the centre. Six rows at the
    /// compact spacing start at 180 and reach 211 with half a row's height; seven would start at
    /// 216 and overrun.
    /// </summary>
    public static readonly Vector2 AreaSize = new(1000, 440);

    // Low enough to clear a banner ad across the top of the window.
    private const float CardY = -28f;

    private const int VersionSize = 16;
    private static readonly Color VersionColor = new(0.96f, 0.95f, 0.92f, 0.55f);

    private const float TabPitch = 180f;
    private static readonly Vector2 TabSize = new(170, 52);

    private static readonly string[] TabNames =
        { "SettingsTabAudio", "SettingsTabDisplay", "SettingsTabControls", "SettingsTabGameplay", "SettingsTabAssists", "SettingsTabPrivacy" };
    private static readonly string[] AreaNames =
        { "AudioSection", "DisplaySection", "ControlsSection", "GameplaySection", "AssistsSection", "PrivacySection" };

    private static readonly string[] TabHints =
    {
        "Volumes, and the sound and music switches.",
        "Window, quality and frame rate.",
        "Keys, gamepad buttons and steering.",
        "The difficulty, camera shake, hit flash, speed units, the on-screen buttons and the kill-cam.",
        "Help with driving, and a radar and effects that are easier on the eyes.",
        "Whether ads may be personalised, and the privacy policy and terms.",
    };

    public static SettingsScreen Build(Scene scene, SceneObject parent, SettingsScreenActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, ScreenName, parent, CardSize, out SceneObject card);
        card.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, CardY);
        // Added before its tabs and sections exist, since the tab handlers need it. Its arrays
        // start empty, and ShowSection and OnEnabled check for that.
        SettingsScreen screen = panel.AddComponent<SettingsScreen>();
        screen.Backdrop = panel.Transform.Find("Backdrop")!.Owner;
        HudKit.Title(scene, card, "SETTINGS", 286, UiTextures.Accent, 32);
        // Small, beside the title, for a player reporting a problem.
        UiKit.Label(scene, VersionName, card, ReleaseVersion.Text, HudKit.Centre, new Vector2(460, 290), new Vector2(200, 24),
            VersionSize, VersionColor, TextAlignment.MiddleRight);
        screen.Tabs = BuildTabs(scene, screen, card);
        // The areas must exist before the section builders run, as each builder is handed its area
        // by a fixed index that has to agree with AreaNames.
        screen.Sections = new SceneObject[AreaNames.Length];
        for (int i = 0; i < AreaNames.Length; i++)
            screen.Sections[i] = UiKit.Element(scene, AreaNames[i], card, HudKit.Centre, new Vector2(0, -24), AreaSize).Owner;

        AudioSection.Build(scene, screen, screen.Sections[0], actions);
        DisplaySection.Build(scene, screen, screen.Sections[1]);
        ControlsSection.Build(scene, screen.Sections[2]);
        GameplaySection.Build(scene, screen, screen.Sections[3]);
        AssistsSection.Build(scene, screen, screen.Sections[4]);
        PrivacySection.Build(scene, screen, screen.Sections[5]);

        screen.Description = UiKit.Label(scene, "Description", card, SettingsScreen.DefaultHint, HudKit.Centre, new Vector2(-130, -280),
            new Vector2(820, 40), MenuKit.HintSize, UiTextures.Paper, TextAlignment.MiddleLeft);
        screen.BackButton = HudKit.PrimaryButton(scene, BackName, card, "BACK", new Vector2(440, -280), new Vector2(200, 54), actions.OnBackPressed);
        SettingsKit.Explain(screen.BackButton.Owner, "Back; every change is already kept.");
        // The back key and the BACK button share the opener's handler, so both ways out end alike.
        HudKit.ScreenLayerOf(panel).Back = actions.OnBackPressed;
        return screen;
    }

    private static Button[] BuildTabs(Scene scene, SettingsScreen screen, SceneObject card)
    {
        var tabs = new Button[TabNames.Length];
        for (int i = 0; i < TabNames.Length; i++)
        {
            // Copied for the handler, which runs long after the loop; capturing i itself would
            // send every tab to an index past the last.
            int section = i;
            // Centres the row for any number of tabs. With six, the first is at (0 - 2.5) * 180 =
            // -450 and the last at 450, leaving 10 between tabs 170 wide.
            var position = new Vector2((i - (TabNames.Length - 1) / 2f) * TabPitch, 228);
            tabs[i] = HudKit.SecondaryButton(scene, TabNames[i], card, SettingsScreen.SectionNames[i], position, TabSize,
                () => screen.OnTabPressed(section));
            SettingsKit.Explain(tabs[i].Owner, TabHints[i]);
        }
        // The screen opens with its first tab in the keyboard's hands.
        tabs[0].Owner.AddComponent<DefaultFocus>();
        return tabs;
    }
}
