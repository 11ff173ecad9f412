using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// "HomePanel" (the menu's `play`): the title, PLAY, the row of settings, rate-us and links under it, and quit in
/// the lower left corner, opposite the cross promotion. Quit stays out of the column under PLAY: the focus steps to
/// the nearest button straight below, so a quit there would take Down from PLAY past the whole row.
/// </summary>
public static class HomePanel
{
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    public static void Build(Scene scene, MainMenuScript menu, SceneObject canvas)
    {
        SceneObject panel = HudKit.Layer(scene, "HomePanel", canvas, active: true);
        Text title = UiKit.Label(scene, "Title", panel, "BRAKWELL", HudKit.Centre, new Vector2(0, 200), new Vector2(1000, 120), 104, UiTextures.Accent);
        title.Bold = true;
        TweenPresets.DropIn(title.Owner, 200);
        Text tagline = UiKit.Label(scene, "Tagline", panel, "Ram them. Wreck them. Stay alive.", HudKit.Centre, new Vector2(0, 122), new Vector2(900, 40), 28, UiTextures.Paper);
        TweenPresets.FadeIn(tagline.Owner);

        Button playButton = HudKit.PrimaryButton(scene, "PlayButton", panel, "PLAY", new Vector2(0, 20), new Vector2(380, 92), menu.Play);
        playButton.Owner.GetComponentInChildren<Text>()!.FontSize = 40;

        Vector2 small = new(230, 62);
        HudKit.SecondaryButton(scene, "SettingsButton", panel, "SETTINGS", new Vector2(-360, -100), small, menu.OnSettingPresssed);
        menu.RateUsButton = HudKit.SecondaryButton(scene, "RateUsButton", panel, "RATE US", new Vector2(-120, -100), small, menu.RateUsPressed).Owner;
        HudKit.SecondaryButton(scene, "MoreGamesButton", panel, "MORE GAMES", new Vector2(120, -100), small, menu.MoregamesPressed);
        HudKit.SecondaryButton(scene, "PrivacyButton", panel, "PRIVACY", new Vector2(360, -100), small, menu.Privacy);
        Button quit = HudKit.SecondaryButton(scene, "QuitButton", panel, "QUIT", Vector2.Zero, new Vector2(200, 58), menu.OnQuitPressed);
        RectTransform quitRect = quit.Owner.GetComponent<RectTransform>()!;
        quitRect.SetAnchor(BottomLeft);
        quitRect.AnchoredPosition = new Vector2(140, 130);
        menu.play = panel;
    }
}
