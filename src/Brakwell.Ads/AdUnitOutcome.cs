namespace Brakwell.Ads;

/// <summary>What a unit id makes a load do.</summary>
internal enum AdUnitOutcome
{
    Fill,
    NoFill,
    Slow,
    Error,
    Invalid,
}
