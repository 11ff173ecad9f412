using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Core;

/// <summary>After the memory rule has picked a quality at boot, the player's own preset (or the benchmark's result for Auto) takes over.</summary>
public sealed class QualityChoice : Component
{
    protected override void OnCreated() => GameSettings.Of(Scene).ApplyQuality();
}
