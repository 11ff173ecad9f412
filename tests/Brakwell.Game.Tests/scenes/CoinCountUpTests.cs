/*
 * Tests the count-up that plays on a coin counter when its panel opens. The constructor builds a
 * closed panel with a counter in it; each test writes the final balance first and then opens the
 * panel, since opening is what starts the count. The count covers the last 2000 coins in steps of
 * 100.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Tests.Scenes;

public sealed class CoinCountUpTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private SceneObject _panel = null!;
    private Text _counter = null!;
    private CoinCountUp _countUp = null!;

    public CoinCountUpTests()
    {
        _host.Scene.Build(() =>
        {
            // Created inactive, so that SetActive(true) in a test is the moment of opening.
            _panel = _host.Scene.CreateObject("Panel", active: false);
            SceneObject row = _host.Scene.CreateObject("Row", _panel.Transform);
            _counter = row.AddComponent<Text>();
            _countUp = row.AddComponent<CoinCountUp>();
            _countUp.Counter = _counter;
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// From a balance of 2150 the count starts at 2150 - 2000 = 150 and shows 21 values, 150, 250
    /// and so on up to 2150.
    /// </summary>
    [Fact]
    public void Opening_the_panel_counts_the_reward_up_again_in_steps_of_100_and_ends_on_the_balance()
    {
        _counter.Value = "2150";
        _host.Scene.Time.TimeScale = 0.00001f; // the count runs on real time, like the reward's own
        _panel.SetActive(true);
        var shown = new List<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            _host.Step();
            // Keeps a value only when it differs from the one before, so the list does not depend
            // on how many frames each step stays up.
            if (shown.Count == 0 || shown[^1] != _counter.Value) shown.Add(_counter.Value);
        }
        Assert.Equal(Enumerable.Range(0, 21).Select(step => (150 + 100 * step).ToString()), shown);
        Assert.False(_countUp.Counting);
    }

    /// <summary>
    /// Both texts are read as a pair after each step, so they must change in the same frame:
    /// 0/2300, then 100/2400, up to 2000/4300.
    /// </summary>
    [Fact]
    public void The_paid_amount_is_counted_up_beside_the_balance()
    {
        Text paid = null!;
        _host.Scene.Build(() => paid = _host.Scene.CreateObject("Paid", _panel.Transform).AddComponent<Text>());
        _countUp.Paid = paid;
        _counter.Value = "4300";
        paid.Value = "2000";
        _panel.SetActive(true);
        var shown = new List<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            _host.Step();
            string pair = paid.Value + "/" + _counter.Value;
            if (shown.Count == 0 || shown[^1] != pair) shown.Add(pair);
        }
        Assert.Equal(Enumerable.Range(0, 21).Select(step => $"{100 * step}/{2300 + 100 * step}"), shown);
    }

    /// <summary>
    /// The write comes while the count is running. The count must stop there and not put its own
    /// next value over the new balance.
    /// </summary>
    [Fact]
    public void A_value_written_by_the_reward_flow_meanwhile_is_left_standing()
    {
        _counter.Value = "2000";
        _panel.SetActive(true);
        _host.Step(10);
        Assert.True(_countUp.Counting);
        _counter.Value = "4000";
        _host.Step(60);
        Assert.Equal("4000", _counter.Value);
        Assert.False(_countUp.Counting);
    }

    /// <summary>
    /// 1999 is one short of the 2000 needed; the other two rows can't be read as numbers. In all
    /// three the text must stay as written.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1999")]
    [InlineData("many")]
    public void A_counter_below_one_reward_or_not_a_number_is_not_counted(string value)
    {
        _counter.Value = value;
        _panel.SetActive(true);
        _host.Step(30);
        Assert.Equal(value, _counter.Value);
        Assert.False(_countUp.Counting);
    }
}
