namespace Brakwell.Game.Combat;

/// <summary>Where the radar square sits on screen; <see cref="None"/> is the classic spot at the left edge.</summary>
public enum AlignmentOfRadar
{
    None = 0,
    LeftTop = 1,
    RightTop = 2,
    LeftBot = 3,
    RightBot = 4,
    MiddleTop = 5,
    MiddleBot = 6,
}
