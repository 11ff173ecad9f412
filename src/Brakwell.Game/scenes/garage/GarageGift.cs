using System.Globalization;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// The garage's free gift: a coin present the player may open once, ten minutes after first seeing it
/// (its button carries the timed unlock). Opening it pays the coins and retires the button for good.
/// </summary>
public sealed class GarageGift : Component
{
    public const int Coins = 1000;
    public const string ClaimedKey = "GarageGiftClaimed";
    public const string TimeKey = "TIMED_UNLOCK_GarageGift";
    public const string StatusKey = "UNLOCK_STATUS_GarageGift";

    public Text? CoinLabel;
    public GarageFeedback? Feedback;

    protected override void OnEnabled()
    {
        if (Scene.Prefs.GetInt(ClaimedKey) == 1) Owner.SetActive(false);
    }

    public void Claim()
    {
        if (Scene.Prefs.GetInt(ClaimedKey) == 1 || Scene.Prefs.GetInt(StatusKey) != 1) return;
        int balance = SaturatingSum.Add(Scene.Prefs.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins), Coins);
        Scene.Prefs.SetInt(Constant.PlayerCoins, balance);
        Scene.Prefs.SetInt(ClaimedKey, 1);
        if (CoinLabel != null) CoinLabel.Value = balance.ToString(CultureInfo.InvariantCulture);
        Feedback?.Click();
        Owner.SetActive(false);
    }
}
