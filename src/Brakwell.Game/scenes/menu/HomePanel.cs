/*
 * Builds the home panel under the given canvas and connects it to MainMenuScript: the buttons call
 * its methods, while the panel and the rate-us object are stored in its fields. MenuNavigation
 * later shows the panel through menu.play, and asks about quitting when the back key finds nothing
 * else open above it.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"HomePanel" (the menu's `play`): the title, PLAY, settings, rate-us, links and quit.</summary>
public static class HomePanel
{
    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas)
    {
        SceneObject panel = HudKit.Layer(scene, "HomePanel", canvas, active: true);
        Text title = UiKit.Label(scene, "Title", panel, "BRAKWELL", HudKit.Centre, new Vector2(0, 200), new Vector2(1000, 120), 104, UiTextures.Accent);
        title.Bold = true;
        // The 200 repeats the title's own y, so move both together.
        TweenPresets.DropIn(title.Owner, 200);
        Text tagline = UiKit.Label(scene, "Tagline", panel, "Ram them. Wreck them. Stay alive.", HudKit.Centre, new Vector2(0, 122), new Vector2(900, 40), 28, UiTextures.Paper);
        TweenPresets.FadeIn(tagline.Owner);

        // MenuFocus finds this button by its name; after a rename the lookup returns null and the
        // default focus is silently skipped.
        Button playButton = HudKit.PrimaryButton(scene, "PlayButton", panel, "PLAY", new Vector2(0, 20), new Vector2(380, 92), menu.Play);
        playButton.Owner.GetComponentInChildren<Text>()!.FontSize = 40;

        // At 230 wide and 240 apart, the four buttons of the row keep a gap of 10.
        Vector2 small = new(230, 62);
        HudKit.SecondaryButton(scene, "SettingsButton", panel, "SETTINGS", new Vector2(-360, -100), small, menu.OnSettingPresssed);
        menu.RateUsButton = HudKit.SecondaryButton(scene, "RateUsButton", panel, "RATE US", new Vector2(-120, -100), small, menu.RateUsPressed).Owner;
        HudKit.SecondaryButton(scene, "MoreGamesButton", panel, "MORE GAMES", new Vector2(120, -100), small, menu.MoregamesPressed);
        HudKit.SecondaryButton(scene, "PrivacyButton", panel, "PRIVACY", new Vector2(360, -100), small, menu.Privacy);
        HudKit.SecondaryButton(scene, "QuitButton", panel, "QUIT", new Vector2(0, -200), new Vector2(200, 58), menu.OnQuitPressed);
        // Must be set before MainMenuScene builds the cross-promotion button, which takes this
        // panel as its parent argument.
        menu.play = panel;
    }
}
