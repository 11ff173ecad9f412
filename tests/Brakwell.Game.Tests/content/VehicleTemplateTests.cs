/*
 * Puts the player and opponent vehicle templates on a real floor and checks their parts, and then
 * that physics lets them rest. Each test case gets its own CombatStage, with the floor built in
 * the constructor and the stage released in Dispose. The part checks come before StandsStill where
 * they concern the starting state, because StandsStill runs the simulation. The garage test needs
 * no simulation and compares only settings.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Game.Tests.Combat;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Content;

public sealed class VehicleTemplateTests : IDisposable
{
    private readonly CombatStage _stage = new();

    /// <summary>
    /// The floor has to exist before a car is placed, or StandsStill would watch the car fall.
    /// </summary>
    public VehicleTemplateTests() => _stage.Scene.Build(() => ArenaBuilder.Floor(_stage.Scene, 300f, ArenaTextures.Floor(1)));

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The indices are literals, not taken from PlayerVehicles.Count, so a new car is covered by
    /// the theory only once its index is added.
    /// </summary>
    public static TheoryData<int> PlayerIndices => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };
    public static TheoryData<int> OpponentIndices => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(PlayerIndices))]
    public void Every_player_car_carries_what_the_game_needs_and_stands_on_its_wheels(int index)
    {
        // SpawnHeight depends on the car, since wheels and springs differ; StandsStill later
        // allows only a small drop or rise from it.
        SceneObject car = _stage.Scene.Instantiate(PlayerVehicles.Template(index), new Vector3(index * 8f, PlayerVehicles.SpawnHeight(index), 0f), Quaternion.Identity);

        Assert.Equal("Player", car.Tag);
        Assert.NotNull(car.GetComponent<Rigidbody>());
        Assert.NotNull(car.GetComponent<RamDamage>());
        Assert.NotNull(car.GetComponent<DrivingInput>());
        Assert.NotNull(car.GetComponent<RadarSystem>());
        Assert.NotNull(car.GetComponent<Damage>());
        HealthScript health = car.GetComponent<HealthScript>()!;
        Assert.Equal(PlayerVehicles.StartingHealth(index), health.startingHealth);
        // The rear camera must draw into a texture, not straight to the screen, and starts
        // switched off.
        Assert.NotNull(health.BackCameraObject!.GetComponent<Camera>()!.TargetTexture);
        Assert.False(health.BackCameraObject.ActiveSelf);
        Assert.NotNull(car.Transform.GetChild(VehicleAssembler.BoostChild).Owner.GetComponentInChildren<ParticleEmitter>());
        StandsStill(car);
    }

    [Theory]
    [MemberData(nameof(OpponentIndices))]
    public void Every_opponent_carries_its_driver_bar_smoke_wreck_and_dents_and_stands_on_its_wheels(int index)
    {
        SceneObject car = _stage.Scene.Instantiate(OpponentVehicles.Template(index), new Vector3(index * 8f, OpponentVehicles.SpawnHeight(index), 20f), Quaternion.Identity);
        // The driver is switched off before any frame runs, as it could otherwise drive the car
        // away and break the standstill check.
        car.GetComponent<AiDriver>()!.Enabled = false;

        Assert.Equal("Enemy", car.Tag);
        HealthScript health = car.GetComponent<HealthScript>()!;
        Assert.Equal("Health", health.HealthBar!.Tag);
        Assert.False(health.SmokeParticle!.ActiveSelf);
        Assert.False(health.destroyedObjects!.ActiveSelf);
        Assert.Equal(4, health.Wheel!.GetComponentsInChildren<VehicleWheel>().Length);
        // The two flags are opposites: on an opponent, damage belongs to EnemyDamage and the
        // controller's own handling stays off.
        Assert.True(car.GetComponent<EnemyDamage>()!.useDamage);
        Assert.False(car.GetComponent<VehicleController>()!.useDamage);
        StandsStill(car);
        // Checked after the frames in StandsStill have run, so it sees the list as it is in play.
        // The health bar hangs on the car but must not be dented with the bodywork.
        Assert.DoesNotContain(car.GetComponent<EnemyDamage>()!.deformableMeshFilters, r => r.Owner.CompareTag("Health"));
    }

    [Fact]
    public void Garage_vehicles_get_faster_and_tougher_with_their_number()
    {
        // Starts at 1 because each vehicle is compared with the one before it. Equal values fail,
        // so every step up must improve all three figures.
        for (int i = 1; i < PlayerVehicles.Count; i++)
        {
            Assert.True(PlayerVehicles.Settings(i).TopSpeedKmh > PlayerVehicles.Settings(i - 1).TopSpeedKmh);
            Assert.True(PlayerVehicles.Settings(i).EngineForce > PlayerVehicles.Settings(i - 1).EngineForce);
            Assert.True(PlayerVehicles.StartingHealth(i) > PlayerVehicles.StartingHealth(i - 1));
        }
    }

    /// <summary>Settled on its springs: upright, all wheels down, hardly moving, and not sunk into or floating over the floor.</summary>
    private void StandsStill(SceneObject car)
    {
        Vector3 start = car.Transform.Position;
        // 120 frames are two seconds at 60 frames a second, time for the springs to settle.
        _stage.Host.Step(120);
        VehicleController controller = car.GetComponent<VehicleController>()!;
        Assert.Equal(4, controller.GroundedWheelCount);
        // An up component of 0.995 allows a lean of about 5.7 degrees.
        Assert.True(car.Transform.Up.Y > 0.995f, $"{car.Name} leans: up {car.Transform.Up}");
        Assert.True(controller.Body.Velocity.Length() < 0.05f, $"{car.Name} still moves at {controller.Body.Velocity.Length()} m/s");
        Assert.InRange(car.Transform.Position.Y - start.Y, -0.12f, 0.12f);
        // Height is set to zero in both points, so this measures only sideways drift; the line
        // above covers settling.
        Assert.InRange(Vector3.Distance(new Vector3(start.X, 0, start.Z), new Vector3(car.Transform.Position.X, 0, car.Transform.Position.Z)), 0f, 0.05f);
    }
}
