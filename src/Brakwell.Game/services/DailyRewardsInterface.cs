using Brakwell.DailyRewards;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Tweening;

namespace Brakwell.Game.Services;

/// <summary>
/// The menu's daily-reward panel: it opens by itself once, 2 s after the menu's first start; each day card has its
/// own claim button and claimed mark driven by the claim state; a claim shows the reward pop-up and pays coins by
/// <see cref="CoinsByDay"/> into "Coins". It lives on an object that stays active, so it can open the hidden panel.
/// </summary>
public sealed class DailyRewardsInterface : DailyRewardsPanel
{
    public const float FirstOpenDelaySeconds = 2f;

    /// <summary>Coins paid for days 1 to 5; any other day pays none.</summary>
    public static readonly int[] CoinsByDay = { 500, 1000, 1500, 1700, 2000 };

    public SceneObject? canvas;
    public SceneObject? panelReward;
    public Text? textReward;
    public Image? imageReward;
    public Text? mainmenuCoins;
    public SceneObject[] ClaimSprites = Array.Empty<SceneObject>();
    public SceneObject? RewardParent;
    public bool readyToClaim;

    /// <summary>The close button's focus mark: the panel opens on close only while no day can be claimed.</summary>
    public DefaultFocus? CloseFocus;

    public bool IsOpen => canvas != null && canvas.ActiveSelf;

    /// <summary>The claim button of a day (1-based), or null when there is none.</summary>
    public Button? ClaimButton(int day) =>
        RewardParent != null && day >= 1 && day <= RewardParent.Transform.ChildCount
            ? RewardParent.Transform.GetChild(day - 1).Owner.GetComponent<Button>()
            : null;

    protected override void OnFirstFrame()
    {
        OpenFirstTime();
        SetUpPanel();
        RefreshPanel();
    }

    private void OpenFirstTime()
    {
        if (Scene.Prefs.GetInt(Constant.IsfirsttimeReward, 0) != 0)
        {
            canvas?.SetActive(false);
            return;
        }
        RunLater(nameof(OpenCanvas), FirstOpenDelaySeconds);
    }

    public void OpenCanvas()
    {
        canvas?.SetActive(true);
        Scene.Prefs.SetInt(Constant.IsfirsttimeReward, 1);
    }

    public void CloseCanvas()
    {
        panelReward?.SetActive(false);
        canvas?.SetActive(false);
    }

    public void CloseReward() => panelReward?.SetActive(false);

    /// <summary>The back key: the pop-up first, then the panel.</summary>
    public void Back()
    {
        if (panelReward != null && panelReward.ActiveSelf) CloseReward();
        else CloseCanvas();
    }

    protected override void OnCardRefresh(DailyRewardCard card, DailyRewardState state)
    {
        int day = card.day;
        Button? button = ClaimButton(day);
        ScalePulse? pulse = button?.GetComponent<ScalePulse>();
        FocusClaimWhenReady(button, state == DailyRewardState.Claimable);
        if (state == DailyRewardState.Claimable)
        {
            // Re-enabled too: after the run starts over, a day claimed before is claimable again.
            ClaimMark(day)?.SetActive(false);
            if (button != null)
            {
                button.Enabled = true;
                button.Interactable = true;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(ClaimToday);
            }
            if (pulse != null) pulse.Enabled = true;
            readyToClaim = true;
        }
        else if (state == DailyRewardState.Claimed)
        {
            ClaimMark(day)?.SetActive(true);
            if (pulse != null) pulse.Enabled = false;
            if (button != null) button.Enabled = false;
        }
    }

    // A ready reward is what the panel is for: its claim button is the panel's main button, so Enter alone claims.
    private void FocusClaimWhenReady(Button? button, bool claimable)
    {
        DefaultFocus? mark = button?.GetComponent<DefaultFocus>();
        if (mark != null) mark.Enabled = claimable;
        if (CloseFocus != null) CloseFocus.Enabled = Status.ClaimableDay == 0;
    }

    private void ClaimToday()
    {
        ClaimPrize();
        readyToClaim = false;
        RefreshPanel();
    }

    protected override void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        DailyReward record = GetReward(day);
        if (imageReward != null && record.sprite != null) imageReward.Sprite = record.sprite;
        if (textReward != null)
            textReward.Value = record.reward >= 1 ? $"You got {record.reward} {record.unit}!" : $"You got {record.unit}!";
        if (day < 1 || day > CoinsByDay.Length) return;
        int coins = SaturatingSum.Add(Scene.Prefs.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins), CoinsByDay[day - 1]);
        Scene.Prefs.SetInt(Constant.PlayerCoins, coins);
        if (mainmenuCoins != null) mainmenuCoins.Value = coins.ToString();
    }

    private SceneObject? ClaimMark(int day) => day >= 1 && day <= ClaimSprites.Length ? ClaimSprites[day - 1] : null;
}
