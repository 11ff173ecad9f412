/*
 * Builds a headless garage scene and hands its objects to the tests. The constructor resets the
 * static car index, writes the coins and any seeded preferences, runs Build and steps one frame.
 * Open then enters the garage through the menu. After that a test calls methods on Garage and
 * reads the outcome from the preferences, the two labels and the Shown helpers. The stage owns its
 * host, so it belongs in a using.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Garage;
using Brakwell.Game.Menu;
using Brakwell.Game.Services;

namespace Brakwell.Game.Tests.Garage;

/// <summary>
/// A bare garage: the root inactive as the menu leaves it, ten cars, ten statistics panels, the price tag and
/// the coin counter with their labels, the buttons as plain objects, a menu component and an ad manager.
/// </summary>
internal sealed class GarageStage : IDisposable
{
    public GarageStage(int coins = 0, Action<Engine.Storage.PreferenceStore>? seed = null)
    {
        // Body_no is static and outlives a stage, so without this reset a test would begin on the
        // car an earlier one left selected.
        CarSelectionScript.Body_no = 0;
        // Preferences go in before the scene is built, so components find them there when they
        // start. The seed runs after the coins and may overwrite them.
        Host.Prefs.SetInt("Coins", coins);
        seed?.Invoke(Host.Prefs);
        // Fills the properties declared with null!, so none of them can be used before this call.
        Host.Scene.Build(Build);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();
    public CarSelectionScript Garage { get; private set; } = null!;
    public MainMenuScript Menu { get; private set; } = null!;
    public AdsManagerWrapper Ads { get; private set; } = null!;
    public SceneObject Root { get; private set; } = null!;
    public SceneObject LevelSelection { get; private set; } = null!;
    public SceneObject ModeSelection { get; private set; } = null!;
    public SceneObject MainBackground { get; private set; } = null!;
    public Text PriceLabel { get; private set; } = null!;
    public Text CoinLabel { get; private set; } = null!;

    public int Coins => Host.Prefs.GetInt("Coins");

    /// <summary>The menu opens the garage.</summary>
    public void Open()
    {
        Menu.activeCarSelection();
        Host.Step();
    }

    /// <summary>
    /// Ends when moveRight has brought Body_no up to the wanted car, so the car must be one that
    /// moveRight can reach. If the garage is already at or past it, nothing moves.
    /// </summary>
    public void MoveRightTo(int car)
    {
        while (CarSelectionScript.Body_no < car) Garage.moveRight();
    }

    /// <summary>
    /// Asks for the whole parent chain, so an active button under an inactive canvas counts as
    /// hidden, and so does null.
    /// </summary>
    public bool Shown(SceneObject? obj) => obj != null && obj.ActiveInHierarchy;

    public int ShownCar() => OnlyShownChild(Garage.CarContainer!);

    public int ShownStats() => OnlyShownChild(Garage.Stats!);

    /// <summary>
    /// Counts the entries in the ad manager's request list that carry the name of the interstitial
    /// handler, so a repeated offer shows up as 2.
    /// </summary>
    public int OfferCount() => Ads.Requests.Count(r => r == nameof(AdsManagerWrapper.ShowRewardedInterStitialHandler));

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        Scene scene = Host.Scene;
        Ads = scene.CreateObject("AdsManager").AddComponent<AdsManagerWrapper>();
        SceneObject menuObject = scene.CreateObject("Menu");
        Menu = menuObject.AddComponent<MainMenuScript>();
        MainBackground = scene.CreateObject("MainBackground");
        ModeSelection = scene.CreateObject("ModeSelection", active: false);
        LevelSelection = scene.CreateObject("LevelSelectionCanvas");
        SceneObject menuCamera = scene.CreateObject("MainMenuCamera");

        // With the root inactive, nothing beneath it counts as shown until the garage is opened.
        Root = scene.CreateObject("CarSelectionStuff", active: false);
        Menu.CarSelectionStuff = Root;
        Menu.mainBackground = MainBackground;
        Menu.ModeSelection = ModeSelection;

        SceneObject holder = scene.CreateObject("CarSelection", Root.Transform);
        Garage = holder.AddComponent<CarSelectionScript>();
        Garage.MMS = Menu;
        Garage.CarSelectionStuff = Root;
        Garage.LevelSelectionCanvas = LevelSelection;
        Garage.mainMenuCamera = menuCamera;
        Garage.CarSelectionCamera = scene.CreateObject("CarSelectionCamera", Root.Transform, active: false);
        Garage.CarContainer = Children(scene, "CarContainer", "Car ", 10);
        Garage.Stats = Children(scene, "Stats", "Stats ", 10);
        // Starts inactive, so a test that finds goButton shown also proves that the canvas was
        // switched on.
        SceneObject canvas = scene.CreateObject("CarSelectionCanvas", Root.Transform, active: false);
        Garage.CarSelectionCanvas = canvas;
        Garage.left_button = scene.CreateObject("LeftArrow", canvas.Transform);
        Garage.rightbutton = scene.CreateObject("RightArrow", canvas.Transform, active: false);
        // Off here, while the price, the buy button and the dialog below start on. The state after
        // a purchase is the reverse, so it can't pass by leaving the scene as built.
        Garage.goButton = scene.CreateObject("GaragePlay", canvas.Transform, active: false);
        Garage.unlockdialog = scene.CreateObject("UnlockDialog", canvas.Transform);
        Garage.UnlockThisCarButton = scene.CreateObject("BuyButton", canvas.Transform);
        Garage.Prices = scene.CreateObject("Prices", canvas.Transform);
        // The garage is handed just the Prices and EarnedCoins parents. It has to find the texts
        // beneath them, the price one level deeper, behind the plate.
        SceneObject plate = scene.CreateObject("Plate", Garage.Prices.Transform);
        PriceLabel = scene.CreateObject("Price", plate.Transform).AddComponent<Text>();
        Garage.EarnedCoins = scene.CreateObject("EarnedCoins", canvas.Transform);
        CoinLabel = scene.CreateObject("Balance", Garage.EarnedCoins.Transform).AddComponent<Text>();
        Garage.loadingScreenObject = scene.CreateObject("Loading", canvas.Transform);
    }

    /// <summary>
    /// Numbers the children from 0 in creation order, "Car 0" to "Car 9", so a child's index is its
    /// car number. Root must be set first, since it becomes the parent.
    /// </summary>
    private SceneObject Children(Scene scene, string name, string prefix, int count)
    {
        SceneObject parent = scene.CreateObject(name, Root.Transform);
        for (int i = 0; i < count; i++) scene.CreateObject(prefix + i, parent.Transform);
        return parent;
    }

    /// <summary>
    /// Returns the index of the active child, or -1 if there is none. With only child 3 on it gives
    /// 3; with 3 and 5 on, the assertion fails at 5. It reads ActiveSelf, so the answer does not
    /// depend on whether the garage is open.
    /// </summary>
    private static int OnlyShownChild(SceneObject parent)
    {
        int found = -1;
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            if (!parent.Transform.GetChild(i).Owner.ActiveSelf) continue;
            Assert.True(found < 0, $"more than one child of '{parent.Name}' is shown");
            found = i;
        }
        return found;
    }
}
