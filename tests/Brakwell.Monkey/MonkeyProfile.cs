using Brakwell.Engine.Storage;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Game.Services;

namespace Brakwell.Monkey;

/// <summary>
/// The player a run starts as, drawn from its seed: a fresh install (the consent question, the first daily
/// reward) or a returning player somewhere in the career with some coins and cars, so that a few minutes of
/// play reach every mode; and the window's size and the ads' fill.
/// </summary>
public sealed class MonkeyProfile
{
    private static readonly (int Width, int Height)[] WindowSizes = { (1280, 720), (1280, 720), (1280, 720), (800, 600), (1920, 1080), (1024, 768) };
    private static readonly int[] CoinChoices = { 0, 300, 1600, 6000, 30000, 100000 };

    public bool FreshInstall { get; init; }
    public int CareerLevel { get; init; } = 1;
    public int DeadlyLevel { get; init; } = 1;
    public int StuntLevel { get; init; } = 1;
    public int Coins { get; init; }
    public int CarsOwned { get; init; }
    public int Arena { get; init; } = 1;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The shipped ad lists (the first id of each fails, the second fills) instead of fill at once.</summary>
    public bool ShippedAds { get; init; }

    public static MonkeyProfile Draw(Random random)
    {
        (int width, int height) = WindowSizes[random.Next(WindowSizes.Length)];
        bool fresh = random.NextDouble() < 0.25;
        bool shipped = random.NextDouble() < 0.2;
        if (fresh) return new MonkeyProfile { FreshInstall = true, Width = width, Height = height, ShippedAds = shipped };
        return new MonkeyProfile
        {
            CareerLevel = random.Next(1, 12),
            DeadlyLevel = random.Next(1, 12),
            StuntLevel = random.Next(1, 12),
            Coins = CoinChoices[random.Next(CoinChoices.Length)],
            CarsOwned = random.Next(0, 4),
            Arena = random.Next(1, 4),
            Width = width,
            Height = height,
            ShippedAds = shipped,
        };
    }

    public AdUnitIds AdUnits() => ShippedAds ? AdUnitIds.Shipped() : AdUnitIds.Each("fill");

    /// <summary>Writes the returning player's progress into a fresh store; a fresh install writes nothing.</summary>
    public void Seed(PreferenceStore prefs)
    {
        if (FreshInstall) return;
        prefs.SetInt(ConsentScript.ConsentKey, 1);
        prefs.SetInt(Constant.IsfirsttimeReward, 1);
        prefs.SetInt(Constant.level, CareerLevel);
        prefs.SetInt(Constant.deadlyUnlockedLevels, DeadlyLevel);
        prefs.SetInt(Constant.levelStunt, StuntLevel);
        prefs.SetInt(Constant.PlayerCoins, Coins);
        prefs.SetInt("ArenaSelected", Arena);
        for (int car = 1; car <= CarsOwned; car++) prefs.SetInt(CarSelectionScript.LockKey(car), 1);
    }

    public override string ToString() =>
        (FreshInstall
            ? "fresh install"
            : $"career {CareerLevel}, deadly {DeadlyLevel}, stunt {StuntLevel}, {Coins} coins, {CarsOwned} cars bought, arena {Arena}") +
        $", window {Width}x{Height}, ads {(ShippedAds ? "shipped" : "fill")}";
}
