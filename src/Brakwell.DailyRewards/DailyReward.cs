using Brakwell.Engine.Rendering;

namespace Brakwell.DailyRewards;

/// <summary>What one day of the schedule gives: an amount, its unit ("Coins") and a picture.</summary>
public sealed class DailyReward
{
    public string unit = "";
    public int reward;
    public Sprite? sprite;

    public DailyReward(string unit, int reward, Sprite? sprite = null)
    {
        this.unit = unit;
        this.reward = reward;
        this.sprite = sprite;
    }

    /// <summary>"500 Coins", or the unit alone when there is no amount.</summary>
    public string Caption => reward >= 1 ? $"{reward} {unit}" : unit;
}
