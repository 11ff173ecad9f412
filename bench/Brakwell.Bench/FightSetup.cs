using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Stunt;

namespace Brakwell.Bench;

/// <summary>One level of one mode with one car on one random seed; written as "mode level car seed" between the bench and its workers.</summary>
internal readonly record struct FightSetup(string Mode, int Level, int Car, int Seed = FightSetup.DefaultSeed)
{
    /// <summary>The seed the level-win checks play on, so a line here is the run they make.</summary>
    public const int DefaultSeed = 1234;

    public const string Career = "career";
    public const string Deadly = "deadly";
    public const string Stunt = "stunt";
    public const int FirstCar = 0;
    public const int BestCar = 9;

    public string SceneName => Mode switch
    {
        Career => Constant.GameplayScreen,
        Deadly => Constant.DeadlyScreen,
        Stunt => Constant.StuntModeScreen,
        _ => throw new ArgumentException($"unknown mode '{Mode}'"),
    };

    public bool IsCombat => Mode != Stunt;

    /// <summary>Every career, deadly and stunt level, each with the first and the best car.</summary>
    public static List<FightSetup> All(int seed = DefaultSeed)
    {
        var all = new List<FightSetup>();
        foreach ((string mode, int count) in new[] { (Career, CareerLevels.All.Count), (Deadly, DeadlyLevels.All.Count), (Stunt, StuntLevels.Count) })
            for (int level = 1; level <= count; level++)
                foreach (int car in new[] { FirstCar, BestCar })
                    all.Add(new FightSetup(mode, level, car, seed));
        return all;
    }

    public override string ToString() => $"{Mode} {Level} {Car} {Seed}";

    public static bool TryParse(string text, out FightSetup setup)
    {
        string[] parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        setup = default;
        if (parts.Length != 4 || parts[0] is not (Career or Deadly or Stunt)) return false;
        if (!int.TryParse(parts[1], out int level) || !int.TryParse(parts[2], out int car) || !int.TryParse(parts[3], out int seed)) return false;
        setup = new FightSetup(parts[0], level, car, seed);
        return true;
    }
}
