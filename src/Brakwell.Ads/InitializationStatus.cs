namespace Brakwell.Ads;

/// <summary>What the network reports once it has started: the state of each ad source by name.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyDictionary<string, AdapterState> adapterStates) => AdapterStates = adapterStates;

    public IReadOnlyDictionary<string, AdapterState> AdapterStates { get; }
}
