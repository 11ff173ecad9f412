namespace Brakwell.Game.Scenes.Ads;

/// <summary>One of our modes as an ad tells it: its name, two lines, and the arena floor it is shown on.</summary>
public sealed record HouseAd(string Title, string Tagline, string Detail, int FloorSkin);
