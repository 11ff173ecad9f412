using Brakwell.Engine.Audio;

namespace Brakwell.Content;

/// <summary>
/// Every short sound and tune of the game, synthesised in code at 22050 Hz mono. Each is made on first use and
/// then kept; the same build always gives the same samples.
/// </summary>
public static partial class SoundClips
{
    public const int WreckVariants = 14;
    public const int RamVariants = 9;

    private static readonly Lazy<AudioClip> UiClickClip = new(MakeUiClick);
    private static readonly Lazy<AudioClip> CounterTickClip = new(MakeCounterTick);
    private static readonly Lazy<AudioClip> CoinBlipClip = new(MakeCoinBlip);
    private static readonly Lazy<AudioClip> LevelCompleteClip = new(MakeLevelComplete);
    private static readonly Lazy<AudioClip> LevelFailClip = new(MakeLevelFail);
    private static readonly Lazy<AudioClip> LevelFailSputterClip = new(MakeLevelFailSputter);
    private static readonly Lazy<AudioClip> LevelUpClip = new(MakeLevelUp);
    private static readonly Lazy<AudioClip> RewardChimeClip = new(MakeRewardChime);
    private static readonly Lazy<AudioClip> ImpactLightClip = new(() => MakeImpact("impact-light", 0.45f, 0.75f, 101u));
    private static readonly Lazy<AudioClip> ImpactHeavyClip = new(() => MakeImpact("impact-heavy", 0.8f, 1f, 202u));
    private static readonly Lazy<AudioClip> HitTakenClip = new(MakeHitTaken);
    private static readonly Lazy<AudioClip[]> RamClips = new(MakeRams);
    private static readonly Lazy<AudioClip[]> WreckClips = new(MakeWrecks);
    private static readonly Lazy<AudioClip> CarDestroyedClip = new(MakeCarDestroyed);
    private static readonly Lazy<AudioClip> RampJumpClip = new(MakeRampJump);
    private static readonly Lazy<AudioClip> EngineHumClip = new(() => MakeEngineLoop("engine-hum-loop", 30, 0.35f, 11u));
    private static readonly Lazy<AudioClip> EngineRevClip = new(() => MakeEngineLoop("engine-rev-loop", 62, 0.8f, 12u));
    private static readonly Lazy<AudioClip> CrowdLoopClip = new(MakeCrowdLoop);
    private static readonly Lazy<AudioClip> RainClip = new(MakeRain);
    private static readonly Lazy<AudioClip> FuelGlugClip = new(MakeFuelGlug);
    private static readonly Lazy<AudioClip> ChompCrunchClip = new(MakeChompCrunch);
    private static readonly Lazy<AudioClip> GarageInterludeClip = new(MakeGarageInterlude);
    private static readonly Lazy<AudioClip> FriendlyHornClip = new(() => MakeHorn("friendly-horn", 0.9f, 2));
    private static readonly Lazy<AudioClip> SmallHornsClip = new(() => MakeHorn("small-horn-toots", 1.9f, 3));
    private static readonly Lazy<AudioClip> MenuMusicClip = new(MakeMenuMusic);
    private static readonly Lazy<AudioClip> GameplayMusicClip = new(MakeGameplayMusic);

    /// <summary>A short bright tick for buttons.</summary>
    public static AudioClip UiClick => UiClickClip.Value;

    /// <summary>A tiny tick for counters rolling up (coins, scores).</summary>
    public static AudioClip CounterTick => CounterTickClip.Value;

    /// <summary>The two-step arcade coin blip.</summary>
    public static AudioClip CoinBlip => CoinBlipClip.Value;

    /// <summary>A rising major fanfare that ends in silence, so it can repeat as a loop.</summary>
    public static AudioClip LevelComplete => LevelCompleteClip.Value;

    /// <summary>A falling "wah-wah-wah-waaah" on a muted brass.</summary>
    public static AudioClip LevelFail => LevelFailClip.Value;

    /// <summary>An engine misfiring, slowing and dying: the other way to lose.</summary>
    public static AudioClip LevelFailSputter => LevelFailSputterClip.Value;

    /// <summary>A quick rising bell arpeggio with a shimmer.</summary>
    public static AudioClip LevelUp => LevelUpClip.Value;

    /// <summary>Two bright bells and a sparkle for a reward collected.</summary>
    public static AudioClip RewardChime => RewardChimeClip.Value;

    /// <summary>A light car striking another: a short crunch with a panel ring.</summary>
    public static AudioClip ImpactLight => ImpactLightClip.Value;

    /// <summary>A heavy blow: a deeper thump, a longer crunch and a lower ring.</summary>
    public static AudioClip ImpactHeavy => ImpactHeavyClip.Value;

