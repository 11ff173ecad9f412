using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// One career or deadly level: how many opponents each wave brings, how tough and fierce they are, how many
/// may attack at once, and the hazards laid out around the arena.
/// </summary>
public sealed record CombatLevel(
    int Number,
    int[] Waves,
    float OpponentHealth,
    float TopSpeedKmh,
    float TopSpeedFraction,
    float Aggression,
    float ReactionTime,
    int AttackTokens,
    int Drums,
    int KillPits,
    int Pickups)
{
    public int WaveCount => Waves.Length;

    public int TotalOpponents => Waves.Sum();

    /// <summary>All the level's opponents' health together: under the ram rule the player pays at least half of it.</summary>
    public float TotalOpponentHealth => TotalOpponents * OpponentHealth;

    /// <summary>The night levels of the objective table; every other level is fought by day.</summary>
    public bool IsNight => IsNightLevel(Number);

    public OpponentTuning Tuning() => new()
    {
        StartingHealth = OpponentHealth,
        TopSpeedKmh = TopSpeedKmh,
        TopSpeedFraction = TopSpeedFraction,
        Aggression = Aggression,
        ReactionTime = ReactionTime,
    };

    /// <summary>The level's entry of a table, or the nearest one for a number outside it (the level loader logs that).</summary>
    public static CombatLevel Pick(IReadOnlyList<CombatLevel> table, int number) =>
        table[Math.Clamp(number, 1, table.Count) - 1];

    /// <summary>The objective table's night levels (the HUD sets the sky; the arena lights itself to match).</summary>
    public static bool IsNightLevel(int level) => GamePlayHud.TryObjectiveFor(level, out bool night, out _) && night;
}
