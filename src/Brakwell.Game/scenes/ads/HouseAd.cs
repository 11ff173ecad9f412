namespace Brakwell.Game.Scenes.Ads;

/// <summary>One of our modes as an ad tells it: its name, two lines, the arena floor it is shown on, and the menu's card that opens it.</summary>
public sealed record HouseAd(string Title, string Tagline, string Detail, int FloorSkin, string Card);
