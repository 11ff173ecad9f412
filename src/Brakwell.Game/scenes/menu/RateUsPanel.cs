/*
 * Builds the rating dialog as two card-sized boxes on one card, the question box active and the
 * thank-you box inactive. Two components on the panel share the work: handleRateUs gets the stars,
 * sprites and boxes and takes the star and submit presses, while RateUsDialog handles not-now,
 * closing the thanks and the back key. Build wires both together and stores the panel in
 * menu.rateUs, which RateUsDialog.CloseThanks later uses to hide it.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Services;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// "rateUs": the stars dialog. Five stars, submit once one is chosen, not-now; after submitting, a thank-you panel
/// takes the rating box's place.
/// </summary>
public static class RateUsPanel
{
    public const string Question = "How many stars would you give the arena?";
    public const string Thanks = "Your rating helps us make the arena better.";

    private static readonly Vector2 CardSize = new(640, 400);
    private const float StarSize = 76f;
    private const float StarGap = 92f;

    public static RateUsDialog Build(Scene scene, MainMenuScript menu, SceneObject canvas)
    {
        SceneObject panel = HudKit.ModalCard(scene, "rateUs", canvas, CardSize, out SceneObject card);
        handleRateUs rate = panel.AddComponent<handleRateUs>();
        RateUsDialog dialog = panel.AddComponent<RateUsDialog>();
        dialog.menu = menu;
        rate.ClickedStar = new Sprite(RatingStars.Filled);
        rate.UnclickedStar = new Sprite(RatingStars.Empty);
        rate.RateUsButton = menu.RateUsButton;

        rate.RateUsBox = Box(scene, "RateUsBox", card, active: true);
        HudKit.Title(scene, rate.RateUsBox, "ENJOYING BRAKWELL?", 140, UiTextures.Accent, 40);
        HudKit.Body(scene, "Message", rate.RateUsBox, Question, 82, 40);
        // RateUsBox must be set by now, because BuildStars reads it from rate as the parent of the
        // row.
        rate.Stars = BuildStars(scene, rate);
        Button submit = HudKit.PrimaryButton(scene, "RateSubmit", rate.RateUsBox, "SUBMIT", new Vector2(-130, -130), new Vector2(220, 62), rate.RateUsSubmit);
        submit.Owner.AddComponent<DefaultFocus>();
        // Starts hidden because there is no rating to send until a star is chosen; rate receives
        // the object through SubmitButton.
        submit.Owner.SetActive(false);
        rate.SubmitButton = submit.Owner;
        rate.NotNowButton = HudKit.SecondaryButton(scene, "RateNotNow", rate.RateUsBox, "NOT NOW", new Vector2(130, -130), new Vector2(220, 62), dialog.NotNow).Owner;

        rate.ThanksBox = Box(scene, "ThanksBox", card, active: false);
        HudKit.Title(scene, rate.ThanksBox, "THANK YOU!", 90, UiTextures.Accent, 44);
        HudKit.Body(scene, "ThanksMessage", rate.ThanksBox, Thanks, 10, 60);
        HudKit.PrimaryButton(scene, "RateThanksClose", rate.ThanksBox, "CLOSE", new Vector2(0, -120), new Vector2(220, 62), dialog.CloseThanks)
            .Owner.AddComponent<DefaultFocus>();
        // RateUsDialog.Back tests this box to choose between closing the thanks and declining.
        // Left null, the back key would decline even after a rating was sent.
        dialog.ThanksBox = rate.ThanksBox;

        HudKit.ScreenLayerOf(panel).Back = dialog.Back;
        menu.rateUs = panel;
        return dialog;
    }

    /// <summary>A card-sized group, so titles and texts inside it take the card's width.</summary>
    private static SceneObject Box(Scene scene, string name, SceneObject card, bool active)
    {
        // Copies the card's size, so the card must carry a RectTransform. As the box is also
        // centred on the card, offsets inside it measure from the card's centre.
        Vector2 size = card.GetComponent<RectTransform>()!.SizeDelta;
        SceneObject box = UiKit.Element(scene, name, card, HudKit.Centre, Vector2.Zero, size).Owner;
        box.SetActive(active);
        return box;
    }

    /// <summary>"Stars" with Star1..Star5 as its first five children, each passing its own number.</summary>
    private static SceneObject BuildStars(Scene scene, handleRateUs rate)
    {
        RectTransform row = UiKit.Element(scene, "Stars", rate.RateUsBox!, HudKit.Centre, new Vector2(0, -10), new Vector2(StarGap * 5, StarSize));
        for (int index = 1; index <= handleRateUs.StarCount; index++)
        {
            // The handler below needs a copy made in this pass. The loop variable is shared by the
            // whole loop, so capturing it would make every star report the value that ended the
            // loop.
            int number = index;
            // The 3 is the middle of five stars: star 1 sits at -184, star 3 at 0 and star 5 at
            // 184. Another StarCount would need this number and the row's width changed too.
            Vector2 position = new((index - 3) * StarGap, 0);
            Image star = HudKit.Icon(scene, "Star" + index, row.Owner, RatingStars.Empty, HudKit.Centre, position, new Vector2(StarSize), UiTextures.Accent);
            star.RaycastTarget = true;
            Button button = star.Owner.AddComponent<Button>();
            button.TargetGraphic = star;
            button.Colors = HudKit.ButtonColors;
            button.OnClick.AddListener(() => rate.starCliked(number));
            if (index == 1) star.Owner.AddComponent<DefaultFocus>();
        }
        return row.Owner;
    }
}
