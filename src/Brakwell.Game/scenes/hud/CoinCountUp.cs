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

    public bool Counting { get; private set; }

    protected override void OnEnabled()
    {
        if (Counter == null || !int.TryParse(Counter.Value, out int balance) || balance < GamePlayHud.LevelReward) return;
        StartSequence(CountUp(balance), nameof(CountUp));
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
    }
}
