namespace Brakwell.Monkey.Invariants;

/// <summary>
/// Something the player earned or watched for that may pay once: one of its coin amounts, or a car. Some are only
/// paid where they were earned (the garage's video unlocks a car only while the garage is on screen).
/// </summary>
internal sealed class RewardCredit
{
    public RewardCredit(string description, long frame, int[] coins, bool car = false, Func<GameView, bool>? payableWhen = null)
    {
        Description = description;
        Frame = frame;
        Coins = coins;
        UnlocksCar = car;
        PayableWhen = payableWhen;
    }

    public string Description { get; }
    public long Frame { get; }
    public int[] Coins { get; }
    public bool UnlocksCar { get; }
    public Func<GameView, bool>? PayableWhen { get; }

    public bool Payable(GameView view) => PayableWhen?.Invoke(view) ?? true;

    public override string ToString() =>
        $"{Description} (frame {Frame}: " + (UnlocksCar ? "a car" : string.Join(" or ", Coins)) + ")";
}
