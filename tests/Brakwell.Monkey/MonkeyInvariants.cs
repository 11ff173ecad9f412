using Brakwell.Monkey.Invariants;

namespace Brakwell.Monkey;

/// <summary>The rules every run checks after every frame; a new rule is one more class here.</summary>
public static class MonkeyInvariants
{
    public static IReadOnlyList<IInvariant> All() => new IInvariant[]
    {
        new NoErrors(),
        new PausedMatchHoldsStill(),
        new OneFailSequencePerWreck(),
        new EndedMatchShowsItsPanel(),
        new PanelCoinsMatchBalance(),
        new EveryRewardIsEarned(),
        new TopLayerAloneTakesInput(),
    };
}
