/*
 * Tests the driving assists by setting a switch in the preferences, putting real vehicles on a
 * combat stage and watching the car's input, speed or position. Player lays the floor, spawns the
 * car and lets it settle; Opponent and Wall add what the assist should react to. Several tests run
 * with the switch both on and off, so an effect that comes from the physics alone is not credited
 * to the assist. Forward is -Z throughout, and the scene's input stands in for the keyboard.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Input;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Game.Tests.Combat;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Gameplay;

/// <summary>The assist pack on real physics: each switch off leaves the player's own input alone.</summary>
public sealed class DrivingAssistsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so switches and cars are not
    /// carried over from one case to the next.
    /// </summary>
    private readonly CombatStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private Scene Scene => _stage.Scene;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Auto_accelerate_drives_a_car_whose_player_touches_nothing(bool on)
    {
        Switch(AssistSwitches.AutoAccelerate, on);
        VehicleController car = Player(new Vector3(0f, 0f, 0f));
        _stage.Host.AdvanceSeconds(2);

        if (on) Assert.True(car.CurrentSpeed > 20f, $"{car.CurrentSpeed:F1} km/h");
        else Assert.True(car.CurrentSpeed < 1f, $"{car.CurrentSpeed:F1} km/h");
    }

    [Fact]
    public void Auto_accelerate_leaves_the_brake_to_the_player()
    {
        Switch(AssistSwitches.AutoAccelerate, true);
        VehicleController car = Player(Vector3.Zero);
        // The key stays down until the test ends, so the brake is held against the assist for the
        // full second.
        Scene.Input.SetKey(Key.S, true);
        _stage.Host.AdvanceSeconds(1);
        Assert.True(car.Input.Throttle < 0f);
        Assert.True(car.ForwardSpeed < 0f, "reverses as the player asked");
    }

    [Theory]
    // where the opponent stands, degrees right of the nose and metres away; the steering the assist adds
    [InlineData(10f, 20f, 0.2f)]
    [InlineData(-7.5f, 20f, -0.15f)]
    [InlineData(0f, 20f, 0f)]
    [InlineData(25f, 20f, 0f)]
    [InlineData(-40f, 10f, 0f)]
    [InlineData(180f, 10f, 0f)]
    [InlineData(5f, 60f, 0f)]
    public void Ram_assist_pulls_gently_towards_an_opponent_only_inside_its_narrow_cone(float angleDegrees, float distance, float expectedSteer)
    {
        Switch(AssistSwitches.RamAssist, true);
        VehicleController car = Player(Vector3.Zero);
        Opponent(angleDegrees, distance);
        _stage.Host.Step(2);

        // The expected pull grows with the angle, 0.02 per degree: 10 degrees give 0.2 and -7.5
        // give -0.15. At 25 degrees, or at 60 m, the opponent is outside the cone and the steering
        // stays 0.
        Assert.Equal(expectedSteer, car.Input.Steer, 0.02f);
        Assert.InRange(MathF.Abs(car.Input.Steer), 0f, DrivingAssists.RamPull + 1e-4f);
    }

    [Fact]
    public void Ram_assist_off_leaves_the_steering_alone_and_a_wreck_is_no_target()
    {
        VehicleController car = Player(Vector3.Zero);
        HealthScript opponent = Opponent(10f, 20f);
        _stage.Host.Step(2);
        Assert.Equal(0f, car.Input.Steer);

        Switch(AssistSwitches.RamAssist, true);
        _stage.Host.Step(1);
        Assert.True(car.Input.Steer > 0.1f);
        // Only the health changes; the car still stands in the cone, so the steering can drop to 0
        // for no other reason.
        opponent.currentHealth = 0f;
        _stage.Host.Step(1);
        Assert.Equal(0f, car.Input.Steer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Auto_recover_backs_a_car_pinned_at_a_wall_out_within_3_s(bool on)
    {
        Switch(AssistSwitches.AutoRecover, on);
        // The wall's face is 5 m from the origin, straight ahead of the car.
        Wall(zFace: -5f);
        VehicleController car = Player(Vector3.Zero);
        var assists = car.GetComponent<DrivingAssists>()!;
        Scene.Input.SetKey(Key.W, true);
        int pinnedFrames = 0;
        for (int frame = 0; frame < 240 && pinnedFrames < 5; frame++)
        {
            _stage.Host.Step(1);
            // Counts frames in a row, starting again at 0 when one does not fit. The impact is
            // required because a car that has not yet pulled away is slow as well.
            pinnedFrames = car.ImpactCount > 0 && car.CurrentSpeed < 2f ? pinnedFrames + 1 : 0;
        }
        Assert.True(pinnedFrames == 5, "the car never came to rest against the wall");
        float pinnedZ = car.Transform.Position.Z;

        // Away from the wall is +Z. The maximum is kept because W is still held, so the car may
        // drive back to the wall before the 180 frames, 3 seconds, are over.
        float farthest = pinnedZ;
        bool recovered = false;
        for (int frame = 0; frame < 180; frame++)
        {
            _stage.Host.Step(1);
            farthest = MathF.Max(farthest, car.Transform.Position.Z);
            // Latched, as the recovery may be over again by the last frame.
            recovered |= assists.Recovering;
        }

        Assert.Equal(on, recovered);
        if (on) Assert.True(farthest - pinnedZ > 2.5f, $"backed out only {farthest - pinnedZ:F2} m");
        else Assert.True(farthest - pinnedZ < 0.5f, $"moved {farthest - pinnedZ:F2} m with the assist off");
    }

    [Fact]
    public void A_switch_holding_an_odd_value_stays_off_and_is_reported_once()
    {
        Scene.Prefs.SetInt(AssistSwitches.AutoAccelerate, 7);
        VehicleController car = Player(Vector3.Zero);
        _stage.Host.AdvanceSeconds(1);

        Assert.True(car.CurrentSpeed < 1f);
        // One line in all, although the car was driven for many frames with the odd value in
        // place.
        Assert.Single(Scene.Log.Lines, l => l.Message.Contains(AssistSwitches.AutoAccelerate));
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 20)]
    public void Reduced_flashing_softens_an_explosion_to_a_third_of_its_particles(bool reduced, int expected)
    {
        Switch(AssistSwitches.ReducedFlashing, reduced);
        ParticleEmitter emitter = null!;
        // Built inactive, so the capacity and particle count are set before the blast is switched
        // on below and fires.
        Scene.Build(() =>
        {
            SceneObject blast = Scene.CreateObject("Blast", active: false);
            emitter = blast.AddComponent<ParticleEmitter>();
            emitter.Capacity = 100;
            emitter.Emitting = false;
            blast.AddComponent<ExplosionBurst>().Particles = 60;
        });
        emitter.Owner.SetActive(true);
        _stage.Host.Step(1);
        Assert.Equal(expected, emitter.AliveCount);
    }

    private void Switch(string key, bool on) => Scene.Prefs.SetInt(key, on ? 1 : 0);

    /// <summary>
    /// Call it once per test, after any switch that should act from the start: it adds a floor each
    /// time and already runs 20 frames.
    /// </summary>
    private VehicleController Player(Vector3 at)
    {
        Scene.Build(() => ArenaBuilder.Floor(Scene, 200f, ArenaTextures.Floor(1)));
        SceneObject player = Scene.Instantiate(PlayerVehicles.Template(0), at + new Vector3(0f, PlayerVehicles.SpawnHeight(0), 0f), Quaternion.Identity);
        _stage.Host.Step(20); // settle on the springs
        return player.GetComponent<VehicleController>()!;
    }

    /// <summary>An opponent standing still, <paramref name="angleDegrees"/> right of the player's nose (which points to −Z).</summary>
    private HealthScript Opponent(float angleDegrees, float distance)
    {
        // An angle of 10 degrees at 20 m gives x = 3.47 and z = -19.70: to the right and ahead.
        float a = angleDegrees * MathF.PI / 180f;
        var at = new Vector3(MathF.Sin(a) * distance, OpponentVehicles.SpawnHeight(0), -MathF.Cos(a) * distance);
        SceneObject opponent = Scene.Instantiate(OpponentVehicles.Template(0), at, Quaternion.Identity);
        opponent.GetComponent<AiDriver>()!.Enabled = false;
        return opponent.GetComponent<HealthScript>()!;
    }

    private void Wall(float zFace)
    {
        Scene.Build(() =>
        {
            SceneObject wall = Scene.CreateObject("Wall");
            // The box is 1 m thick, so its centre lies half a metre behind the face: a face at -5
            // puts it at -5.5. At 3 m high and centred at 1.5, it stands on the floor.
            wall.Transform.Position = new Vector3(0f, 1.5f, zFace - 0.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 1f);
        });
    }
}
