using Brakwell.Engine.Scenes;
using Brakwell.Vehicles;

namespace Brakwell.MeleeChild;

/// <summary>The player for the melee: a steady circle near the arena centre, no random numbers.</summary>
internal sealed class CirclingPlayer : Component
{
    private VehicleController? _car;

    protected override void OnCreated() => _car = GetComponent<VehicleController>();

    protected override void OnUpdate()
    {
        if (_car != null) _car.Input = new VehicleInput { Throttle = 0.7f, Steer = 0.35f };
    }
}
