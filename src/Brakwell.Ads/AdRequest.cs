namespace Brakwell.Ads;

/// <summary>A plain request; the local network needs nothing in it.</summary>
public sealed class AdRequest
{
}
