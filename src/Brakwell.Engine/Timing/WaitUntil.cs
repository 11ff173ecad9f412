namespace Brakwell.Engine.Timing;

/// <summary>Yielded from a sequence: resume on the first later frame where the condition holds.</summary>
public sealed class WaitUntil : IWaitCondition
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public bool KeepWaiting => !_condition();
}
