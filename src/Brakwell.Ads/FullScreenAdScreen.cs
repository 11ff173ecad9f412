using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;

namespace Brakwell.Ads;

/// <summary>
/// One full-screen ad on the ads canvas: a modal backdrop, the card with the creative, and its controls.
/// An interstitial's close button appears after its wait (a greyed timer holds the focus until then); a rewarded
/// video counts down, pays at its end, and asks before an early close forfeits the reward.
/// </summary>
internal sealed class FullScreenAdScreen
{
    public const string CloseButtonName = "AdCloseButton";
    public const string CloseTimerName = "AdCloseTimer";
    public const string ConfirmCloseName = "AdConfirmClose";
    public const string KeepWatchingName = "AdKeepWatching";
    public const string ConfirmationName = "AdConfirmation";
    public const string ConfirmationText = "Close and lose the reward?";

    private static readonly Vector2 CloseSize = new(156, 48);
    private static readonly Vector2 ClosePosition = new(-94, -36);

    // Made once, so the per-frame countdown never builds a string.
    private static readonly string[] RewardCountdown = Enumerable.Range(0, (int)AdTimings.RewardedVideoSeconds + 1).Select(n => $"Reward in {n} s").ToArray();
    /// <summary>
    /// In both tables index n holds the caption for n seconds left. The extra entry makes room for
    /// 0, and the last one, [^1], is the caption shown at the start.
    /// </summary>
    private static readonly string[] CloseCountdown = Enumerable.Range(0, (int)AdTimings.InterstitialCloseSeconds + 1).Select(n => $"Close in {n}").ToArray();

    private readonly Action _close;
    private readonly SceneObject _closeButton;
    /// <summary>
    /// The timer fields are set only for an interstitial that pays nothing, and _countdown and
    /// _progress only for an ad that pays. The null-forgiving uses below rely on Advance choosing
    /// its path by the same conditions.
    /// </summary>
    private readonly SceneObject? _closeTimer;
    private readonly Text? _closeTimerText;
    private readonly Text? _countdown;
    private readonly Image? _progress;
    /// <summary>
    /// Non-null exactly while the confirmation is open; Advance and Confirming read it as the pause
    /// state.
    /// </summary>
    private SceneObject? _confirmation;
    /// <summary>
    /// Starts at -1, which is no caption index, so the first ShowSecond call writes its text.
    /// </summary>
    private int _shownSecond = -1;

    public FullScreenAdScreen(SceneObject canvas, FullScreenShowing showing, Action close)
    {
        Showing = showing;
        _close = close;
        Root = AdUi.Filling(canvas, "Ad Screen").Owner;
        ScreenLayer layer = Root.AddComponent<ScreenLayer>();
        layer.HoldsMatch = true;
        layer.HoldsSound = true;
        layer.CoversOverlay = true; // the radar and such draw above every canvas
        layer.Back = Back;
        AdUi.Fill(AdUi.Filling(Root, "AdBackdrop"), AdLook.Backdrop, takesPointer: true);
        SceneObject card = AdUi.Fill(AdUi.Filling(Root, "AdCard", 24, 24, 24, 24), AdLook.Card, takesPointer: true).Owner;
        Content = AdUi.Filling(card, "AdContent", 16, showing.PaysReward ? 36 : 16, 16, 72).Owner;
        AdUi.Badge(card, new Vector2(40, -36));
        AdUi.Label(card, "AdSponsor", "Sponsored by Brakwell", AdUi.TopLeft, new Vector2(236, -36), new Vector2(320, 40), AdLook.SmallSize, AdLook.Paper, TextAlignment.MiddleLeft);

        _closeButton = AdUi.FocusButton(card, CloseButtonName, CloseCaption(showing), AdUi.TopRight, ClosePosition, CloseSize, AdLook.Accent, AdLook.Ink, OnClosePressed).Owner;
        // An Enter meant for the screen beneath must never forfeit a reward: the video's close waits to be chosen.
        if (showing.PaysReward) KeepCloseUnfocused();
        if (showing.PaysReward)
        {
            _countdown = AdUi.Label(card, "AdCountdown", RewardCountdown[^1], AdUi.TopRight, new Vector2(-330, -36), new Vector2(280, 40), AdLook.BodySize, AdLook.Accent, TextAlignment.MiddleRight);
            _countdown.Bold = true;
            _progress = ProgressBar(card);
        }
        else if (showing.Format == AdFormat.Interstitial)
        {
            Button timer = AdUi.FocusButton(card, CloseTimerName, CloseCountdown[^1], AdUi.TopRight, ClosePosition, CloseSize, AdLook.Muted, AdLook.Paper, () => { });
            timer.Interactable = false;
            _closeTimer = timer.Owner;
            _closeTimerText = _closeTimer.GetComponentInChildren<Text>();
            _closeButton.SetActive(false);
        }
    }

    public FullScreenShowing Showing { get; }
    public SceneObject Root { get; }
    public SceneObject Content { get; }

    /// <summary>Real seconds the ad has been watched (a rewarded video stands still while the confirmation is up).</summary>
    public float Elapsed { get; private set; }

    public bool Earned { get; private set; }

    public bool Confirming => _confirmation != null;

