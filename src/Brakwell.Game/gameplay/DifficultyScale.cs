using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// What the difficulty setting does to every opponent: its health, its top speed and its aggression, as factors
/// on the level's own numbers. Normal leaves the levels exactly as their tables give them.
/// </summary>
public readonly record struct DifficultyScale(float Health, float Speed, float Aggression)
{
    public static DifficultyScale Of(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => new DifficultyScale(0.75f, 0.85f, 0.7f),
        Difficulty.Hard => new DifficultyScale(1.3f, 1.1f, 1.3f),
        _ => new DifficultyScale(1f, 1f, 1f),
    };

    public OpponentTuning Apply(OpponentTuning tuning) => new()
    {
        StartingHealth = tuning.StartingHealth * Health,
        TopSpeedKmh = tuning.TopSpeedKmh * Speed,
        TopSpeedFraction = tuning.TopSpeedFraction,
        // Past 1 is reckless already: the driver's own limit.
        Aggression = Math.Clamp(tuning.Aggression * Aggression, 0f, 1f),
        ReactionTime = tuning.ReactionTime,
    };
}
