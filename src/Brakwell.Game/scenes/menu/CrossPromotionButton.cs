/*
 * Builds the home panel's button that promotes the other games. One object carries the icon, the
 * button and the CrossPromotion component; the component gets the list from Games and its
 * GenerateImpression answers the click.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>"CrossPromotionButton" in the home panel's lower right corner: the icon of one of our other games.</summary>
public static class CrossPromotionButton
{
    public const string Caption = "OUR OTHER GAMES";

    /// <summary>
    /// The anchor is the parent's lower right corner, so the offset in Build moves the icon 120
    /// units left and 130 up from there.
    /// </summary>
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 IconSize = new(128, 128);

    public static CrossPromotion Build(Scene scene, SceneObject homePanel)
    {
        RectTransform rect = UiKit.Element(scene, "CrossPromotionButton", homePanel, BottomRight, new Vector2(-120, 130), IconSize);
        Image icon = rect.Owner.AddComponent<Image>();
        Button button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.Colors = HudKit.ButtonColors;
        UiKit.Label(scene, "Caption", rect.Owner, Caption, HudKit.Centre, new Vector2(0, -84), new Vector2(220, 28), HudKit.CaptionSize, UiTextures.Paper)
            .Bold = true;

        CrossPromotion promotion = rect.Owner.AddComponent<CrossPromotion>();
        // Games makes a new array with new sprites on every call, so this component holds its own
        // list.
        promotion.crossGames = Games();
        // Shows the first game's icon from the start, which needs at least one entry in the list.
        icon.Sprite = promotion.crossGames[0].sprite;
        button.OnClick.AddListener(promotion.GenerateImpression);
        // Added last, when the list, the icon and the click handler are already in place.
        rect.Owner.AddComponent<CrossAppearance>();
        return promotion;
    }

    /// <summary>Our other titles: their store pages are settings in <see cref="StoreLinks"/>.</summary>
    public static CrossGame[] Games() => new[]
    {
        new CrossGame(StoreLinks.GravelSaintsPage, "GravelSaints", new Sprite(PromoIcons.GravelSaints)),
        new CrossGame(StoreLinks.TidepoolTycoonPage, "TidepoolTycoon", new Sprite(PromoIcons.TidepoolTycoon)),
        new CrossGame(StoreLinks.SkyhookCouriersPage, "SkyhookCouriers", new Sprite(PromoIcons.SkyhookCouriers)),
        new CrossGame(StoreLinks.LanternOrchardPage, "LanternOrchard", new Sprite(PromoIcons.LanternOrchard)),
    };
}
