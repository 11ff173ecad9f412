using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>The menu's shared pieces on top of the HUD look: full-screen panels, back buttons, lock badges, level tiles.</summary>
public static class MenuKit
{
    public const int SubtitleSize = 26;
    public const int HintSize = 20;
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Color LockShade = UiTextures.Ink.WithAlpha(0.86f);

    /// <summary>A hidden full-screen panel that covers what lies under it, with its title at the top.</summary>
    public static SceneObject Screen(Scene scene, string name, SceneObject parent, string title, string subtitle)
    {
        SceneObject panel = HudKit.Layer(scene, name, parent);
        SceneObject shade = scene.CreateObject("Shade", panel.Transform);
        UiKit.Stretch(shade.AddComponent<RectTransform>());
        // The panel's own copy of the menu picture hides the panel it opens over.
        Image picture = shade.AddComponent<Image>();
        picture.Sprite = new Sprite(UiTextures.MenuBackground);
        Text heading = UiKit.Label(scene, "Title", panel, title, Top, new Vector2(0, -120), new Vector2(900, 64), HudKit.TitleSize, UiTextures.Accent);
        heading.Bold = true;
        TweenPresets.DropIn(heading.Owner, -120);
        Text caption = UiKit.Label(scene, "Subtitle", panel, subtitle, Top, new Vector2(0, -170), new Vector2(900, 36), SubtitleSize, UiTextures.Paper);
        TweenPresets.FadeIn(caption.Owner);
        return panel;
    }

    public static Text Hint(Scene scene, SceneObject parent, string value, float y) =>
        UiKit.Label(scene, "Hint", parent, value, HudKit.Centre, new Vector2(0, y), new Vector2(1000, 32), HintSize, UiTextures.Paper);

    /// <summary>The way back, always in the same bottom-left spot.</summary>
    public static Button BackButton(Scene scene, string name, SceneObject parent, Action onClick)
    {
        Button back = HudKit.SecondaryButton(scene, name, parent, "BACK", Vector2.Zero, new Vector2(200, 60), onClick);
        RectTransform rect = back.Owner.GetComponent<RectTransform>()!;
        rect.SetAnchor(BottomLeft);
        rect.AnchoredPosition = new Vector2(130, 56);
        return back;
    }

    /// <summary>A dimmed cover with a padlock and the reason; clicks pass through to what it covers.</summary>
    public static SceneObject LockBadge(Scene scene, string name, SceneObject parent, Vector2 size, string caption, out Text label)
    {
        RectTransform rect = UiKit.Element(scene, name, parent, HudKit.Centre, Vector2.Zero, size);
        Image shade = rect.Owner.AddComponent<Image>();
        shade.Sprite = new Sprite(UiTextures.Panel);
        shade.Color = LockShade;
        shade.RaycastTarget = false;
        HudKit.Icon(scene, "LockIcon", rect.Owner, MenuTextures.Lock, HudKit.Centre, new Vector2(0, 18), new Vector2(52, 52), UiTextures.Accent);
        label = UiKit.Label(scene, "Reason", rect.Owner, caption, HudKit.Centre, new Vector2(0, -34), new Vector2(size.X - 12, 44), HudKit.CaptionSize, UiTextures.Paper);
        label.Bold = true;
        return rect.Owner;
    }

    /// <summary>A square level tile: "LEVEL", its number, and a "NEXT" badge that the highlight pulse shows.</summary>
    public static Button LevelTile(Scene scene, string name, SceneObject parent, int level, Vector2 position, Vector2 size, out Text number)
    {
        Button tile = HudKit.StyledButton(scene, name, parent, "", position, size, HudTextures.Secondary, UiTextures.Paper, () => { });
        tile.OnClick.RemoveAllListeners();
        UiKit.Label(scene, "Caption", tile.Owner, "LEVEL", HudKit.Centre, new Vector2(0, size.Y * 0.28f), new Vector2(size.X, 28), HudKit.CaptionSize, UiTextures.Paper).Bold = true;
        number = UiKit.Label(scene, "Number", tile.Owner, level.ToString(), HudKit.Centre, new Vector2(0, -8), new Vector2(size.X, 70), 56, UiTextures.Paper);
        number.Bold = true;

        Image badge = UiKit.Panel(scene, "NextBadge", tile.Owner, Top, new Vector2(0, 0), new Vector2(96, 30), UiTextures.Accent);
        badge.RaycastTarget = false;
        Text badgeText = UiKit.Label(scene, "Label", badge.Owner, "NEXT", HudKit.Centre, Vector2.Zero, new Vector2(96, 30), HudKit.CaptionSize, UiTextures.Ink);
        badgeText.Bold = true;
        badge.Owner.SetActive(false);

        HighlightPulse pulse = tile.Owner.AddComponent<HighlightPulse>();
        pulse.Glow = badge.Owner;
        pulse.Enabled = false;
        return tile;
    }
}
