/*
 * Builds the daily reward dialog and hands its parts to one DailyRewardsInterface, which the
 * buttons and the Back handlers call. Build makes three parallel sets in day order, the day cards,
 * the claim buttons and the claimed covers, and the number of days comes from the length of
 * CoinsByDay. CardX gives all three the same column for a day, so they line up although they have
 * different parents. The reward pop-up is made inside the panel, and the button that reopens the
 * dialog goes on the home panel if there is one.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.DailyRewards;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Menu;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Services;
using Brakwell.Tweening;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// "DailyRewardPanel": a row of day cards, each with its claim button ("DailyClaim1".., under "DailyClaimButtons")
/// and its claimed mark, the countdown, "DailyClose", and the reward pop-up "DailyRewardPopup" above them all.
/// "DailyButton" on the home panel opens it again. Built after the coin bar, whose label a claim refreshes.
/// </summary>
public static class DailyRewardPanel
{
    private const float CardWidth = 180f;
    private const float CardHeight = 250f;
    /// <summary>
    /// Card width plus a gap of 16.
    /// </summary>
    private const float CardStep = 196f;
    private const float ButtonY = -92f;
    private static readonly Vector2 ClaimButtonSize = new(156, 52);
    private static readonly Color ClaimedShade = HudTextures.CardInk.WithAlpha(0.9f);

    public static DailyRewardsInterface Build(Scene scene, MainMenuScript menu, SceneObject dialogs, SceneObject owner)
    {
        // The component sits on its own object under the owner, not inside the panel, so hiding
        // the panel does not switch it off.
        DailyRewardsInterface daily = scene.CreateObject("DailyRewards", owner.Transform).AddComponent<DailyRewardsInterface>();
        SceneObject panel = HudKit.ModalCard(scene, "DailyRewardPanel", dialogs, new Vector2(1060, 540), out SceneObject card);
        daily.canvas = panel;
        daily.mainmenuCoins = menu.PlayerCoinsMainmenu;
        HudKit.Title(scene, card, "DAILY REWARDS", 214, UiTextures.Accent, 40);
        HudKit.Body(scene, "Subtitle", card, "Play on consecutive days: every day pays more. Miss one and it starts over.", 168, 32, 20);

        var coin = new Sprite(HudTextures.Coin);
        int days = DailyRewardsInterface.CoinsByDay.Length;
        for (int day = 1; day <= days; day++)
        {
            // Day d goes to index d - 1 in the rewards, the day cards and the claimed marks alike.
            // The same coin sprite serves all the rewards and the pop-up.
            daily.rewards.Add(new DailyReward("Coins", DailyRewardsInterface.CoinsByDay[day - 1], coin));
            daily.dayCards.Add(DayCard(scene, card, day));
        }
        daily.RewardParent = ClaimButtons(scene, card, days);
        daily.ClaimSprites = ClaimMarks(scene, card, days);

        daily.textTimeDue = UiKit.Label(scene, "DailyCountdown", card, "", HudKit.Centre, new Vector2(0, -160), new Vector2(700, 32), 22, UiTextures.Paper);
        Button close = HudKit.SecondaryButton(scene, "DailyClose", card, "CLOSE", new Vector2(0, -220), new Vector2(200, 56), daily.CloseCanvas);
        // Of the focus marks made for the panel itself, this one starts switched on while those on
        // the claim buttons start off. The component keeps a reference to it.
        daily.CloseFocus = close.Owner.AddComponent<DefaultFocus>();

        HudKit.ScreenLayerOf(panel).Back = daily.Back;
        RewardPopup(scene, daily, panel, coin);
        // The home panel has to be assigned to the menu before this call; without it the dialog is
        // built with no button to reopen it.
        if (menu.play != null) OpenButton(scene, menu.play, daily);
        return daily;
    }

    private static DailyRewardCard DayCard(Scene scene, SceneObject parent, int day)
    {
        SceneObject plate = HudKit.Card(scene, "DayCard" + day, parent, HudKit.Centre, new Vector2(CardX(day), 0), new Vector2(CardWidth, CardHeight));
        DailyRewardCard card = plate.AddComponent<DailyRewardCard>();
        card.day = day;
        // The day and reward labels start empty; nothing here fills them, so their text has to
        // come from the card component or its owner.
        card.textDay = UiKit.Label(scene, "Day", plate, "", HudKit.Centre, new Vector2(0, 88), new Vector2(CardWidth, 34), 26, UiTextures.Paper);
        card.textDay.Bold = true;
        card.imageReward = HudKit.Icon(scene, "Picture", plate, HudTextures.Coin, HudKit.Centre, new Vector2(0, 28), new Vector2(68, 68), Color.White);
        card.textReward = UiKit.Label(scene, "Reward", plate, "", HudKit.Centre, new Vector2(0, -30), new Vector2(CardWidth, 30), 22, HudTextures.Gold);
        card.textReward.Bold = true;

        // Anchored to the middle of the plate's top edge with no offset, so half of the badge's 30
        // units stand above the card.
        Image badge = UiKit.Panel(scene, "TodayBadge", plate, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(110, 30), UiTextures.Accent);
        badge.RaycastTarget = false;
        UiKit.Label(scene, "Label", badge.Owner, "TODAY", HudKit.Centre, Vector2.Zero, new Vector2(110, 30), HudKit.CaptionSize, UiTextures.Ink).Bold = true;
        badge.Owner.SetActive(false);
        card.highlight = badge.Owner;

        Image shade = UiKit.Panel(scene, "NotReachedShade", plate, HudKit.Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight), UiTextures.Ink.WithAlpha(0.45f));
        shade.RaycastTarget = false;
        card.shade = shade.Owner;
        return card;
    }

    /// <summary>The claim buttons, one child per day in day order; they stay off until their day comes.</summary>
    private static SceneObject ClaimButtons(Scene scene, SceneObject card, int days)
    {
        // A zero-size parent at the card's centre keeps the origin the day cards use, so CardX
        // places a button in its card's column.
        SceneObject parent = UiKit.Element(scene, "DailyClaimButtons", card, HudKit.Centre, Vector2.Zero, Vector2.Zero).Owner;
        for (int day = 1; day <= days; day++)
        {
            Button claim = HudKit.PrimaryButton(scene, "DailyClaim" + day, parent, "CLAIM", new Vector2(CardX(day), ButtonY), ClaimButtonSize, () => { });
            // The kit wants a click handler, so an empty one is passed and then cleared. The
            // button leaves here with no listeners, and a click does nothing until other code adds
            // one.
            claim.OnClick.RemoveAllListeners();
            claim.Interactable = false;
            // At the largest scale the button is about 168 by 56, still inside the 180 by 250
            // card, so the pulse never spills over the edge.
            ScalePulse pulse = claim.Owner.AddComponent<ScalePulse>();
            (pulse.MinScale, pulse.MaxScale) = (0.96f, 1.08f);
            pulse.Enabled = false;
            // Switched on for the day that can be claimed.
            claim.Owner.AddComponent<DefaultFocus>().Enabled = false;
        }
        return parent;
    }

    /// <summary>A "CLAIMED" cover over each card and its button, hidden until that day is claimed.</summary>
    private static SceneObject[] ClaimMarks(Scene scene, SceneObject card, int days)
    {
        var marks = new SceneObject[days];
        for (int day = 1; day <= days; day++)
        {
            // The cover hangs on the dialog card, not on the day card, and is made after the
            // buttons so that it can lie over both.
            Image cover = UiKit.Panel(scene, "DailyClaimed" + day, card, HudKit.Centre, new Vector2(CardX(day), 0), new Vector2(CardWidth, CardHeight), ClaimedShade);
            cover.RaycastTarget = false;
            Text label = UiKit.Label(scene, "Label", cover.Owner, "CLAIMED", HudKit.Centre, new Vector2(0, 0), new Vector2(CardWidth, 40), 28, UiTextures.Accent);
            label.Bold = true;
            cover.Owner.SetActive(false);
            marks[day - 1] = cover.Owner;
        }
        return marks;
    }

    private static void RewardPopup(Scene scene, DailyRewardsInterface daily, SceneObject panel, Sprite coin)
    {
        SceneObject popup = HudKit.ModalCard(scene, "DailyRewardPopup", panel, new Vector2(520, 360), out SceneObject card);
        HudKit.Title(scene, card, "DAILY REWARD", 130, UiTextures.Accent, 36);
        daily.imageReward = HudKit.Icon(scene, "RewardPicture", card, HudTextures.Coin, HudKit.Centre, new Vector2(0, 44), new Vector2(96, 96), Color.White);
        daily.imageReward.Sprite = coin;
        daily.textReward = HudKit.Body(scene, "RewardMessage", card, "", -40, 40, 28);
        daily.textReward.Bold = true;
        Button ok = HudKit.PrimaryButton(scene, "DailyRewardOk", card, "OK", new Vector2(0, -122), new Vector2(200, 60), daily.CloseReward);
        ok.Owner.AddComponent<DefaultFocus>();
        // Back does the same as OK here, while the panel underneath has its own Back handler.
        HudKit.ScreenLayerOf(popup).Back = daily.CloseReward;
        daily.panelReward = popup;
    }

    /// <summary>"DailyButton" in the home panel's top-left corner.</summary>
    private static void OpenButton(Scene scene, SceneObject home, DailyRewardsInterface daily)
    {
        Button open = HudKit.SecondaryButton(scene, "DailyButton", home, "DAILY REWARD", Vector2.Zero, new Vector2(240, 60), daily.OpenCanvas);
        RectTransform rect = open.Owner.GetComponent<RectTransform>()!;
        // The anchor moves to the top-left corner first, because the position is measured from it:
        // 144 less half the width of 240 leaves a margin of 24.
        rect.SetAnchor(new Vector2(0f, 1f));
        rect.AnchoredPosition = new Vector2(144, -104);
    }

    /// <summary>
    /// Day 3 is the middle of a five-day row: day 1 lands at -392, day 3 at 0 and day 5 at 392.
    /// With another number of days the row would no longer be centred.
    /// </summary>
    private static float CardX(int day) => (day - 3) * CardStep;
}
