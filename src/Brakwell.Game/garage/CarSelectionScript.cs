/*
 * Runs the garage screen, where one number ties together a car's model under CarContainer, its
 * statistics panel, its price and its lock key. Enabling the component resets the screen to car 0.
 * After that each successful move goes through ShowCar and then ShowDisplayFor, and finally the
 * wait for an unlock offer restarts. Coins, locks and the chosen car live in Scene.Prefs, while
 * whether the shown car is locked is read back from the unlock button, so ShowPlayable and
 * ShowLocked decide more than looks. Paths that leave the garage withdraw the offer first.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Menu;
using Brakwell.Game.Services;
using Brakwell.Tweening;

namespace Brakwell.Game.Garage;

/// <summary>
/// The garage: the carousel of the ten cars with their statistics, lock state and price, play and back, and the
/// ways to unlock the car shown (coins, a rewarded offer) or earn coins with a video.
/// </summary>
public sealed class CarSelectionScript : Component
{
    /// <summary>
    /// Highest car number, not the count: cars run from 0 to 9. It bounds moveRight, the right
    /// arrow and IsLockable alike.
    /// </summary>
    public const int LastCar = 9;
    public const int CoinVideoReward = 350;
    public const string UnlockOfferMessage = "Watch Video to Unlock Vehicle";
    public const string SelectedCarKey = "SelectedCarNo";
    public const string LockKeyPrefix = "CarLock";
    public const int BackButtonCoinsDefault = 300;

    private static readonly WaitGameSeconds OfferDelay = new(1f);
    /// <summary>
    /// The pause starts together with the 7-second tween, so 8 seconds leave about one second at a
    /// station before the next move begins.
    /// </summary>
    private static readonly WaitRealSeconds SweepPause = new(8f);
    private const float SweepSeconds = 7f;

    /// <summary>
    /// The carousel position, shared by all instances and kept when a garage goes away, which is
    /// why setUpCarSelection sets it back to 0. A move changes it first; currentCar follows in
    /// ShowDisplayFor.
    /// </summary>
    public static int Body_no;

    public int currentCar;
    public SceneObject? CarContainer;
    public float DroppingHeight = 15f;
    public SceneObject? CarSelectionStuff;
    public SceneObject? CarSelectionCanvas;
    public SceneObject? LevelSelectionCanvas;
    public SceneObject? mainMenuCamera;
    public SceneObject? CarSelectionCamera;
    /// <summary>
    /// Stations of the camera sweep; CameraTweek uses the first two and does not start with fewer.
    /// </summary>
    public Transform[] camPos = Array.Empty<Transform>();
    public SceneObject? left_button;
    public SceneObject? rightbutton;
    public SceneObject? goButton;
    public SceneObject? unlockdialog;
    public SceneObject? UnlockThisCarButton;
    public SceneObject? Prices;
    /// <summary>
    /// This price and the eight after it hold only until OnFirstFrame overwrites them from
    /// Constant, so a lasting price change belongs there.
    /// </summary>
    public int PriceCar1 = 5000;
    public int PriceCar2 = 10000;
    public int PriceCar3 = 15000;
    public int PriceCar4 = 20000;
    public int PriceCar5 = 25000;
    public int PriceCar6 = 30000;
    public int PriceCar7 = 35000;
    public int PriceCar8 = 40000;
    public int PriceCar9 = 45000;
    public SceneObject? EarnedCoins;
    public SceneObject? Stats;
    public SceneObject? loadingScreenObject;
    public MainMenuScript? MMS;

    /// <summary>
    /// The offer still in its waiting second; null once the wait is over, or when the shown car is
    /// not locked.
    /// </summary>
    private Sequence? _pendingOffer;
    private Action? _unlockReward;

    /// <summary>The garage's unlock offer is up: its countdown panel is open with this garage's reward.</summary>
    public bool OfferOpen => OfferPanel is { } panel && panel.IsOffering(UnlockReward);

    /// <summary>The coin balance, as the garage reads it.</summary>
    public int Coins => Scene.Prefs.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins);

    // Engine calls ----------------------------------------------------------------------------------

    protected override void OnEnabled() => setUpCarSelection();

    // However the garage closes, an offer it made must not outlive it.
    protected override void OnDisabled() => WithdrawOffer();

    protected override void OnFirstFrame()
    {
        // Opening the garage does not depend on these prices, because it starts on car 0, which is
        // shown as playable without asking for one.
        PriceCar1 = Constant.PriceCar1;
        PriceCar2 = Constant.PriceCar2;
        PriceCar3 = Constant.PriceCar3;
        PriceCar4 = Constant.PriceCar4;
        PriceCar5 = Constant.PriceCar5;
        PriceCar6 = Constant.PriceCar6;
        PriceCar7 = Constant.PriceCar7;
        PriceCar8 = Constant.PriceCar8;
        PriceCar9 = Constant.PriceCar9;
        setStats(0);
    }

    // Carousel ----------------------------------------------------------------------------------------

    public void setUpCarSelection()
    {
        CarSelectionCanvas?.SetActive(true);
        LevelSelectionCanvas?.SetActive(false);
        mainMenuCamera?.SetActive(false);
        CarSelectionCamera?.SetActive(true);
        loadingScreenObject?.SetActive(false);

        // Both numbers go back together: moves count from Body_no, while buying, rewards and play
        // act on currentCar.
        Body_no = 0;
        currentCar = 0;
        left_button?.SetActive(false);

        if (CarContainer != null)
        {
            Transform cars = CarContainer.Transform;
            // Hides the car left over from an earlier visit before the first one is shown, so that
            // two models never stand in the same view.
            for (int i = 0; i < cars.ChildCount; i++) cars.GetChild(i).Owner.SetActive(false);
            if (cars.ChildCount > 0) cars.GetChild(0).Owner.SetActive(true);
        }

        rightbutton?.SetActive(true);
        left_button?.SetActive(false);
        // Car 0 has no lock, so no stored state is consulted here.
        ShowPlayable();
        setStats(0);
        WriteCoins(Scene.Prefs.GetInt(Constant.PlayerCoins, Constant.defaultPlayerCoins));
    }

    public void moveRight()
    {
        // At car 9 nothing moves, but the offer wait below still restarts. From 8 the step leads
        // to 9, where ShowDisplayFor hides the right arrow.
        if (Body_no < LastCar)
        {
            Body_no++;
            ShowCar(Body_no);
            ShowDisplayFor(Body_no);
        }
        // Has to follow ShowDisplayFor, which switches the unlock button that tells whether an
        // offer is due.
        StartOfferIfLocked();
    }

    public void moveLeft()
    {
        // Car 1 is the last that can step down; it leads to car 0, where the left arrow disappears
        // and no offer is started.
        if (Body_no >= 1)
        {
            Body_no--;
            ShowCar(Body_no);
            ShowDisplayFor(Body_no);
        }
        StartOfferIfLocked();
    }

    public void setStats(int input)
    {
        if (Stats == null) return;
        Transform panels = Stats.Transform;
        // -1 hides each panel but leaves Stats itself active, so a later call with a car number
        // can show one again.
        if (input == -1)
        {
            for (int k = 0; k < panels.ChildCount; k++) panels.GetChild(k).Owner.SetActive(false);
            return;
        }
        // Here the whole Stats object is switched off, and this method does not switch it back on.
        if (input > 10)
        {
            Stats.SetActive(false);
            return;
        }
        for (int k = 0; k < panels.ChildCount; k++) panels.GetChild(k).Owner.SetActive(k == input);
    }

    public void NowLoadLevel()
    {
        // Comes first so that an offer still waiting cannot open over the loading screen.
        WithdrawOffer();
        loadingScreenObject?.SetActive(true);
        // Stored before the menu is checked, so the choice is kept even when loading cannot start.
        // ShowLocked hides the play button, so currentCar is normally an open car.
        Scene.Prefs.SetInt(SelectedCarKey, currentCar);
        if (MMS == null)
        {
            Scene.Log.Error("garage: no main menu to load the level; staying in the garage");
            loadingScreenObject?.SetActive(false);
            return;
        }
        MMS.loadGameplayScene();
    }

    public void BackButton()
    {
        WithdrawOffer();
        WriteCoins(Scene.Prefs.GetInt(Constant.PlayerCoins, BackButtonCoinsDefault));
        CarSelectionCamera?.SetActive(false);
        mainMenuCamera?.SetActive(true);
        CarSelectionCanvas?.SetActive(false);
        // Free mode returns to the mode selection, the other modes to the level selection that
        // setUpCarSelection hid.
        if (MMS != null && MMS.isFreeMode)
        {
            Scene.Log.Debug("FreeMode");
            ShowModeSelection(MMS.ModeSelection);
        }
        else
        {
            Scene.Log.Debug("OtherMode");
            LevelSelectionCanvas?.SetActive(true);
        }
        CarSelectionStuff?.SetActive(false);
        MMS?.mainBackground?.SetActive(true);
    }

    /// <summary>Leaves the garage for the menu's home panel: the main menu scene, loaded afresh.</summary>
    public void Home()
    {
        WithdrawOffer();
        StartSequence(LoadScene(Constant.HomeScreen), nameof(LoadScene));
    }

    public IEnumerator LoadScene(string SceneName)
    {
        loadingScreenObject?.SetActive(true);
        SceneLoadOperation load = Scene.LoadAsync(SceneName);
        // Resumes when the load has ended either way, so Failed is meaningful only below this
        // line.
        yield return load;
        if (load.Failed)
        {
            // The engine has logged why; give the player the garage back.
            loadingScreenObject?.SetActive(false);
            yield break;
        }
        Scene.Log.Debug("Loading complete" + SceneName);
    }

    public IEnumerator CameraTweek()
    {
        if (CarSelectionCamera == null || camPos.Length < 2)
        {
            Scene.Log.Warning("garage: the camera sweep needs the garage camera and two stations");
            yield break;
        }
        Transform camera = CarSelectionCamera.Transform;
        TweenCamera(camera, camPos[0], SweepSeconds);
        yield return SweepPause;
        TweenCamera(camera, camPos[1], SweepSeconds);
        yield return SweepPause;
        // Each run visits both stations, about 16 seconds in all, then starts a fresh sequence, so
        // the sweep repeats without a loop in this method.
        StartSequence(CameraTweek(), nameof(CameraTweek));
    }

    // Unlocking ---------------------------------------------------------------------------------------

    public void UnlockThisTruck()
    {
        // Keeps out car 0 and numbers outside the range, for which PriceOf gives 0 and the balance
        // check would pass.
        if (!IsLockable(currentCar)) return;
        int price = PriceOf(currentCar);
        int coins = Coins;
        // Having exactly the price is enough: 12000 coins at a price of 10000 leave 2000, and
        // 10000 leave 0.
        if (coins < price) return;
        // Despite the key's name, 1 means the car is open; 0 means locked.
        Scene.Prefs.SetInt(LockKey(currentCar), 1);
        int balance = coins - price;
        Scene.Prefs.SetInt(Constant.PlayerCoins, balance);
        WriteCoins(balance);
        // Hiding the unlock button also makes an offer still waiting lapse, since waitforRIshowad
        // checks it again after its delay.
        ShowPlayable();
    }

    public void ShowRewardedVideoToEarnCoins()
    {
        if (AdsManagerWrapper.Instance == null)
        {
            Scene.Log.Warning("garage: no ad manager; the coin video is not shown");
            return;
        }
        AdsManagerWrapper.Instance.ShowRewardedVideo(RewardedVideoComplete);
    }

    public void RewardedVideoComplete()
    {
        // Reads the balance when the video completes, not when it was requested, so coins spent or
        // earned in between count. From 1000 the result is 1350.
        int balance = SaturatingSum.Add(Coins, CoinVideoReward);
        Scene.Prefs.SetInt(Constant.PlayerCoins, balance);
        WriteCoins(balance);
    }

    public IEnumerator waitforRIshowad()
    {
        yield return OfferDelay;
        // The wait is over; from here WithdrawOffer reaches the offer through the panel instead of
        // this sequence.
        _pendingOffer = null;
        // The player may have moved on meanwhile: the offer is for a locked car still in view.
        if (!ShowsLockedCar) yield break;
        if (AdsManagerWrapper.Instance == null)
        {
            Scene.Log.Warning("garage: no ad manager; the unlock offer is not made");
            yield break;
        }
        // The cached callback is passed because OfferOpen and WithdrawOffer identify the panel's
        // offer by that same delegate.
        AdsManagerWrapper.Instance.ShowRewardedInterStitialHandler(UnlockReward, UnlockOfferMessage, false);
    }

    public void CarUnlockReward()
    {
        // Opens the car that is current when the reward arrives, and leaves the coins untouched.
        if (!IsLockable(currentCar)) return;
        Scene.Prefs.SetInt(LockKey(currentCar), 1);
        ShowPlayable();
    }

    // Shared steps ------------------------------------------------------------------------------------

    public static string LockKey(int car) => LockKeyPrefix + car.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Car 0 is open from the start, so it needs neither a price nor a lock key.
    /// </summary>
    public static bool IsLockable(int car) => car >= 1 && car <= LastCar;

    /// <summary>Coins still missing to buy the car shown; 0 when it is open or affordable.</summary>
    public int ShortfallForShownCar() => ShowsLockedCar && IsLockable(currentCar) ? Math.Max(0, PriceOf(currentCar) - Coins) : 0;

    /// <summary>
    /// Gives 0 for car 0 and unknown numbers, which means no price rather than a free purchase;
    /// check IsLockable before charging.
    /// </summary>
    public int PriceOf(int car) => car switch
    {
        1 => PriceCar1,
        2 => PriceCar2,
        3 => PriceCar3,
        4 => PriceCar4,
        5 => PriceCar5,
        6 => PriceCar6,
        7 => PriceCar7,
        8 => PriceCar8,
        9 => PriceCar9,
        _ => 0,
    };

    /// <summary>Every car goes back up to the dropping height; only the chosen one is shown.</summary>
    private void ShowCar(int index)
    {
        if (CarContainer == null) return;
        Transform cars = CarContainer.Transform;
        for (int i = 0; i < cars.ChildCount; i++)
        {
            Transform car = cars.GetChild(i);
            car.Owner.SetActive(false);
            car.LocalPosition = AtDroppingHeight(car.LocalPosition);
        }
        // With fewer models than cars, the loop above has already hidden them all and the view
        // stays empty.
        if (index >= cars.ChildCount) return;
        Transform shown = cars.GetChild(index);
        shown.Owner.SetActive(true);
        shown.LocalPosition = AtDroppingHeight(shown.LocalPosition);
    }

    private Vector3 AtDroppingHeight(Vector3 local) => new(local.X, DroppingHeight, local.Z);

    private void ShowDisplayFor(int index)
    {
        left_button?.SetActive(index > 0);
        rightbutton?.SetActive(index < LastCar);
        // Car 0 is settled before the store is asked; for the others any stored value but 0 counts
        // as open.
        if (index == 0 || Scene.Prefs.GetInt(LockKey(index)) != 0) ShowPlayable();
        else ShowLocked(PriceOf(index));
        // Buying, the reward and play act on this number, so it must be set before an offer can
        // start.
        currentCar = index;
        setStats(index);
    }

    /// <summary>
    /// Asks for activity in the whole hierarchy, so a hidden garage counts as showing no locked
    /// car. Without an assigned button no offer is made and ShortfallForShownCar gives 0.
    /// </summary>
    private bool ShowsLockedCar => UnlockThisCarButton != null && UnlockThisCarButton.ActiveInHierarchy;

    private RewardedInterPanel? OfferPanel => AdsManagerWrapper.Instance?.RewardPanel;

    // One handed-over callback, so the open panel can be told to be this garage's offer.
    private Action UnlockReward => _unlockReward ??= CarUnlockReward;

    /// <summary>Each move restarts the wait, so browsing past locked cars offers only the one the player stops at.</summary>
    private void StartOfferIfLocked()
    {
        // Without this stop, the earlier wait would keep running beside the new one and could make
        // an offer of its own.
        StopSequence(_pendingOffer);
        _pendingOffer = ShowsLockedCar ? StartSequence(waitforRIshowad(), nameof(waitforRIshowad)) : null;
    }

    private void WithdrawOffer()
    {
        // An offer is either still waiting or already on the panel, so both are cancelled; handing
        // over the callback names this garage's offer.
        StopSequence(_pendingOffer);
        _pendingOffer = null;
        OfferPanel?.Withdraw(UnlockReward);
    }

    /// <summary>The mode selection, and the level-selection canvas too when the mode selection sits on it (the garage hid it).</summary>
    private void ShowModeSelection(SceneObject? modes)
    {
        modes?.SetActive(true);
        if (modes == null || LevelSelectionCanvas == null) return;
        // Climbs from the mode selection's parent to the root. The canvas is activated only if met
        // on the way, because an active child under an inactive parent stays unseen.
        for (Transform? t = modes.Transform.Parent; t != null; t = t.Parent)
        {
            if (t != LevelSelectionCanvas.Transform) continue;
            LevelSelectionCanvas.SetActive(true);
            return;
        }
    }

    private void ShowPlayable()
    {
        goButton?.SetActive(true);
        unlockdialog?.SetActive(false);
        UnlockThisCarButton?.SetActive(false);
        Prices?.SetActive(false);
    }

    private void ShowLocked(int price)
    {
        goButton?.SetActive(false);
        unlockdialog?.SetActive(true);
        UnlockThisCarButton?.SetActive(true);
        Prices?.SetActive(true);
        // The search includes inactive objects, so the price is written even if the label itself
        // is switched off.
        Text? label = Prices?.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteCoins(int balance)
    {
        // The label is the Text on the first child of EarnedCoins. Only the display changes here;
        // callers store the balance themselves.
        if (EarnedCoins == null || EarnedCoins.Transform.ChildCount == 0) return;
        Text? label = EarnedCoins.Transform.GetChild(0).Owner.GetComponent<Text>();
        if (label != null) label.Value = balance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Moves and turns the camera to a station over the given seconds (the fastest way round).</summary>
    private static void TweenCamera(Transform camera, Transform station, float seconds)
    {
        // Both tweens get the same duration, so the turn ends as the camera arrives.
        Tweens.Move(camera, station.Position, seconds);
        Tweens.Rotate(camera, station.EulerAngles, seconds);
    }
}
