/*
 * Runs a headless gameplay scene in which cars are dropped, or plain boxes slid, into trigger
 * volumes, and checks what the volumes do to health, HUD, cameras and respawn points. Stage must
 * come first in a test, because it resets the static game state and creates the host and HUD rig
 * that the other helpers use. TriggerBox then makes a volume with an EntryLog, the test adds the
 * component under test, and DropCar or Slider supplies the moving body. Tests wait for the
 * EntryLog to report an entry before they judge the outcome, so a body that missed the volume
 * cannot pass as one that was ignored.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Game.Services;
using Brakwell.Game.Tests.Combat;

namespace Brakwell.Game.Tests.Gameplay;

/// <summary>Kill, finish, fall, stunt, checkpoint and respawn volumes, with real bodies moving into real triggers.</summary>
public sealed class LevelVolumeTests : IDisposable
{
    /// <summary>
    /// Both fields are null until Stage runs, and _rig is filled by the scene builder. A test that
    /// fails earlier leaves _host null, which is why Dispose checks for it.
    /// </summary>
    private HeadlessHost _host = null!;
    private GameplayRig _rig = null!;

    public void Dispose() => _host?.Dispose();

    private Scene Scene => _host.Scene;
    private GamePlayHud Hud => _rig.Hud;

    /// <summary>A gameplay scene of the given name: the real HUD rig, a floor, two stunt cameras and the stunt effect.</summary>
    private void Stage(string sceneName, int level = 2)
    {
        // The reset must precede the assignments below, or it would wipe them. Values that a test
        // sets itself, such as EnemyTaskLevelBase, must for the same reason come after the call to
        // Stage.
        Constant.ResetGlobalState();
        Constant.Selected_Level = level;
        Constant.CurrentScene = sceneName;
        // Stunt mode follows from the scene name, so a test picks it by passing
        // Constant.StuntModeScreen.
        Constant.isStuntMode = sceneName == Constant.StuntModeScreen;
        var registry = new SceneRegistry();
        registry.Register(sceneName, scene =>
        {
            _rig = GameplaySceneKit.CreateRig(scene);
            SceneObject floor = scene.CreateObject("Floor");
            // The floor is 1 m thick and centred at -0.5, which puts its top surface at y = 0.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            _rig.Hud.stuntCameraPos1 = InactiveCamera(scene, "Stunt Camera 1");
            _rig.Hud.stuntCameraPos2 = InactiveCamera(scene, "Stunt Camera 2");
            // The chase camera is the rig's own and starts active, unlike the two stunt cameras,
            // so the tests can watch the HUD switch between them.
            _rig.Hud.stuntChaseCamera = _rig.Chase.Owner;
            _rig.Hud.stuntEffect = scene.CreateObject("Stunt Effect", active: false);
        });
        _host = new HeadlessHost(registry);
        // Prepare works on the host's scene before Start builds the named scene in it; keep this
        // order.
        GameApplication.Prepare(_host.Scene);
        _host.Start(sceneName);
        _host.Step(1);
    }

    /// <summary>
    /// The camera is marked as main while its object is inactive, so it can take over the view only
    /// once the HUD activates the object.
    /// </summary>
    private static SceneObject InactiveCamera(Scene scene, string name)
    {
        SceneObject obj = scene.CreateObject(name, active: false);
        obj.AddComponent<Camera>().IsMain = true;
        return obj;
    }

    /// <summary>
    /// With lifted set, the position is relative to Lift, as it is for Slider, so a volume and a
    /// body both given y = 0 meet at height 3. Volumes meant for dropped cars pass false and stay
    /// at the floor. The EntryLog is built in, so callers add only the component under test.
    /// </summary>
    private SceneObject TriggerBox(string name, string tag, Vector3 position, Vector3 size, bool lifted = true)
    {
        SceneObject obj = null!;
        Scene.Build(() =>
        {
            obj = Scene.CreateObject(name);
            obj.Tag = tag;
            obj.Transform.Position = position + (lifted ? Lift : Vector3.Zero);
            BoxCollider box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
            obj.AddComponent<EntryLog>();
        });
        return obj;
    }

    /// <summary>A real car dropped from 3 m onto the floor, inside a volume at the floor.</summary>
    private HealthScript DropCar(ObjectBuilder template, Vector3 at)
    {
        SceneObject car = Scene.Instantiate(template, at + new Vector3(0f, 3f, 0f), Quaternion.Identity);
        return car.GetComponent<HealthScript>()!;
    }

    /// <summary>A plain box sliding along +X without gravity, through whatever lies on its way.</summary>
    private Rigidbody Slider(string tag, Vector3 from, float speed = 10f)
    {
        // The tag also goes into the object's name, so a "Player" body shows up in an EntryLog as
        // "Player body".
        Rigidbody body = PhysicsProps.Body(Scene, tag + " body", tag, from + Lift);
        _host.Step(1);
        body.Velocity = new Vector3(speed, 0f, 0f);
        return body;
    }

    /// <summary>Sliding boxes and the volumes they cross sit this high, clear of the floor.</summary>
    private static readonly Vector3 Lift = new(0f, 3f, 0f);

    private IReadOnlyList<string> Events() => GameHost.AnalyticsEventsOf(_host);

    [Fact]
    public void The_player_driving_into_a_kill_volume_takes_1000_the_bar_shows_0_and_the_fail_panel_follows_2_s_later()
    {
        Stage(Constant.GameplayScreen);
        // Centre y = 1 and height 2 make the volume reach from the floor up to y = 2, so a car
        // falling from 3 m passes into it.
        SceneObject volume = TriggerBox("Kill", SceneObject.Untagged, new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 8f), lifted: false);
        volume.AddComponent<Failtrigger>();
        _host.Step(1);
        // Nobody assigned the HUD; the trigger found it by itself within one step.
        Assert.Same(Hud, volume.GetComponent<Failtrigger>()!.Gameplayhud);

        HealthScript player = DropCar(PlayerVehicles.Template(PlayerVehicles.Count - 1), Vector3.Zero);
        // Guards the premise of the test: the last garage car must be a tough one, or the 1000
        // damage would prove little.
        Assert.True(player.startingHealth > 200f);
        Assert.True(_host.RunUntil(() => volume.GetComponent<EntryLog>()!.Entered.Count > 0, 120));
        // 1000 wrecks even the toughest garage car at once; the wreck sequence clamps the health at 0.
        Assert.Equal(0f, player.currentHealth);
        Assert.False(player.NotDestroyedObjects!.ActiveSelf);
        Assert.Equal(0f, Hud.HealthFraction);
        Assert.Equal(0f, Hud.HealthBarImage()!.FillAmount);

        Assert.False(Hud.LevelFail!.ActiveSelf);
        // 2.1 s is just over the 2 s delay; the check before it shows that the panel does not open
        // on impact.
        _host.AdvanceSeconds(2.1);
        Assert.True(Hud.LevelFail.ActiveSelf);
        // The 2 at the end of the event name is the level that Stage selected by default.
        Assert.Contains("User_Failed_RaceModeLevel_2", Events());
    }

    [Fact]
    public void An_opponent_in_a_kill_volume_takes_1000_and_is_counted_off_while_the_player_s_bar_stays_full()
    {
        Stage(Constant.GameplayScreen);
        Constant.EnemyTaskLevelBase = 3;
        SceneObject volume = TriggerBox("Kill", SceneObject.Untagged, new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 8f), lifted: false);
        volume.AddComponent<Failtrigger>();
        _host.Step(1);

        HealthScript opponent = DropCar(OpponentVehicles.Template(0), Vector3.Zero);
        Assert.True(_host.RunUntil(() => volume.GetComponent<EntryLog>()!.Entered.Count > 0, 120));
        Assert.Equal(0f, opponent.currentHealth);
        Assert.False(opponent.Enabled);
        // The count drops by exactly one, from 3 to 2, although a car may touch the volume with
        // more than one collider or on several steps.
        Assert.Equal(2, Constant.EnemyTaskLevelBase);
        Assert.Equal(1f, Hud.HealthFraction);
    }

    [Fact]
    public void A_kill_volume_ignores_bodies_that_are_neither_player_nor_opponent()
    {
        Stage(Constant.GameplayScreen);
        SceneObject volume = TriggerBox("Kill", SceneObject.Untagged, new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f));
        volume.AddComponent<Failtrigger>();
        Rigidbody crate = Slider("Crate", Vector3.Zero);
        // The crate gets a health component of its own so that wrongly dealt damage would show;
        // without one the test could not tell.
        HealthScript health = crate.Owner.AddComponent<HealthScript>();
        _host.Step(1);
        Assert.True(_host.RunUntil(() => volume.GetComponent<EntryLog>()!.Entered.Count > 0, 60));
        Assert.Equal(health.startingHealth, health.currentHealth);
        Assert.Equal(1f, Hud.HealthFraction);
    }

    /// <summary>
    /// The single reaction expected of a volume. The test compares each visible sign with one
    /// member, so a case demands its own sign and also the absence of the others.
    /// </summary>
    public enum Outcome { Nothing, StuntShot, Finish, Fail }

    [Theory]
    [InlineData("Stunt", "Player", Outcome.StuntShot)]
    [InlineData("Stunt", "PlayerCheck", Outcome.Finish)]
    [InlineData("Stunt", "Enemy", Outcome.Nothing)]
    [InlineData("Fall", "Player", Outcome.Fail)]
    [InlineData("Fall", "PlayerCheck", Outcome.Fail)]
    [InlineData("Fall", "Enemy", Outcome.Nothing)]
    [InlineData("Finish", "Player", Outcome.Finish)]
    [InlineData("Untagged", "PlayerCheck", Outcome.Finish)]
    [InlineData("Untagged", "Enemy", Outcome.Nothing)]
    public void A_level_end_volume_acts_by_its_own_tag_and_the_body_s(string ownTag, string bodyTag, Outcome expected)
    {
        // The volume spans x = 2 to 4 at the height of the sliding body, which starts at x = 0 and
        // moves along +X into it.
        Stage(Constant.StuntModeScreen);
        SceneObject volume = TriggerBox("Volume", ownTag, new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f));
        SceneObject fireworks = Scene.CreateObject("Fireworks", active: false);
        volume.AddComponent<LevelCompleteCheckPoint>().firWorks = fireworks;
        Rigidbody body = Slider(bodyTag, Vector3.Zero);
        // Health is attached only to prove that none of these outcomes costs any, a failure
        // included.
        HealthScript health = body.Owner.AddComponent<HealthScript>();

        Assert.True(_host.RunUntil(() => volume.GetComponent<EntryLog>()!.Entered.Count > 0, 60));
        // Comparing two booleans checks both directions: slow motion must be on for a stunt shot
        // and off for the other outcomes.
        Assert.Equal(expected == Outcome.StuntShot, Scene.Time.TimeScale == GamePlayHud.StuntTimeScale);
        // Which of the two cameras is used is left to chance here, so either one counts.
        Assert.Equal(expected == Outcome.StuntShot, Hud.stuntCameraPos1!.ActiveSelf || Hud.stuntCameraPos2!.ActiveSelf);
        Assert.Equal(expected == Outcome.Finish, fireworks.ActiveSelf);
        // Finishing hides the gameplay UI at once; the other outcomes leave it up.
        Assert.Equal(expected != Outcome.Finish, Hud.GameplayUI!.ActiveSelf);

        // The fail panel comes with a delay, so time must pass before its presence, or its absence
        // in the other cases, means anything.
        _host.AdvanceSeconds(3);
        Assert.Equal(expected == Outcome.Fail, Hud.LevelFail!.ActiveSelf);
        Assert.Equal(expected == Outcome.Fail, Events().Contains("User_Failed_StuntMode_2"));
        Assert.Equal(health.startingHealth, health.currentHealth);
    }

    [Fact]
    public void Landing_on_a_solid_stunt_piece_ends_the_stunt_shot_at_once()
    {
        Stage(Constant.StuntModeScreen);
        SceneObject volume = TriggerBox("Stunt Volume", Tags.Stunt, new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f));
        volume.AddComponent<LevelCompleteCheckPoint>();
        SceneObject deck = null!;
        Scene.Build(() =>
        {
            deck = Scene.CreateObject("Landing Deck");
            deck.Tag = Tags.Stunt;
            deck.Transform.Position = new Vector3(8f, 0f, 0f) + Lift;
            // IsTrigger stays off, so the deck is solid. It has the same tag and component as the
            // volume before it, and only the kind of contact differs: entering the trigger starts
            // the shot, hitting the solid piece ends it.
            deck.AddComponent<BoxCollider>().Size = new Vector3(2f, 4f, 4f);
            deck.AddComponent<LevelCompleteCheckPoint>();
        });
        Rigidbody body = Slider("Player", Vector3.Zero);

        // The scale is 1 before the shot as well, so the wait for 1 below would succeed
        // immediately without this wait for slow motion.
        Assert.True(_host.RunUntil(() => Scene.Time.TimeScale == GamePlayHud.StuntTimeScale, 60));
        Assert.True(_host.RunUntil(() => Scene.Time.TimeScale == 1f, 120), "the shot did not end on touching the deck");
        // The deck spans x = 7 to 9, so a body stopped by its near face stays short of the centre
        // at 8.
        Assert.True(body.Position.X < 8f, "the body should have been stopped by the deck, not passed it");
        Assert.True(_rig.Chase.Owner.ActiveSelf);
        Assert.False(Hud.stuntCameraPos1!.ActiveSelf || Hud.stuntCameraPos2!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_respawn_volume_puts_the_car_at_the_last_checkpoint_or_the_start_held_for_a_tenth_of_a_second(bool passCheckpoints)
    {
        Stage(Constant.StuntModeScreen);
        SceneObject start = Scene.CreateObject("Start");
        start.Tag = Tags.Start;
        // The start is turned by 0.3 rad and checkpoint B by 1.2 rad, so the rotation check can
        // tell which of them the car was put at.
        start.Transform.SetPositionAndRotation(new Vector3(-20f, 1f, 5f) + Lift, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
        // At z = 0 the checkpoints lie on the car's path. At z = 10 their 3 m depth covers 8.5 to
        // 11.5, so the car passes them by and the start remains the respawn point.
        float z = passCheckpoints ? 0f : 10f;
        SceneObject a = TriggerBox("Checkpoint A", SceneObject.Untagged, new Vector3(4f, 0f, z), new Vector3(1f, 3f, 3f));
        a.AddComponent<GetCheckPoint>();
        SceneObject b = TriggerBox("Checkpoint B", SceneObject.Untagged, new Vector3(8f, 0f, z), new Vector3(1f, 3f, 3f));
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        b.AddComponent<GetCheckPoint>();
        SceneObject respawnObj = TriggerBox("Respawn", SceneObject.Untagged, new Vector3(12f, 0f, 0f), new Vector3(1f, 3f, 3f));
        CheckPoint_Respawn respawn = respawnObj.AddComponent<CheckPoint_Respawn>();
        // This step lets the respawn volume pick up the object tagged as start, which must
        // therefore exist by now.
        _host.Step(1);
        Assert.Same(start.Transform, respawn.Respawn_Pos);
        Assert.Same(respawn, CheckPoint_Respawn.gcp);

        // The car meets A at x = 4, B at x = 8 and the respawn volume at x = 12, so B is the last
        // checkpoint and has to win over A.
        Rigidbody car = Slider("Player", Vector3.Zero);
        Assert.True(_host.RunUntil(() => respawnObj.GetComponent<EntryLog>()!.Entered.Count > 0, 120));
        Transform expected = passCheckpoints ? b.Transform : start.Transform;
        Assert.Equal(passCheckpoints, a.GetComponent<EntryLog>()!.Entered.Count > 0 && b.GetComponent<EntryLog>()!.Entered.Count > 0);
        Assert.Same(expected, respawn.Respawn_Pos);
        Assert.Same(car.Owner.Transform, respawn.vehicle);
        // While held, the body is kinematic, so neither its old speed nor gravity moves it away
        // from the respawn point.
        Assert.True(car.IsKinematic);
        Assert.True(Vector3.Distance(expected.Position, car.Owner.Transform.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, car.Owner.Transform.Rotation)) > 0.9999f);

        _host.AdvanceSeconds(0.05);
        Assert.True(car.IsKinematic);
        // The two waits add up to 0.11 s, just past the hold of 0.1 s, whereas 0.05 s was well
        // inside it.
        _host.AdvanceSeconds(0.06);
        Assert.False(car.IsKinematic);
        // The car may have begun to move after its release, so the tolerance is wider than the
        // 1e-4 used during the hold.
        Assert.True(Vector3.Distance(expected.Position, car.Owner.Transform.Position) < 0.1f);
    }

    [Fact]
    public void A_checkpoint_moves_the_point_of_every_respawn_volume_and_ignores_other_bodies()
    {
        Stage(Constant.StuntModeScreen);
        Scene.CreateObject("Start").Tag = Tags.Start;
        SceneObject gate = TriggerBox("Checkpoint", SceneObject.Untagged, new Vector3(4f, 0f, 0f), new Vector3(1f, 3f, 3f));
        gate.AddComponent<GetCheckPoint>();
        // Both respawn volumes sit far below the sliding bodies, so nothing enters them and only
        // the checkpoint can change their points.
        CheckPoint_Respawn first = TriggerBox("Respawn 1", SceneObject.Untagged, new Vector3(0f, -20f, 0f), Vector3.One).AddComponent<CheckPoint_Respawn>();
        CheckPoint_Respawn second = TriggerBox("Respawn 2", SceneObject.Untagged, new Vector3(0f, -30f, 0f), Vector3.One).AddComponent<CheckPoint_Respawn>();
        _host.Step(1);
        Transform start = first.Respawn_Pos!;

        Slider("Enemy", Vector3.Zero);
        // The count of 1 proves that the enemy body really crossed the gate; only then does an
        // unchanged respawn point show that it was ignored.
        Assert.True(_host.RunUntil(() => gate.GetComponent<EntryLog>()!.Entered.Count == 1, 60));
        Assert.Same(start, first.Respawn_Pos);
        Slider("Player", Vector3.Zero);
        // The log keeps the enemy's entry, so the player's arrival brings the count to 2.
        Assert.True(_host.RunUntil(() => gate.GetComponent<EntryLog>()!.Entered.Count == 2, 60));
        Assert.Same(gate.Transform, first.Respawn_Pos);
        Assert.Same(gate.Transform, second.Respawn_Pos);
    }

    /// <summary>Records what entered a trigger, so a test knows the entry happened.</summary>
    private sealed class EntryLog : Component
    {
        public List<string> Entered { get; } = new();

        protected override void OnTriggerEntered(Collider other) => Entered.Add(other.Owner.Name);
    }
}
