namespace Brakwell.Game.Core;

/// <summary>How tough, fast and fierce the opponents are; the stored value is the number.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
