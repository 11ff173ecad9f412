/*
 * Tests ClaimPrize on a hand-built scene with only a popup, a message, a coin label and the
 * component, so no menu code takes part. xUnit creates a new instance for each data row, so the
 * constructor gives each case its own host, and Dispose releases it. A row then seeds the previous
 * claim, claims once, and compares popup, message, stored balance and label.
 */
using Brakwell.DailyRewards;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Menu;

/// <summary>The claim payment alone, with a sixth record a longer cycle might add.</summary>
public sealed class DailyRewardsInterfaceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled in by the Build callback in the constructor, where the compiler can't see the
    /// assignment; hence null! here and on the fields below.
    /// </summary>
    private DailyRewardsInterface _daily = null!;
    private SceneObject _popup = null!;
    private Text _message = null!;
    private Text _coinLabel = null!;

    public DailyRewardsInterfaceTests()
    {
        // Goes with the last claim date in the test, 2025-03-13: the two must stay one day apart.
        _host.Clock.Set(new DateTime(2025, 3, 14, 12, 0, 0));
        _host.Prefs.SetInt(Constant.PlayerCoins, 300);
        _host.Scene.Build(() =>
        {
            // Starts inactive, so finding it active afterwards proves that the claim opened it.
            _popup = _host.Scene.CreateObject("Popup", active: false);
            _message = _host.Scene.CreateObject("Message", _popup.Transform).AddComponent<Text>();
            _coinLabel = _host.Scene.CreateObject("Coins").AddComponent<Text>();
            _daily = _host.Scene.CreateObject("Daily").AddComponent<DailyRewardsInterface>();
            foreach (int coins in DailyRewardsInterface.CoinsByDay) _daily.rewards.Add(new DailyReward("Coins", coins));
            // This record has no entry in CoinsByDay, so day 6 must pay nothing and its message
            // must name the unit without a number.
            _daily.rewards.Add(new DailyReward("Mystery box", 0));
            (_daily.panelReward, _daily.textReward, _daily.mainmenuCoins) = (_popup, _message, _coinLabel);
        });
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, 500, "You got 500 Coins!")]
    [InlineData(2, 1000, "You got 1000 Coins!")]
    [InlineData(3, 1500, "You got 1500 Coins!")]
    [InlineData(4, 1700, "You got 1700 Coins!")]
    [InlineData(5, 2000, "You got 2000 Coins!")]
    [InlineData(6, 0, "You got Mystery box!")]
    public void A_claimed_day_shows_its_message_and_pays_the_table(int day, int paid, string message)
    {
        // The claim pays the day after the stored one, so the row for day 1 stores 0 and the row
        // for day 4 stores 3, ending at 300 + 1700 = 2000 coins.
        _host.Prefs.SetInt(DailyRewardSchedule.LastClaimDayKey, day - 1);
        _host.Prefs.SetString(DailyRewardSchedule.LastClaimDateKey, "2025-03-13");
        _coinLabel.Value = "300";

        Assert.True(_daily.ClaimPrize());

        Assert.True(_popup.ActiveSelf);
        Assert.Equal(message, _message.Value);
        Assert.Equal(300 + paid, _host.Prefs.GetInt(Constant.PlayerCoins));
        Assert.Equal((300 + paid).ToString(), _coinLabel.Value);
    }
}
