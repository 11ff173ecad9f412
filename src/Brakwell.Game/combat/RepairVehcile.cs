using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Combat;

/// <summary>The repair button: asks the player's vehicle to undo its dents. Health is not touched.</summary>
public sealed class RepairVehcile : Component
{
    public void ondownRepair()
    {
        VehicleController? controller = Scene.FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        if (controller != null) controller.repairNow = true;
    }

    public void OnUpReapiar()
    {
    }
}
