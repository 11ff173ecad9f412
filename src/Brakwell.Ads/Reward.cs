namespace Brakwell.Ads;

/// <summary>What a rewarded ad hands out when it has been watched to the end.</summary>
public sealed class Reward
{
    public Reward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}
