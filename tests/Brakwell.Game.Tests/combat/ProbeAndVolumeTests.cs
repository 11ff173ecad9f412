/*
 * Checks the scene objects that hurt or get used up: probes, damage volumes, pickups and
 * destructibles. Contacts come from real physics steps: Launch drives a car into the probe that
 * Probe placed at the origin, and Visit teleports a kinematic body into a volume or pickup and out
 * again. xUnit makes a new instance for each test, so the stage in _stage serves a single test and
 * Dispose ends it. Cooldowns and delays are checked by stepping the host, at 60 steps a second.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;

namespace Brakwell.Game.Tests.Combat;

public sealed class ProbeAndVolumeTests : IDisposable
{
    private readonly CombatStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private Scene Scene => _stage.Scene;
    private HeadlessHost Host => _stage.Host;

    /// <summary>
    /// The starting health is set before any step runs, because the current health is taken from it
    /// at start-up. Callers therefore step the host before they rely on currentHealth.
    /// </summary>
    private HealthScript Car(string name, string tag, Vector3 position, bool kinematic = false)
    {
        Rigidbody body = PhysicsProps.Body(Scene, name, tag, position, kinematic);
        HealthScript health = body.Owner.AddComponent<HealthScript>();
        health.startingHealth = 100f;
        return health;
    }

    /// <summary>Launches a fresh car at the probe from 3 units away; it hits about 0.2 s later.</summary>
    private HealthScript Launch(string name, string tag = "Player")
    {
        HealthScript car = Car(name, tag, new Vector3(-3f, 0f, 0f));
        Host.Step(1);
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(10f, 0f, 0f);
        // Thirty steps are half a second. The unit boxes touch when their centres are 1 apart, so
        // the car covers 2 units at 10 per second and the hit falls well inside this time.
        Host.Step(30);
        return car;
    }

    /// <summary>
    /// The two flags are separate: trigger sets the probe's own isTrigger, while triggerCollider
    /// makes its box a trigger that bodies can enter. The drum test sets both; the others keep a
    /// solid box.
    /// </summary>
    private ProbesDamage Probe(string tag = "Untagged", bool trigger = false, bool triggerCollider = false)
    {
        SceneObject obj = PhysicsProps.Volume(Scene, "probe", Vector3.Zero, 1f, triggerCollider, tag);
        ProbesDamage probe = obj.AddComponent<ProbesDamage>();
        probe.isTrigger = trigger;
        probe.Explosion = Scene.CreateObject("Explosion", obj.Transform, active: false);
        return probe;
    }

    [Fact]
    public void A_probe_hits_once_then_cools_down_for_two_seconds_whoever_touches_it()
    {
        ProbesDamage probe = Probe("Drum");
        HealthScript first = Launch("first");
        Assert.Equal(95f, first.currentHealth);
        Assert.True(probe.Explosion!.ActiveSelf);
        Assert.True(probe.IsCoolingDown);
        Assert.Contains(Host.Log.Lines, l => l.Message == "Damage:5");

        // Clears the lane at once, so the next car meets the probe and not the first car.
        Scene.DestroyImmediate(first.Owner);
        // This contact comes about half a second after the first, inside the two seconds, and
        // costs the car nothing although it has not been hit before.
        HealthScript second = Launch("second", "Enemy");
        Assert.Equal(100f, second.currentHealth);

        Scene.DestroyImmediate(second.Owner);
        Host.AdvanceSeconds(2);
        Assert.False(probe.IsCoolingDown);
        HealthScript third = Launch("third", "Enemy");
        Assert.Equal(95f, third.currentHealth);
    }

    [Fact]
    public void A_probe_ignores_bodies_that_are_not_vehicles()
    {
        ProbesDamage probe = Probe();
        Rigidbody crate = PhysicsProps.Body(Scene, "crate", "Untagged", new Vector3(-3f, 0f, 0f));
        Host.Step(1);
        crate.Velocity = new Vector3(10f, 0f, 0f);
        Host.Step(30);
        // The log line proves that the crate did reach the probe, so the missing cooldown is not
        // due to a miss.
        Assert.Contains(Host.Log.Lines, l => l.Message == "Collision Entered");
        Assert.False(probe.IsCoolingDown);
    }

    [Fact]
    public void A_drum_s_trigger_hits_every_entering_opponent_without_cooldown_never_the_player_and_hides_after_three_seconds()
    {
        ProbesDamage drum = Probe("Drum", trigger: true, triggerCollider: true);
        // The three cars overlap the drum and one another. Being kinematic, they are not pushed
        // apart, so they are inside during the same steps, and 5 lost by both opponents shows that
        // one hit does not lock the drum for the other.
        HealthScript player = Car("player", "Player", new Vector3(0f, 0f, 0f), kinematic: true);
        HealthScript a = Car("a", "Enemy", new Vector3(0.2f, 0f, 0f), kinematic: true);
        HealthScript b = Car("b", "Enemy", new Vector3(-0.2f, 0f, 0f), kinematic: true);
        Host.Step(3);

        Assert.Equal(100f, player.currentHealth);
        Assert.Equal(95f, a.currentHealth);
        Assert.Equal(95f, b.currentHealth);
        Assert.True(drum.Explosion!.ActiveSelf);

        Host.AdvanceSeconds(3);
        Assert.False(drum.Owner.ActiveSelf);
    }

    /// <summary>
    /// Two steps inside let the entry be noticed and two outside let the body leave, so the next
    /// visit counts as a new entry. A visit takes 4 steps, about 0.07 s.
    /// </summary>
    private static void Visit(HeadlessHost host, Rigidbody body, Vector3 inside, Vector3 outside)
    {
        body.Teleport(inside, Quaternion.Identity, stop: true);
        host.Step(2);
        body.Teleport(outside, Quaternion.Identity, stop: true);
        host.Step(2);
    }

    [Fact]
    public void A_damage_volume_hits_once_per_entry_and_locks_for_two_seconds_after_the_entry_that_cleared_it()
    {
        SceneObject volumeObj = PhysicsProps.Volume(Scene, "volume", Vector3.Zero, 2f, trigger: true);
        HealthSystem volume = volumeObj.AddComponent<HealthSystem>();
        Rigidbody player = PhysicsProps.Body(Scene, "player", "Player", new Vector3(10f, 0f, 0f), kinematic: true);
        Damage target = player.Owner.AddComponent<Damage>();
        Host.Step(1);
        Vector3 inside = Vector3.Zero, outside = new(10f, 0f, 0f);

        Visit(Host, player, inside, outside);       // t ≈ 0: hit
        Assert.Equal(90f, target.currenthealth);
        // The refused entry at about 1 s must not renew the lock. If it did, the volume would stay
        // shut until about 3 s and the visit at 2.1 s would cost nothing; instead the health reads
        // 90, 90, 80.
        Host.AdvanceSeconds(1);
        Visit(Host, player, inside, outside);       // t ≈ 1: locked
        Assert.Equal(90f, target.currenthealth);
        Host.AdvanceSeconds(1);
        Visit(Host, player, inside, outside);       // t ≈ 2.1: ready again
        Assert.Equal(80f, target.currenthealth);
        Assert.Contains(Host.Log.Lines, l => l.Level == Engine.Platform.LogLevel.Debug && l.Message == "Health reduce 10f of :player");
    }

    [Fact]
    public void An_opponent_entering_a_ready_volume_locks_it_so_the_player_right_after_is_spared()
    {
        SceneObject volumeObj = PhysicsProps.Volume(Scene, "volume", Vector3.Zero, 2f, trigger: true);
        volumeObj.AddComponent<HealthSystem>();
        Rigidbody enemy = PhysicsProps.Body(Scene, "enemy", "Enemy", new Vector3(10f, 0f, 0f), kinematic: true);
        Rigidbody player = PhysicsProps.Body(Scene, "player", "Player", new Vector3(-10f, 0f, 0f), kinematic: true);
        Damage target = player.Owner.AddComponent<Damage>();
        Host.Step(1);

        // The opponent has no Damage component here, yet its entry starts the lock. The player
        // follows 4 steps later, far inside the two seconds.
        Visit(Host, enemy, Vector3.Zero, new Vector3(10f, 0f, 0f));
        Visit(Host, player, Vector3.Zero, new Vector3(-10f, 0f, 0f));
        Assert.Equal(100f, target.currenthealth);
    }

    [Fact]
    public void A_pickup_vanishes_under_the_player_and_changes_nothing_else()
    {
        SceneObject pickup = PhysicsProps.Volume(Scene, "pickup", Vector3.Zero, 1f, trigger: true);
        pickup.AddComponent<HealthPickUp>();
        HealthScript player = Car("player", "Player", new Vector3(5f, 0f, 0f), kinematic: true);
        Host.Step(1);
        // Set after the step, because start-up fills the health from the starting 100, and kept
        // below that value so that healing would show.
        player.currentHealth = 60f;
        Visit(Host, player.GetComponent<Rigidbody>()!, Vector3.Zero, new Vector3(5f, 0f, 0f));
        Assert.True(pickup.IsDestroyed);
        Assert.Equal(60f, player.currentHealth);
    }

    [Fact]
    public void A_destructible_blows_up_and_goes_four_seconds_after_its_health_runs_out()
    {
        SceneObject barrel = Scene.CreateObject("barrel");
        barrel.Transform.Position = new Vector3(1f, 2f, 3f);
        int blasts = 0;
        Damage damage = barrel.AddComponent<Damage>();
        damage.startingHealth = 20f;
        // Counts the calls and returns an object without placing it, so the position checked below
        // must have been given by Damage.
        damage.Blast = scene => { blasts++; return scene.CreateObject("Blast"); };
        Host.Step(1);

        damage.DamageObj(15f);
        Assert.Equal(0, blasts);
        // The first 15 left 5 and no blast; this one runs the health out. Removal comes 240 steps
        // later, so 239 steps still find the barrel.
        damage.DamageObj(15f);
        Assert.Equal(1, blasts);
        Assert.Equal(new Vector3(1f, 2f, 3f), Scene.Find("Blast")!.Transform.Position);
        Host.Step(239);
        Assert.False(barrel.IsDestroyed);
        Host.Step(1);
        Assert.True(barrel.IsDestroyed);
    }
}
