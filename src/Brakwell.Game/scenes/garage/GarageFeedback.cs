using System.Collections;
using System.Globalization;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Garage;

/// <summary>
/// What the garage's buttons feel like: a click on every press; a purchase plays the reward sound, counts the
/// shown balance down, unveils the car and says so. A locked car the coins cannot buy says how many are missing,
/// kept up to date with the balance and the car shown.
/// </summary>
public sealed class GarageFeedback : Component
{
    public const int ClickSound = 0;
    public const int PurchaseSound = 10;
    private const int CountSteps = 24;
    private const float UnveilDrop = 2.5f;

    private static readonly WaitRealSeconds CountStep = new(0.035f);
    private static readonly WaitRealSeconds BannerTime = new(2f);

    public CarSelectionScript? Garage;
    public Text? CoinLabel;
    public SceneObject? UnlockedBanner;
    public Text? ShortOfCoins;

    private SoundManager? _sound;
    private int _shortfallShown = -1;

    public bool Counting { get; private set; }

    public void Click() => Sound(ClickSound);

    /// <summary>The buy button: the garage's own purchase, then the show around it.</summary>
    public void Buy()
    {
        if (Garage == null) return;
        int car = Garage.currentCar;
        int before = Coins;
        Garage.UnlockThisTruck();
        int after = Coins;
        if (after < before)
        {
            Celebrate(car, before, after);
            return;
        }
        Click();
        ShowShortfall();
    }

    /// <summary>A move to another car: a click, and the note for the car now in view.</summary>
    public void Moved()
    {
        Click();
        ShowShortfall();
    }

    /// <summary>The note under BUY: shown with the coins missing while the car shown is locked and too dear.</summary>
    public void ShowShortfall()
    {
        if (Garage == null || ShortOfCoins == null) return;
        int missing = Garage.ShortfallForShownCar();
        if (missing == _shortfallShown) return;
        _shortfallShown = missing;
        if (missing > 0) ShortOfCoins.Value = ShortfallText(missing);
        ShortOfCoins.Owner.SetActive(missing > 0);
    }

    public static string ShortfallText(int missing) =>
        "Not enough coins:\nyou need " + missing.ToString(CultureInfo.InvariantCulture) + " more.\nWin levels or watch a video.";

    /// <summary>A reward that unlocked the shown car gets the same unveiling as a purchase.</summary>
    public void Unveil(int car)
    {
        UnlockedBanner?.SetActive(true);
        StartSequence(HideBanner(), nameof(HideBanner));
        if (Garage?.CarContainer == null || car >= Garage.CarContainer.Transform.ChildCount) return;
        Garage.CarContainer.Transform.GetChild(car).Owner.GetComponent<CarDrop>()?.Redrop(UnveilDrop);
    }

    protected override void OnFirstFrame() => _sound = FindSound();

    protected override void OnEnabled() => _shortfallShown = -1;

    // The balance changes from many places (a coin video, the gift, a purchase); the note follows it here.
    protected override void OnLateUpdate() => ShowShortfall();

    private void Celebrate(int car, int before, int after)
    {
        Sound(PurchaseSound);
        ShowShortfall();
        if (CoinLabel != null) StartSequence(CountDown(before, after), nameof(CountDown));
        Unveil(car);
    }

    private IEnumerator CountDown(int from, int to)
    {
        Counting = true;
        string written = CoinLabel!.Value;
        for (int step = 1; step < CountSteps; step++)
        {
            // The balance may change again meanwhile (a coin video); then the newer value stands.
            if (CoinLabel.Value != written) break;
            written = (from - (from - to) * step / CountSteps).ToString(CultureInfo.InvariantCulture);
            CoinLabel.Value = written;
            yield return CountStep;
        }
        if (CoinLabel.Value == written) CoinLabel.Value = to.ToString(CultureInfo.InvariantCulture);
        Counting = false;
    }

    private IEnumerator HideBanner()
    {
        yield return BannerTime;
        UnlockedBanner?.SetActive(false);
    }

    private int Coins => Garage!.Coins;

    private void Sound(int index)
    {
        _sound ??= FindSound();
        _sound?.PlaySound(index);
    }

    private SoundManager? FindSound() => Scene.FindWithTag(Tags.Sound)?.GetComponent<SoundManager>();
}
