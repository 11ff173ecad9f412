using System.Collections;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>
/// The level reward is counted while the victory shot plays, before the complete panel opens; so the panel
/// counts it up once more as it opens, at the same pace, for the player to see. Only the shown number moves.
/// </summary>
public sealed class CoinCountUp : Component
{
    private static readonly WaitRealSeconds StepWait = new(0.05f);

    public Text? Counter;

    /// <summary>What the level paid, counted up beside the balance; left alone when it holds no number.</summary>
    public Text? Paid;

    /// <summary>The HUD whose stored balance the counter shows whenever no count runs; none leaves the counter to the counts.</summary>
    public GamePlayHud? Hud;

    public bool Counting { get; private set; }

    // The stored balance last written to the counter; anything else writes it again.
    private int _shownStored = int.MinValue;

    protected override void OnEnabled()
    {
        _shownStored = int.MinValue;
        if (Counter == null || !int.TryParse(Counter.Value, out int balance) || balance < GamePlayHud.LevelReward) return;
        StartSequence(CountUp(balance), nameof(CountUp));
    }

    // Coins paid while the panel is up (a late hit bonus) show once the counting stops.
    protected override void OnUpdate()
    {
        if (Counter == null || Hud == null || Hud.IsDestroyed || Counting || Hud.CountingCoins) return;
        int stored = Hud.StoredCoins;
        if (stored == _shownStored) return;
        _shownStored = stored;
        Counter.Value = stored.ToString();
    }

    private IEnumerator CountUp(int balance)
    {
        Counting = true;
        bool countPaid = int.TryParse(Paid?.Value, out int paid);
        string written = Counter!.Value;
        for (int shown = balance - GamePlayHud.LevelReward; shown < balance; shown += GamePlayHud.CoinStep)
        {
            // The flow itself writes the counter again for a doubled reward; then it has the last word.
            if (Counter.Value != written) break;
            written = shown.ToString();
            Counter.Value = written;
            if (countPaid) Paid!.Value = (paid - balance + shown).ToString();
            yield return StepWait;
        }
        if (Counter.Value == written)
        {
            Counter.Value = balance.ToString();
            if (countPaid) Paid!.Value = paid.ToString();
        }
        Counting = false;
        _shownStored = int.MinValue;
    }
}
