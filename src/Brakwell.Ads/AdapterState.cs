namespace Brakwell.Ads;

/// <summary>Whether an ad source finished starting up.</summary>
public enum AdapterState
{
    NotReady,
    Ready,
}
