using Brakwell.Engine.Scenes;
using Brakwell.Vehicles;

namespace Brakwell.Game.Combat;

/// <summary>A second wheel visual that turns and steers with a vehicle wheel's model.</summary>
public sealed class Wheel : Component
{
    public SceneObject? wheelObj;

    private bool _warned;

    protected override void OnLateUpdate()
    {
        Transform? model = FollowedModel();
        if (model == null) return;
        Transform.Rotation = model.Rotation;
    }

    private Transform? FollowedModel()
    {
        VehicleWheel? wheel = wheelObj == null || wheelObj.IsDestroyed ? null : wheelObj.GetComponent<VehicleWheel>();
        Transform? model = wheel?.WheelModel;
        if (model != null && !model.Owner.IsDestroyed) return model;
        if (!_warned)
        {
            // Once only: this runs every frame.
            _warned = true;
            Scene.Log.Warning($"Wheel on '{Name}': wheelObj has no vehicle wheel with a model; the visual keeps its rotation");
        }
        return null;
    }
}
