using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// Experience for the player level, earned during a level into <see cref="Constant.PayerCurrentXP"/> and banked by the
/// level check when the complete panel opens. Each level-up raises the threshold by 150 and what was earned beyond it
/// starts the next level, so with these amounts the first win levels up and each later level takes more wins than the
/// one before.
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
