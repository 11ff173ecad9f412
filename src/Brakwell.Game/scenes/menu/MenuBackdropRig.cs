using Brakwell.Engine.Scenes;
using Brakwell.Game.Menu;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>What the menu backdrop gives the menu: its camera and the show cars the camera follows.</summary>
public sealed class MenuBackdropRig
{
    public MenuBackdropRig(SceneObject camera, SmoothFollowMainMenu follow, Transform[] targets)
    {
        Camera = camera;
        Follow = follow;
        Targets = targets;
    }

    /// <summary>The menu camera, tagged "MainCamera"; the garage hides it while its own camera shows.</summary>
    public SceneObject Camera { get; }

    public SmoothFollowMainMenu Follow { get; }

    /// <summary>The show cars in the order the camera visits them.</summary>
    public Transform[] Targets { get; }
}
