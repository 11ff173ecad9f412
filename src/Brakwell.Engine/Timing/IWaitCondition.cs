namespace Brakwell.Engine.Timing;

/// <summary>Yielded from a sequence: it resumes on the first later frame where <see cref="KeepWaiting"/> is false.</summary>
public interface IWaitCondition
{
    bool KeepWaiting { get; }
}