    /// <summary>
    /// True from the start for a rewarded video too, although a press there leads to the
    /// confirmation until the reward is earned.
    /// </summary>
    public bool CloseAvailable => _closeButton.ActiveSelf;

    public void Advance(float unscaledDelta)
    {
        if (Confirming) return;
        Elapsed += unscaledDelta;
        if (Showing.PaysReward) AdvanceVideo();
        else if (_closeTimer != null) AdvanceCloseWait();
    }

    private void AdvanceVideo()
    {
        float total = AdTimings.RewardedVideoSeconds;
        _progress!.FillAmount = Elapsed / total;
        if (Earned) return;
        if (Elapsed >= total)
        {
            Earned = true;
            _countdown!.Value = "Reward earned";
            Showing.OnEarned!();
            _closeButton.Scene.Ui.Focus(_closeButton.GetComponent<Selectable>());
            return;
        }
        ShowSecond(_countdown!, RewardCountdown, total);
    }

    private void AdvanceCloseWait()
    {
        float wait = AdTimings.InterstitialCloseSeconds;
        if (Elapsed < wait)
        {
            ShowSecond(_closeTimerText!, CloseCountdown, wait);
            return;
        }
        _closeTimer!.SetActive(false);
        _closeButton.SetActive(true);
    }

    private void ShowSecond(Text text, string[] captions, float total)
    {
        // Rounds up so a started second still counts: with a total of 5 and 1.2 elapsed, 3.8 shows
        // as 4. The clamp covers totals that are not whole: 5.5 would round up to 6, but its table
        // ends at 5.
        int second = Math.Clamp((int)MathF.Ceiling(total - Elapsed), 0, captions.Length - 1);
        // Several frames share a second, so the text is only assigned when the number changes.
        if (second == _shownSecond) return;
        _shownSecond = second;
        text.Value = captions[second];
    }

    // The mark took the focus as the button was made; a video's close waits until the player moves to it.
    private void KeepCloseUnfocused()
    {
        _closeButton.GetComponent<DefaultFocus>()!.FocusOnOpen = false;
        UiSystem ui = _closeButton.Scene.Ui;
        if (ui.Focused == _closeButton.GetComponent<Selectable>()) ui.Focus(null);
    }

    /// <summary>The back key: out of the confirmation, else what the close button would do once it is there.</summary>
    private void Back()
    {
        if (Confirming) CloseConfirmation();
        else if (CloseAvailable) OnClosePressed();
    }

    private void OnClosePressed()
    {
        // Once the reward is earned nothing can be lost, so the press closes at once, as it does
        // for ads that pay nothing.
        if (Showing.PaysReward && !Earned) OpenConfirmation();
        else _close();
    }

    private void OpenConfirmation()
    {
        if (_confirmation != null) return;
        RectTransform layer = AdUi.Filling(Root, ConfirmationName);
        AdUi.Fill(layer, AdLook.DialogBackdrop, takesPointer: true);
        _confirmation = layer.Owner;
        SceneObject dialog = AdUi.Fill(AdUi.Element(_confirmation, "AdConfirmCard", AdUi.Centre, Vector2.Zero, new Vector2(600, 250)), AdLook.Card, takesPointer: true).Owner;
        AdUi.Label(dialog, "AdConfirmTitle", ConfirmationText, AdUi.Centre, new Vector2(0, 64), new Vector2(560, 48), AdLook.TitleSize, AdLook.Paper).Bold = true;
        AdUi.Label(dialog, "AdConfirmBody", "Watch to the end to earn it.", AdUi.Centre, new Vector2(0, 14), new Vector2(560, 32), AdLook.BodySize, AdLook.Paper);
        Vector2 size = new(240, 56);
        // Runs the close action directly, with OnEarned never called, which is how the reward is
        // forfeited.
        AdUi.FocusButton(dialog, ConfirmCloseName, "CLOSE", AdUi.Centre, new Vector2(-136, -70), size, AdLook.Muted, AdLook.Paper, _close);
        // Made last, so keeping on watching is where the focus lands.
        AdUi.FocusButton(dialog, KeepWatchingName, "KEEP WATCHING", AdUi.Centre, new Vector2(136, -70), size, AdLook.Accent, AdLook.Ink, CloseConfirmation);
    }

    private void CloseConfirmation()
    {
        if (_confirmation == null) return;
        _confirmation.SetActive(false);
        _confirmation.Scene.Destroy(_confirmation);
        // Clearing the field lets Advance count again from the Elapsed where it stopped, and lets
        // a later press open a new dialog.
        _confirmation = null;
    }

    private static string CloseCaption(FullScreenShowing showing) => showing.Format == AdFormat.AppOpen ? "CONTINUE" : "CLOSE";

    private static Image ProgressBar(SceneObject card)
    {
        RectTransform track = AdUi.Filling(card, "AdProgressTrack");
        // Ties the track's top to the card's bottom edge, so the offsets below give a bar 10 units
        // high, from 14 to 24 above that edge, with 16 free on each side.
        track.AnchorMax = new Vector2(1f, 0f);
        track.OffsetMin = new Vector2(16, 14);
        track.OffsetMax = new Vector2(-16, 24);
        AdUi.Fill(track, AdLook.Muted, takesPointer: false);
        Image bar = AdUi.Fill(AdUi.Filling(track.Owner, "AdProgress"), AdLook.Accent, takesPointer: false);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }
}
