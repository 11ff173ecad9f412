using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>
/// Hands the player's rear-view camera to the scene's wave controllers, so the interlude can hide it. The car
/// is only made while the scene is built, so the link is made on the first frame.
/// </summary>
public sealed class RearViewLink : Component
{
    protected override void OnFirstFrame()
    {
        SceneObject? player = Scene.FindWithTag(Tags.Player);
        SceneObject? rearView = player?.Transform.Find(PlayerVehicles.RearCameraName)?.Owner;
        if (rearView == null)
        {
            Scene.Log.Warning("no player car with a rear-view camera; the interlude leaves the rear view alone");
            return;
        }
        foreach (WaveController waves in Scene.FindObjectsOfType<WaveController>(includeInactive: true)) waves.BackCamera = rearView;
    }
}
