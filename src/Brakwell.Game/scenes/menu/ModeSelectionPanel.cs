/*
 * Builds the mode selection screen: a heading, five clickable cards, lock badges on two of them, a
 * back button and the card sound. The strip comes first, since the cards are its children and Card
 * works out their anchors from its width. The cards and the sound go to an AnimationHandler, which
 * ModeCardsIntro then receives, and the same references return in the Cards record. A click on a
 * card calls the menu's mode methods; the panel and both locks are stored on the menu.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// "ModeSelection": five mode cards in a row. The cards hang from the top of a 1280-wide strip; each card's
/// anchor is picked so the intro's end values (y −50 for all, x −375 / 25 / 425 for whirlpool, stunt and race)
/// put it in an evenly spaced row. They start above the window.
/// </summary>
public static class ModeSelectionPanel
{
    /// <summary>
    /// Measured from the strip's top edge: a 340-high card then spans 50 to 390 of the strip's 440,
    /// leaving 50 free above and below. ModeCardsSnap uses the same constant.
    /// </summary>
    public const float CardRestY = -50f;
    public const float CardStartY = 760f;
    public const float StripWidth = 1280f;
    /// <summary>
    /// Centre to centre: 226-wide cards leave gaps of 18, and the row takes 4 * 244 + 226 = 1202 of
    /// the strip's 1280.
    /// </summary>
    public const float Pitch = 244f;
    public static readonly Vector2 CardSize = new(226, 340);

    /// <summary>The five cards, for the card intro, and the card sound.</summary>
    public sealed record Cards(RectTransform arenaMod, RectTransform whirlpoolMod, RectTransform stuntMod,
        RectTransform raceMod, RectTransform freeMod, AudioSource modCardsSound);

    public static Cards Build(Scene scene, MainMenuScript menu, SceneObject canvas, MenuNavigation navigation)
    {
        SceneObject panel = HudKit.Layer(scene, "ModeSelection", canvas);
        Text heading = UiKit.Label(scene, "Title", panel, "CHOOSE A MODE", MenuKit.Top, new Vector2(0, -120), new Vector2(900, 64), HudKit.TitleSize, UiTextures.Accent);
        heading.Bold = true;
        TweenPresets.DropIn(heading.Owner, -120);
        RectTransform strip = UiKit.Element(scene, "ModeCards", panel, HudKit.Centre, new Vector2(0, 0), new Vector2(StripWidth, 440));

        // Row centres −2..2 pitches; the snapped cards' anchors absorb the difference to their snap x.
        RectTransform arena = Card(scene, strip.Owner, "CareerCard", "CAREER", "Battle arenas", "10 levels, 3 arenas", ArenaTextures.Floor(1), -2, -2 * Pitch, menu.SingleMode);
        RectTransform whirlpool = Card(scene, strip.Owner, "DeadlyCard", "ZIDOD EREZI", "The deadly wheel", "10 levels", ArenaTextures.Floor(3), -1, -375, menu.DeadlyMode);
        RectTransform stunt = Card(scene, strip.Owner, "StuntCard", "STUNT", "Ramps and jumps", "10 courses", ArenaTextures.Floor(2), 0, 25, menu.StuntMode);
        // This card takes two steps, MultiMode and then activeCarSelection, where the others pass
        // a single menu method.
        RectTransform race = Card(scene, strip.Owner, "RaceCard", "QUICK MATCH", "You against the computer", "One arena fight", ArenaTextures.Floor(2), 1, 425,
            () => { menu.MultiMode(); menu.activeCarSelection(); });
        RectTransform free = Card(scene, strip.Owner, "FreeCard", "FREE MODE", "Endless waves", "Survive as long as you can", ArenaTextures.Floor(1), 2, 2 * Pitch, menu.FreeMode);

        // Each badge is a child of its card, so it moves with the card. The win counts are only
        // text here; keep them in step with the rule that decides the lock.
        menu.DeadlyModeLock = MenuKit.LockBadge(scene, "DeadlyModeLock", whirlpool.Owner, CardSize - new Vector2(12, 12), "WIN 5 CAREER LEVELS", out _);
        menu.StuntModeLock = MenuKit.LockBadge(scene, "StuntModeLock", stunt.Owner, CardSize - new Vector2(12, 12), "WIN 7 LEVELS IN ANY MODE", out _);

        MenuKit.BackButton(scene, "ModeSelectionBack", panel, navigation.ModeSelectionBack);

        AudioSource cardSound = scene.CreateObject("ModCardsSound", panel.Transform).AddComponent<AudioSource>();
        cardSound.Clip = SoundClips.UiClick;

        AnimationHandler handler = panel.AddComponent<AnimationHandler>();
        (handler.arenaMod, handler.whirlpoolMod, handler.stuntMod, handler.raceMod, handler.freeMod) = (arena, whirlpool, stunt, race, free);
        handler.modCardsSound = cardSound;
        panel.AddComponent<ModeCardsIntro>().handler = handler;
        menu.ModeSelection = panel;
        return new Cards(arena, whirlpool, stunt, race, free, cardSound);
    }

    private static RectTransform Card(Scene scene, SceneObject strip, string name, string title, string subtitle, string detail,
        Texture preview, int slot, float restX, Action onClick)
    {
        float centre = slot * Pitch;
        // Shifts the anchor so that anchor plus restX lands on the slot's centre. Whirlpool has
        // centre -244 and restX -375, so 0.5 + 131 / 1280 is about 0.602; that is 771 from the
        // strip's left, and 771 - 375 = 396, the same as 640 - 244. The two outer cards rest at
        // their own centre, so their anchor stays 0.5.
        float anchorX = 0.5f + (centre - restX) / StripWidth;
        Button card = HudKit.StyledButton(scene, name, strip, "", Vector2.Zero, CardSize, HudTextures.CardInk, UiTextures.Paper, onClick);
        RectTransform rect = card.Owner.GetComponent<RectTransform>()!;
        rect.SetAnchor(new Vector2(anchorX, 1f));
        // With anchor and pivot both at the top, y is the card's top edge relative to the strip's
        // top, which is how CardRestY and CardStartY are meant.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(restX, CardStartY);

        RectTransform band = UiKit.Element(scene, "Accent Band", card.Owner, MenuKit.Top, new Vector2(0, -4), new Vector2(CardSize.X - 8, 8));
        band.Owner.AddComponent<Image>().Color = UiTextures.Accent;
        RectTransform picture = UiKit.Element(scene, "Preview", card.Owner, MenuKit.Top, new Vector2(0, -94), new Vector2(CardSize.X - 24, 150));
        Image image = picture.Owner.AddComponent<Image>();
        image.Sprite = new Sprite(preview);
        // Keeps the picture from taking the pointer, so a click on it reaches the card's button.
        image.RaycastTarget = false;
        UiKit.Label(scene, "Title", card.Owner, title, HudKit.Centre, new Vector2(0, -28), new Vector2(CardSize.X - 12, 40), 28, UiTextures.Accent).Bold = true;
        UiKit.Label(scene, "Subtitle", card.Owner, subtitle, HudKit.Centre, new Vector2(0, -70), new Vector2(CardSize.X - 16, 50), 20, UiTextures.Paper);
        UiKit.Label(scene, "Detail", card.Owner, detail, HudKit.Centre, new Vector2(0, -128), new Vector2(CardSize.X - 16, 44), HudKit.CaptionSize, UiTextures.Paper.WithAlpha(0.75f));
        return rect;
    }
}
