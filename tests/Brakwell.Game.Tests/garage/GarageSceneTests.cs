/*
 * Opens the fully built garage in a headless host and works it as a player would, by clicking
 * buttons found by name, then checks labels, balance, cameras and car positions. The constructor
 * prepares the static state, starts the preview scene and looks up the garage script, so a test
 * begins with car 0 on show. The last two tests turn to the statistics panels and compare their
 * figures with the vehicle settings; the final one calls CarStatistics directly and does not click
 * anything.
 */
using Brakwell.Content;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Dev;
using Brakwell.Game.Garage;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Garage;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Garage;

/// <summary>The built garage, opened over the preview's stand-in menu, driven by clicking buttons by name.</summary>
public sealed class GarageSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public GarageSceneTests()
    {
        // These statics outlive a test, so the selected car and the global state are reset before
        // the scene is built from them.
        Constant.ResetGlobalState();
        CarSelectionScript.Body_no = 0;
        _host = new HeadlessHost(GameApplication.CreateRegistry());
        // Constant.Prefs is static too and must point at this host's preferences before Start, or
        // the garage would use a store other than the one the tests read and write.
        Constant.Prefs = _host.Prefs;
        _host.Start(GaragePreviewScene.Name);
        // The scene gets a few frames to build and open the garage before its script is looked up.
        _host.Step(3);
        Garage = _host.Scene.FindObjectOfType<CarSelectionScript>()!;
    }

    private CarSelectionScript Garage { get; }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_garage_has_ten_cars_ten_panels_and_every_control_by_name()
    {
        Assert.Equal(PlayerVehicles.Count, Garage.CarContainer!.Transform.ChildCount);
        Assert.Equal(PlayerVehicles.Count, Garage.Stats!.Transform.ChildCount);
        foreach (string name in new[] { "RightArrow", "GaragePlay", "GarageBack", "GarageHome", "WatchVideoCoins", "GiftButton", "EarnedCoins" })
            Assert.True(_host.Scene.Find(name) is { ActiveInHierarchy: true }, name + " is not shown");
        Assert.Same(Garage.CarSelectionCamera!.GetComponent<Engine.Rendering.Camera>(), _host.Scene.Renderers.MainCamera);
    }

    [Fact]
    public void Clicking_through_to_a_locked_car_and_buying_it_counts_the_balance_down()
    {
        Assert.True(_host.Click("RightArrow"));
        Assert.Equal("5000", Garage.Prices!.GetComponentInChildren<Text>()!.Value);
        // The coins are granted after the garage has opened, so the purchase must read the balance
        // at the click and not keep an earlier one.
        _host.Prefs.SetInt("Coins", 5000);

        Assert.True(_host.Click("BuyButton"));

        // The stored balance drops to 0 immediately, while the label takes time to count down.
        // Code that needs the true balance has to read the preference.
        Assert.Equal(0, _host.Prefs.GetInt("Coins"));
        Assert.Equal(1, _host.Prefs.GetInt("CarLock1"));
        Text counter = Garage.EarnedCoins!.Transform.GetChild(0).Owner.GetComponent<Text>()!;
        Assert.NotEqual("0", counter.Value); // still counting down
        Assert.True(_host.Scene.Find("UnlockedBanner")!.ActiveInHierarchy);
        // The countdown is over within 2.5 s, and the play button has taken its place for the
        // bought car.
        _host.AdvanceSeconds(2.5);
        Assert.Equal("0", counter.Value);
        Assert.True(_host.Scene.Find("GaragePlay")!.ActiveInHierarchy);
    }

    [Fact]
    public void Buying_short_of_coins_says_how_many_are_missing()
    {
        _host.Prefs.SetInt("Coins", 1200);
        _host.Click("RightArrow");
        _host.Click("BuyButton");

        Text note = _host.Scene.Find("ShortOfCoins")!.GetComponent<Text>()!;
        Assert.True(note.Owner.ActiveInHierarchy);
        // Car 1 costs 5000, so a balance of 1200 leaves 5000 - 1200 = 3800 to find.
        Assert.Contains("3800", note.Value);
        // A refused purchase must not take any coins.
        Assert.Equal(1200, _host.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void Back_hands_the_window_to_the_menu_camera()
    {
        _host.Click("GarageBack");
        Assert.Equal("MainMenuCamera", _host.Scene.Renderers.MainCamera?.Owner.Name);
        Assert.False(Garage.CarSelectionStuff!.ActiveSelf);
    }

    [Fact]
    public void Home_leads_to_the_main_menu_scene()
    {
        _host.Click("GarageHome");
        // The scene change needs further frames after the click, so the test waits for it, with a
        // limit that turns a hang into a failure.
        Assert.True(_host.RunUntil(() => _host.Scene.ActiveSceneName == Constant.HomeScreen, 300));
    }

    [Fact]
    public void The_shown_car_falls_onto_the_stand()
    {
        _host.Click("RightArrow");
        Transform car = Garage.CarContainer!.Transform.GetChild(1);
        // Checked right after the click, while the car is still up in the air; otherwise a car
        // that had been on the stand all along would pass.
        Assert.True(car.LocalPosition.Y > 1f);
        _host.AdvanceSeconds(2);
        // The comparison is exact, so the fall has to end by setting the height to 0 and not
        // merely come close.
        Assert.Equal(0f, car.LocalPosition.Y);
    }

    [Fact]
    public void Each_panel_shows_its_cars_own_settings()
    {
        for (int i = 0; i < PlayerVehicles.Count; i++)
        {
            SceneObject panel = Garage.Stats!.Transform.GetChild(i).Owner;
            Text figure = panel.Transform.Find("TOP SPEED Figure")!.Owner.GetComponent<Text>()!;
            // The expected text is built from the same settings the car drives with, so a panel
            // with figures typed in by hand would fail as soon as a car is retuned.
            Assert.Equal(MathF.Round(PlayerVehicles.Settings(i).TopSpeedKmh) + " km/h", figure.Value);
            Text health = panel.Transform.Find("HEALTH Figure")!.Owner.GetComponent<Text>()!;
            Assert.Equal(PlayerVehicles.StartingHealth(i) + " HP", health.Value);
        }
        Image lastBar = Garage.Stats!.Transform.GetChild(9).Find("TOP SPEED Track")!.Find("TOP SPEED Bar")!.Owner.GetComponent<Image>()!;
        // The last car is the fastest, and bars are measured against the best car, so its bar is
        // full.
        Assert.Equal(1f, lastBar.FillAmount, 3);
    }

    [Fact]
    public void A_bar_follows_a_changed_car_setting()
    {
        string[] names = Enumerable.Range(0, 3).Select(i => "Car " + i).ToArray();
        // Takes cars 0, 4 and 8, which are far enough apart in the garage to give different
        // figures.
        VehicleSettings[] settings = Enumerable.Range(0, 3).Select(i => PlayerVehicles.Settings(i * 4)).ToArray();
        float[] health = { 100f, 150f, 200f };
        CarFigures before = CarStatistics.For(names, settings, health)[1];

        // 400 km/h makes the middle car the fastest of the three, which fills its bar, and half
        // the engine force makes it the slowest to accelerate, which gives it the shortest one.
        // Bars are relative to the cars passed in, so one change can also shift the bars of the
        // others.
        settings[1].TopSpeedKmh = 400f;
        settings[1].EngineForce *= 0.5f;
        CarFigures after = CarStatistics.For(names, settings, health)[1];

        Assert.True(before.TopSpeedBar < 1f);
        Assert.Equal(1f, after.TopSpeedBar, 3);
        Assert.Equal("400 km/h", after.TopSpeedText);
        Assert.Equal(CarStatistics.ShortestBar, after.AccelerationBar, 3);
        Assert.True(after.AccelerationBar < before.AccelerationBar);
        // Health was not changed, so its bar must come out identical.
        Assert.Equal(before.HealthBar, after.HealthBar);
    }
}
