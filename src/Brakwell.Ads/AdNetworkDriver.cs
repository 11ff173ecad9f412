using Brakwell.Engine.Scenes;

namespace Brakwell.Ads;

/// <summary>Steps its scene's ad network once a frame; lives on an object kept across loads, made by the network.</summary>
public sealed class AdNetworkDriver : Component
{
    internal AdNetwork? Network { get; set; }

    protected override void OnUpdate() => Network?.Step();
}