    /// <summary>A dull body thump with a dented-panel clang: the player's car being hit.</summary>
    public static AudioClip HitTaken => HitTakenClip.Value;

    /// <summary>Ram impacts from a light tap (0) to a heavy truck blow (last).</summary>
    public static IReadOnlyList<AudioClip> Rams => RamClips.Value;

    /// <summary>Car wrecks from a small car (0) to the heaviest (last), each deeper and longer.</summary>
    public static IReadOnlyList<AudioClip> Wrecks => WreckClips.Value;

    /// <summary>The player's car blowing up: a boom, crunching metal and falling debris.</summary>
    public static AudioClip CarDestroyed => CarDestroyedClip.Value;

    /// <summary>Take-off whoosh with an engine blip, then the landing thud.</summary>
    public static AudioClip RampJump => RampJumpClip.Value;

    /// <summary>An idling engine, one second that loops seamlessly.</summary>
    public static AudioClip EngineHum => EngineHumClip.Value;

    /// <summary>An engine at speed, one second that loops seamlessly.</summary>
    public static AudioClip EngineRev => EngineRevClip.Value;

    /// <summary>The arena crowd: a murmur that swells, four seconds that loop seamlessly.</summary>
    public static AudioClip CrowdLoop => CrowdLoopClip.Value;

    /// <summary>Rain on the arena: a hiss of drizzle with drops pattering.</summary>
    public static AudioClip Rain => RainClip.Value;

    /// <summary>Fuel glugging into a tank.</summary>
    public static AudioClip FuelGlug => FuelGlugClip.Value;

    /// <summary>Three crunchy bites, as of a crusher chewing scrap.</summary>
    public static AudioClip ChompCrunch => ChompCrunchClip.Value;

    /// <summary>The garage at work: air-wrench bursts, a ratchet and a dropped spanner.</summary>
    public static AudioClip GarageInterlude => GarageInterludeClip.Value;

    /// <summary>Two friendly toots of a car horn.</summary>
    public static AudioClip FriendlyHorn => FriendlyHornClip.Value;

    /// <summary>Three quick toots of a small high horn.</summary>
    public static AudioClip SmallHorns => SmallHornsClip.Value;

    /// <summary>The menu tune: a relaxed I–vi–IV–V in C, 9.6 s, loops seamlessly.</summary>
    public static AudioClip MenuMusic => MenuMusicClip.Value;

    /// <summary>The arena tune: a driving A-minor progression at 128 BPM, 15 s, loops seamlessly.</summary>
    public static AudioClip GameplayMusic => GameplayMusicClip.Value;

    /// <summary>Every clip above, the variants included.</summary>
    public static IReadOnlyList<AudioClip> All
    {
        get
        {
            var all = new List<AudioClip>
            {
                UiClick, CounterTick, CoinBlip, LevelComplete, LevelFail, LevelFailSputter, LevelUp, RewardChime,
                ImpactLight, ImpactHeavy, HitTaken, CarDestroyed, RampJump, EngineHum, EngineRev, CrowdLoop, Rain,
                FuelGlug, ChompCrunch, GarageInterlude, FriendlyHorn, SmallHorns, MenuMusic, GameplayMusic,
            };
            all.AddRange(Rams);
            all.AddRange(Wrecks);
            return all;
        }
    }

    /// <summary>
    /// Makes every clip on the thread pool, several at once, while the program does other things (the window opens).
    /// Each clip is made once whoever asks first; a caller that wants one still in the making waits for that one.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(() => Parallel.Invoke(
        () => _ = MenuMusic, () => _ = GameplayMusic, () => _ = Wrecks, () => _ = Rams, () => _ = GarageInterlude,
        () => _ = CrowdLoop, () => _ = Rain, () => _ = EngineHum, () => _ = EngineRev, () => _ = LevelComplete,
        () => _ = LevelFail, () => _ = LevelFailSputter, () => _ = LevelUp, () => _ = RewardChime, () => _ = CarDestroyed,
        () => _ = RampJump, () => _ = FuelGlug, () => _ = ChompCrunch, () => _ = FriendlyHorn, () => _ = SmallHorns,
        () => _ = ImpactLight, () => _ = ImpactHeavy, () => _ = HitTaken, () => _ = UiClick, () => _ = CounterTick,
        () => _ = CoinBlip));

    /// <summary>The clips meant to be played looping (the fanfare and the level-up chime repeat too).</summary>
    public static IReadOnlyList<AudioClip> Loops => new[]
    {
        EngineHum, EngineRev, CrowdLoop, MenuMusic, GameplayMusic, LevelComplete, LevelUp,
    };

    /// <summary>The loops that run on without a break at the seam (no rest, no fade).</summary>
    public static IReadOnlyList<AudioClip> ContinuousLoops => new[] { EngineHum, EngineRev, CrowdLoop };
}
