using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// Experience for the player level, earned during a level into <see cref="Constant.PayerCurrentXP"/> and banked by the
/// level check when the complete panel opens. Each level-up raises the threshold by 150 and empties the counter, so
/// with these amounts an early level-up takes two or three wins and later ones take more.
/// </summary>
public static class ExperienceAwards
{
    public const float Win = 60f;
    public const float Wreck = 10f;

    public static void Award(float amount)
    {
        float sum = Constant.PayerCurrentXP + amount;
        // Only a stuck counter could overflow; keep the last finite sum rather than poison the stored experience.
        if (float.IsFinite(sum)) Constant.PayerCurrentXP = sum;
    }
}
