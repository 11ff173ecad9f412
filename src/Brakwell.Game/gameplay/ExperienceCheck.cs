namespace Brakwell.Game.Gameplay;

/// <summary>What one player-level check read and wrote, for the complete panel's experience bar.</summary>
public readonly record struct ExperienceCheck(
    int LevelBefore,
    float ExperienceBefore,
    float ThresholdBefore,
    float Gained,
    bool LeveledUp,
    int LevelAfter,
    float ExperienceAfter,
    float ThresholdAfter);
