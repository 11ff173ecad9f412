namespace Brakwell.Game.Gameplay;

/// <summary>How tough and how fierce one opponent is; levels raise these as they go.</summary>
public sealed class OpponentTuning
{
    public float StartingHealth { get; init; } = 100f;
    public float TopSpeedKmh { get; init; } = 105f;
    public float TopSpeedFraction { get; init; } = 0.85f;
    public float Aggression { get; init; } = 0.6f;
    public float ReactionTime { get; init; } = 0.3f;

    public static OpponentTuning Standard { get; } = new();

    /// <summary>This opponent under the player's difficulty setting.</summary>
    public OpponentTuning For(Core.Difficulty difficulty) => DifficultyScale.Of(difficulty).Apply(this);
}
