using Brakwell.Engine.Scenes;

namespace Brakwell.Ads;

/// <summary>
/// The game's content for its ads. <see cref="Build"/> fills an ad's content area (a UI element; banners differ by
/// the area's size). The game is frozen while a full-screen ad is up, so anything that moves must run on the unscaled clock.
/// </summary>
public interface IAdCreatives
{
    void Build(AdFormat format, SceneObject area);
}
