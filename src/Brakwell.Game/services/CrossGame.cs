using Brakwell.Engine.Rendering;

namespace Brakwell.Game.Services;

/// <summary>One promoted game: the address opened for it and its icon. `analytics` is a label nothing reads.</summary>
public sealed record CrossGame(string gameLink, string analytics, Sprite sprite);
