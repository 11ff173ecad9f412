using System.Numerics;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>An open stretch of a stunt track between a kicker's lip and the landing deck, on the centre line.</summary>
public readonly record struct StuntGap(Vector3 From, Vector3 To, float SpeedKmh);
