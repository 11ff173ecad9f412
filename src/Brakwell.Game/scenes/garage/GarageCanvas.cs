/*
 * Builds the garage screen once as a tree of scene objects and wires it to the objects that run
 * it. Build makes an inactive canvas, then calls one helper per panel; the helpers store their
 * objects in the CarSelectionScript and GarageFeedback passed in, and those references are how the
 * screen is driven afterwards. Button presses go through GarageFeedback, most of them paired with
 * a garage method. The order in Build matters: the feedback component and the coin label must
 * exist before the panels that take them, and GarageFocus is filled last because it reads buttons
 * stored earlier.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Garage;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// The garage's canvas, in the HUD's card style; every button carries a plain name the tools click by. Laid out on
/// the 1280 x 720 reference with the car in the middle: the title on top, a column on each side (the car's figures
/// and the coin offers on the left, the lock and PLAY on the right) that keeps to its window edge on other shapes.
/// </summary>
public static class GarageCanvas
{
    public const int SortOrder = 20;
    /// <summary>
    /// Anchors are fractions of the parent, with y growing upward. Controls are first placed from
    /// Centre in 1280 x 720 units, so x runs from -640 to 640 and y from -360 to 360; the other
    /// anchors are passed to UiKit.Reanchor afterwards to tie a control to an edge or corner.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 PanelSize = new(380, 330);
    /// <summary>
    /// Row order must match the bars and texts arrays in StatsPanel. Each caption is also used to
    /// name the row's scene objects, such as "HEALTH Bar", so rewording one renames them too.
    /// </summary>
    private static readonly string[] StatNames = { "TOP SPEED", "ACCELERATION", "HANDLING", "HEALTH" };

    public static void Build(Scene scene, SceneObject root, CarSelectionScript garage)
    {
        // Created inactive and handed over through CarSelectionCanvas; nothing in this class
        // switches it on.
        SceneObject canvas = scene.CreateObject("CarSelectionCanvas", root.Transform, active: false);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        UiKit.Stretch(canvas.AddComponent<RectTransform>());
        garage.CarSelectionCanvas = canvas;

        GarageFeedback feedback = canvas.AddComponent<GarageFeedback>();
        feedback.Garage = garage;
        Text coins = CoinCounter(scene, canvas, garage);
        feedback.CoinLabel = coins;

        Text title = UiKit.Label(scene, "GarageTitle", canvas, "GARAGE", Centre, new Vector2(0, 258), new Vector2(400, 56), 40, UiTextures.Accent);
        title.Bold = true;
        UiKit.Reanchor(title.RectTransform!, Top);
        Secondary(scene, "GarageBack", canvas, "BACK", new Vector2(-550, 258), new Vector2(150, 56), feedback, garage.BackButton, TopLeft);
        Secondary(scene, "GarageHome", canvas, "HOME", new Vector2(-385, 258), new Vector2(150, 56), feedback, garage.Home, TopLeft);

        garage.Stats = StatsPanels(scene, canvas);
        // The arrows are not reanchored, so they stay placed from the centre, beside the car. They
        // fit between the side columns: the left one spans x -212 to -128, clear of the statistics
        // ending at -240, and the right one 208 to 292, clear of the lock panel starting at 310.
        garage.left_button = Arrow(scene, "LeftArrow", canvas, HudTextures.ArrowLeft, new Vector2(-170, 10), feedback, garage.moveLeft);
        garage.rightbutton = Arrow(scene, "RightArrow", canvas, HudTextures.ArrowRight, new Vector2(250, 10), feedback, garage.moveRight);

        LockedPanel(scene, canvas, garage, feedback);
        // The garage keeps the button's scene object rather than the Button, which is why
        // GarageFocus has to look up the Selectable on it below.
        garage.goButton = HudKit.PrimaryButton(scene, "GaragePlay", canvas, "PLAY", new Vector2(470, -292), new Vector2(300, 76),
            () => { feedback.Click(); garage.NowLoadLevel(); }).Owner;
        Styled(garage.goButton, 34);
        UiKit.Reanchor(garage.goButton.GetComponent<RectTransform>()!, BottomRight);

        Secondary(scene, "WatchVideoCoins", canvas, "WATCH VIDEO  +" + CarSelectionScript.CoinVideoReward + " COINS",
            new Vector2(-430, -218), new Vector2(380, 58), feedback, garage.ShowRewardedVideoToEarnCoins, BottomLeft);
        // Takes the label made by CoinCounter, so the gift and the feedback work on the same
        // balance text.
        Gift(scene, canvas, coins, feedback);

        feedback.UnlockedBanner = Banner(scene, canvas);
        garage.loadingScreenObject = LoadingOverlay(scene, canvas);
        GarageKeys keys = canvas.AddComponent<GarageKeys>();
        keys.Garage = garage;
        keys.Feedback = feedback;
        GarageFocus focus = canvas.AddComponent<GarageFocus>();
        focus.Garage = garage;
        // The null-forgiving mark relies on LockedPanel having set UnlockThisCarButton; move that
        // call below this line and this lookup fails on null.
        focus.Buy = garage.UnlockThisCarButton!.GetComponent<Selectable>();
        focus.Play = garage.goButton.GetComponent<Selectable>();
        focus.LeftArrow = garage.left_button.GetComponent<Selectable>();
        focus.RightArrow = garage.rightbutton.GetComponent<Selectable>();
    }

    /// <summary>The counter's first child is the balance label, the rules write it there.</summary>
    private static Text CoinCounter(Scene scene, SceneObject canvas, CarSelectionScript garage)
    {
        SceneObject card = HudKit.Card(scene, "EarnedCoins", canvas, Centre, new Vector2(520, 258), new Vector2(220, 60));
        Text balance = UiKit.Label(scene, "CoinBalance", card, "0", Centre, new Vector2(22, -2), new Vector2(150, 44), 30, HudTextures.Gold,
            TextAlignment.MiddleLeft);
        balance.Bold = true;
        // Set explicitly instead of relying on creation order, so the label is first whether or
        // not the card already has children. The icon is added after it and must not take its
        // place.
        balance.Owner.Transform.SetSiblingIndex(0);
        HudKit.Icon(scene, "CoinIcon", card, HudTextures.Coin, new Vector2(0f, 0.5f), new Vector2(30, -2), new Vector2(36, 36), Color.White);
        UiKit.Reanchor(card.GetComponent<RectTransform>()!, TopRight);
        garage.EarnedCoins = card;
        return balance;
    }

    /// <summary>
    /// Makes one card per car under a shared parent. Card i shows car i, because
    /// CarStatistics.ForGarage fills its array in PlayerVehicles order.
    /// </summary>
    private static SceneObject StatsPanels(Scene scene, SceneObject canvas)
    {
        RectTransform stats = UiKit.Reanchor(UiKit.Element(scene, "Stats", canvas, Centre, new Vector2(-430, 30), PanelSize), Left);
        CarFigures[] figures = CarStatistics.ForGarage();
        for (int i = 0; i < figures.Length; i++) StatsPanel(scene, stats.Owner, i, figures[i]);
        return stats.Owner;
    }

    private static void StatsPanel(Scene scene, SceneObject stats, int index, CarFigures car)
    {
        SceneObject card = HudKit.Card(scene, "Stats " + index, stats, Centre, Vector2.Zero, PanelSize);
        // The cards lie exactly on top of each other, so just the first starts visible.
        card.SetActive(index == 0);
        HudKit.Title(scene, card, car.Name.ToUpperInvariant(), 128, UiTextures.Paper, 34);
        float[] bars = { car.TopSpeedBar, car.AccelerationBar, car.HandlingBar, car.HealthBar };
        string[] texts = { car.TopSpeedText, car.AccelerationText, car.HandlingText, car.HealthText };
        for (int row = 0; row < bars.Length; row++) StatRow(scene, card, row, StatNames[row], bars[row], texts[row]);
    }

    private static void StatRow(Scene scene, SceneObject card, int row, string name, float share, string figure)
    {
        // Rows sit 66 apart at y 70, 4, -62 and -128. The last track reaches down to -147, inside
        // the card's bottom edge at -165; a fifth row at -194 would fall outside.
        float y = 70 - row * 66;
        UiKit.Label(scene, name, card, name, Centre, new Vector2(-80, y + 14), new Vector2(180, 24), 18, UiTextures.Paper, TextAlignment.MiddleLeft).Bold = true;
        // This box overlaps the name's box between x -25 and 10. The texts stay apart because the
        // name is aligned left and the figure right, so a much longer string in either could
        // collide.
        UiKit.Label(scene, name + " Figure", card, figure, Centre, new Vector2(70, y + 14), new Vector2(190, 24), 18, HudTextures.Gold, TextAlignment.MiddleRight);
        RectTransform track = UiKit.Element(scene, name + " Track", card, Centre, new Vector2(0, y - 12), new Vector2(330, 14));
        Image trackImage = track.Owner.AddComponent<Image>();
        trackImage.Color = HudTextures.Secondary;
        // The bar is as wide as its track and shows the share by its fill, not its width. The
        // weakest car's 0.2 fills 66 of the 330 units and the strongest car's 1 fills them all;
        // when the cars are equal in a statistic, each gets a full bar.
        RectTransform bar = UiKit.Element(scene, name + " Bar", track.Owner, Centre, Vector2.Zero, new Vector2(330, 14));
        Image barImage = bar.Owner.AddComponent<Image>();
        barImage.Color = UiTextures.Accent;
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillAmount = share;
    }

    private static SceneObject Arrow(Scene scene, string name, SceneObject canvas, Texture icon, Vector2 position, GarageFeedback feedback, Action move)
    {
        // The move runs before the feedback, so Moved sees the state the move left behind.
        // Secondary does it the other way round, with the click first.
        Button button = HudKit.StyledButton(scene, name, canvas, "", position, new Vector2(84, 84), HudTextures.Secondary, UiTextures.Paper,
            () => { move(); feedback.Moved(); });
        HudKit.Icon(scene, "Icon", button.Owner, icon, Centre, Vector2.Zero, new Vector2(48, 48), UiTextures.Accent);
        return button.Owner;
    }

    /// <summary>
    /// Says why the car is locked and how to open it; top to bottom on it: the reason, the price tag, BUY, and the
    /// note of the coins still missing, each clear of the others (the panel reaches down where PLAY stands for open cars).
    /// </summary>
    private static void LockedPanel(Scene scene, SceneObject canvas, CarSelectionScript garage, GarageFeedback feedback)
    {
        // The price tag and BUY are siblings of this dialog on the canvas, not its children, so
        // hiding the dialog does not hide them; the garage gets all three separately. They share x
        // 470 and the Right anchor to stay lined up. Moving the dialog means moving them as well.
        SceneObject dialog = HudKit.Card(scene, "UnlockDialog", canvas, Centre, new Vector2(470, -25), new Vector2(320, 440));
        UiKit.Reanchor(dialog.GetComponent<RectTransform>()!, Right);
        dialog.SetActive(false);
        HudKit.Title(scene, dialog, "LOCKED", 180, HudTextures.Danger, 34);
        Text why = HudKit.Body(scene, "LockReason", dialog, "Buy this car with coins,\nor watch the video the garage offers.", 120, 70, 18);
        why.Wrap = true;
        // Placed relative to the dialog, whose centre is at -25, so it spans y -205 to -105 on the
        // canvas, below BUY's lower edge at -76.
        Text shortOf = UiKit.Label(scene, "ShortOfCoins", dialog, "", Centre, new Vector2(0, -130), new Vector2(300, 100), 19, HudTextures.Gold);
        shortOf.Bold = true;
        shortOf.Owner.SetActive(false);
        feedback.ShortOfCoins = shortOf;
        garage.unlockdialog = dialog;

        RectTransform price = UiKit.Reanchor(UiKit.Element(scene, "Prices", canvas, Centre, new Vector2(470, 25), new Vector2(260, 56)), Right);
        price.Owner.SetActive(false);
        Text amount = UiKit.Label(scene, "Price", price.Owner, "0", Centre, new Vector2(30, 0), new Vector2(160, 50), 36, HudTextures.Gold,
            TextAlignment.MiddleLeft);
        amount.Bold = true;
        HudKit.Icon(scene, "PriceCoin", price.Owner, HudTextures.Coin, Centre, new Vector2(-88, 0), new Vector2(40, 40), Color.White);
        garage.Prices = price.Owner;

        Button buy = HudKit.PrimaryButton(scene, "BuyButton", canvas, "BUY", new Vector2(470, -45), new Vector2(240, 62), feedback.Buy);
        UiKit.Reanchor(buy.RectTransform!, Right);
        // BUY stands in for PLAY while the car is locked: the garage's main button, so the keys always have one.
        buy.Owner.AddComponent<DefaultFocus>();
        buy.Owner.SetActive(false);
        garage.UnlockThisCarButton = buy.Owner;
    }

    /// <summary>The gift button waits ten minutes from its first showing; its label counts the wait down.</summary>
    private static void Gift(Scene scene, SceneObject canvas, Text coins, GarageFeedback feedback)
    {
        // Closes the left column: the statistics end at y -135, the video button spans -189 to
        // -247, and this card spans -262 to -338, leaving 22 units to the window's bottom edge.
        SceneObject holder = HudKit.Card(scene, "GarageGift", canvas, Centre, new Vector2(-430, -300), new Vector2(380, 76));
        UiKit.Reanchor(holder.GetComponent<RectTransform>()!, BottomLeft);
        GarageGift gift = holder.AddComponent<GarageGift>();
        gift.CoinLabel = coins;
        gift.Feedback = feedback;
        Button button = HudKit.SecondaryButton(scene, "GiftButton", holder, "GIFT +" + GarageGift.Coins + " COINS",
            new Vector2(-60, -3), new Vector2(240, 54), gift.Claim);
        Text timer = UiKit.Label(scene, "GiftTimer", holder, "", Centre, new Vector2(125, -3), new Vector2(120, 58), 17, HudTextures.Gold);
        timer.Bold = true;
        TimedUnlock timed = holder.AddComponent<TimedUnlock>();
        // Both keys come from GarageGift, so the timer and the gift refer to the same stored
        // entries; change them there, not here.
        timed.timePrefString = GarageGift.TimeKey;
        timed.unlockPrefString = GarageGift.StatusKey;
        timed.normalButton = button;
        timed.timerTextComponent = timer;
    }

    private static SceneObject Banner(Scene scene, SceneObject canvas)
    {
        // Starts hidden and is reached through feedback.UnlockedBanner.
        SceneObject banner = HudKit.Card(scene, "UnlockedBanner", canvas, Centre, new Vector2(80, 210), new Vector2(360, 80));
        HudKit.Title(scene, banner, "CAR UNLOCKED!", -6, UiTextures.Accent, 36);
        banner.SetActive(false);
        return banner;
    }

    private static SceneObject LoadingOverlay(Scene scene, SceneObject canvas)
    {
        SceneObject overlay = HudKit.Layer(scene, "GarageLoading", canvas);
        Image dim = overlay.AddComponent<Image>();
        dim.Color = HudKit.BackdropColor;
        UiKit.Label(scene, "LoadingText", overlay, "LOADING…", Centre, Vector2.Zero, new Vector2(600, 80), 44, UiTextures.Paper).Bold = true;
        return overlay;
    }

    /// <summary>
    /// Places the button from the centre, then ties it to the given anchor. BACK, for example,
    /// spans x -625 to -475, 15 units from the left edge of the reference window.
    /// </summary>
    private static void Secondary(Scene scene, string name, SceneObject canvas, string caption, Vector2 position, Vector2 size,
        GarageFeedback feedback, Action act, Vector2 anchor) =>
        UiKit.Reanchor(HudKit.SecondaryButton(scene, name, canvas, caption, position, size, () => { feedback.Click(); act(); }).RectTransform!, anchor);

    private static void Styled(SceneObject button, int size)
    {
        // Changes the first Text found on the button or below it; a button without one is left as
        // it is.
        Text? label = button.GetComponentInChildren<Text>();
        if (label != null) label.FontSize = size;
    }
}
