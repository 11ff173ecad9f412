/*
 * Checks the small visual and timing effects of the game: crowd pictures, guide arrow, finish
 * shot, wheel visual, wheelie flag and race button boost. Each test builds the objects it needs in
 * the bare scene of a CombatStage, steps the host by an exact number of frames and reads the
 * result. Timed checks rest on 60 frames making one second at time scale 1, and they look both one
 * frame before a change is due and on the frame itself. Boost tests call the button's pointer
 * methods directly and reach the car through the HUD's chase camera.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Combat;

public sealed class EffectsTests : IDisposable
{
    private readonly CombatStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private Scene Scene => _stage.Scene;
    private HeadlessHost Host => _stage.Host;

    // ---- crowd ----

    private (AudienceController Crowd, Material Material, Texture[] Pictures) Crowd(int pictures)
    {
        // The fields are filled after AddComponent, so callers must finish this setup before the
        // first Host.Step, after which a picture is expected on the material.
        var textures = Enumerable.Range(0, pictures).Select(i => new Texture("crowd" + i, 4, 4)).ToArray();
        var material = new Material();
        var crowd = Scene.CreateObject("crowd").AddComponent<AudienceController>();
        crowd.mAudienceTextures = textures;
        crowd.mAudienceMaterial = material;
        return (crowd, material, textures);
    }

    /// <summary>
    /// Gives -1 when the material shows none of the pictures, which matches no expected index.
    /// </summary>
    private int Shown(Material material, Texture[] pictures) => Array.IndexOf(pictures, material.MainTexture);

    /// <summary>
    /// Half a second is 30 frames, so each round steps 29, expects the old picture, then steps one
    /// more. With three pictures the index goes 1, 2, then wraps to 0; with a single picture the
    /// second is again index 0.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1, 2 })]
    [InlineData(2, new[] { 1, 0, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void The_crowd_cycles_its_pictures_every_half_second_starting_with_the_second(int pictures, int[] expected)
    {
        var (_, material, textures) = Crowd(pictures);
        Host.Step(1); // first frame
        Assert.Equal(expected[0], Shown(material, textures));
        for (int i = 1; i < expected.Length; i++)
        {
            Host.Step(29);
            Assert.Equal(expected[i - 1], Shown(material, textures)); // not one frame early
            Host.Step(1);
            Assert.Equal(expected[i], Shown(material, textures));
        }
    }

    /// <summary>
    /// The 120 paused frames would be four picture changes at normal speed. Afterwards a full 30
    /// frames bring the next picture, so the pause neither adds to the wait nor restarts the cycle.
    /// </summary>
    [Fact]
    public void The_crowd_stands_still_while_the_game_is_paused_and_goes_on_after()
    {
        var (_, material, textures) = Crowd(3);
        Host.Step(1);
        Scene.Time.TimeScale = 0f;
        Host.Step(120);
        Assert.Equal(1, Shown(material, textures));
        Scene.Time.TimeScale = 1f;
        Host.Step(30);
        Assert.Equal(2, Shown(material, textures));
    }

    [Fact]
    public void A_crowd_without_pictures_logs_and_stays_still()
    {
        var (_, material, _) = Crowd(0);
        Host.Step(5);
        Assert.Null(material.MainTexture);
        Assert.Contains(Host.Log.Lines, l => l.Message.Contains("no material or no crowd pictures"));
    }

    // ---- guide arrow and finish shot ----

    private (playerController Player, CameraController Camera, ShotAnimator Anim) FinishRig()
    {
        // The player and the camera controller share one animator and one finish camera, so the
        // shot that the player's trigger starts is the one camera.StopAnimation ends. The finish
        // camera begins inactive, which lets ActiveSelf show whether the shot began.
        SceneObject volume = PhysicsProps.Volume(Scene, "player", Vector3.Zero, 1f, trigger: true);
        var player = volume.AddComponent<playerController>();
        player.arrow = Scene.CreateObject("arrow");
        player.CamAnim = Scene.CreateObject("finish camera", active: false);
        player.anim = player.CamAnim.AddComponent<ShotAnimator>();
        var camera = Scene.CreateObject("camera controller").AddComponent<CameraController>();
        camera.anim = player.anim;
        camera.CamAnim = player.CamAnim;
        return (player, camera, player.anim);
    }

    /// <summary>Sends a body with this tag through the player's trigger volume.</summary>
    private void DriveThrough(string tag)
    {
        // The body spends one frame outside the volume before it is moved to the centre, so the
        // physics sees it enter rather than start inside. It is kinematic, so only the assigned
        // position moves it.
        Rigidbody body = PhysicsProps.Body(Scene, "collider " + tag, tag, new Vector3(-3f, 0f, 0f), kinematic: true);
        Host.Step(1);
        body.Transform.Position = Vector3.Zero;
        Host.Step(2);
    }

    /// <summary>
    /// The direction is target minus arrow: (6, 0, 1) - (1, 0, 1) points along +X, and (1, 0, -9) -
    /// (1, 0, 1) along -Z. Moving the arrow once the target is gone shows that it no longer aims at
    /// the last known place, since from (20, 0, 20) that would be another direction.
    /// </summary>
    [Fact]
    public void The_arrow_points_its_forward_axis_at_the_target_and_keeps_its_last_turn_without_one()
    {
        var (player, _, _) = FinishRig();
        player.arrow!.Transform.Position = new Vector3(1f, 0f, 1f);
        player.target = Scene.CreateObject("target");
        player.target.Transform.Position = new Vector3(6f, 0f, 1f);
        Host.Step(1);
        AssertNear(Vector3.UnitX, player.arrow.Transform.Forward);

        player.target.Transform.Position = new Vector3(1f, 0f, -9f);
        Host.Step(1);
        AssertNear(-Vector3.UnitZ, player.arrow.Transform.Forward);

        player.target = null;
        player.arrow.Transform.Position = new Vector3(20f, 0f, 20f);
        Host.Step(3);
        AssertNear(-Vector3.UnitZ, player.arrow.Transform.Forward);
    }

    [Fact]
    public void Crossing_the_finish_slows_the_game_to_a_tenth_until_the_shot_ends_then_runs_at_seven_tenths()
    {
        var (_, camera, anim) = FinishRig();
        DriveThrough("finalCol");
        Assert.True(camera.CamAnim!.ActiveSelf);
        Assert.Equal("CameraAnim", anim.CurrentState);
        Assert.Equal(1, anim.PlayCount);
        Assert.Equal(0.1f, Scene.Time.TimeScale);

        double before = Scene.Time.Time;
        Host.Step(60);
        Assert.Equal(0.1, Scene.Time.Time - before, 4); // one real second is a tenth of a game second

        // Called by the test itself, so the shot's end does not depend on the length of an
        // animation.
        camera.StopAnimation();
        Assert.False(anim.Enabled);
        Assert.False(camera.CamAnim.ActiveSelf);
        Assert.Equal(0.7f, Scene.Time.TimeScale);
        before = Scene.Time.Time;
        Host.Step(60);
        Assert.Equal(0.7, Scene.Time.Time - before, 4);
    }

    /// <summary>
    /// The tag must match exactly: "finalcol" differs from "finalCol" only in case and still does
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("Untagged")]
    [InlineData("finalcol")]
    public void Other_colliders_entering_leave_the_game_at_full_speed(string tag)
    {
        var (player, _, anim) = FinishRig();
        DriveThrough(tag);
        Assert.Contains(Scene.FindObjectsOfType<Rigidbody>(), b => b.Owner.Tag == tag); // the body did go through
        Assert.Equal(1f, Scene.Time.TimeScale);
        Assert.False(player.CamAnim!.ActiveSelf);
        Assert.Equal(0, anim.PlayCount);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void The_camera_toggle_counts_round_four_choices_and_logs_each_number(int presses, int last)
    {
        var (_, camera, _) = FinishRig();
        for (int i = 0; i < presses; i++) camera.CameraToggle();
        var lines = Host.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("CurrentCameraNumber = ")).ToList();
        // The number goes up before it is logged and wraps at four, so five presses log 1, 2, 3,
        // 0, 1.
        Assert.Equal(Enumerable.Range(1, presses).Select(n => "CurrentCameraNumber = " + n % 4), lines);
        Assert.Equal("CurrentCameraNumber = " + last, lines[^1]);
    }

    // ---- wheel visual ----

    [Fact]
    public void The_wheel_visual_takes_the_world_rotation_of_the_physical_wheels_model_every_frame()
    {
        SceneObject car = Scene.CreateObject("car");
        // Turning the car makes world and local rotations differ, so copying one into the other
        // would fail here. The model hangs under the car and not under the wheel object, so it is
        // reached through WheelModel.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        SceneObject wheelObj = Scene.CreateObject("front left", car.Transform);
        var model = Scene.CreateObject("model", car.Transform).Transform;
        wheelObj.AddComponent<VehicleWheel>().WheelModel = model;
        var visual = Scene.CreateObject("second visual", car.Transform).AddComponent<Wheel>();
        visual.wheelObj = wheelObj;

        foreach (float angle in new[] { 0.3f, -1.1f, 2.5f })
        {
            model.LocalRotation = Quaternion.CreateFromYawPitchRoll(angle, angle * 0.5f, 0f);
            Host.Step(1);
            AssertNear(model.Rotation, visual.Transform.Rotation);
        }
    }

    [Fact]
    public void A_wheel_visual_with_nothing_to_follow_keeps_its_rotation_and_logs_once()
    {
        var visual = Scene.CreateObject("second visual").AddComponent<Wheel>();
        visual.wheelObj = Scene.CreateObject("no wheel here");
        Quaternion start = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        visual.Transform.Rotation = start;
        Host.Step(10);
        AssertNear(start, visual.Transform.Rotation);
        // Ten frames ran, so a single line means the problem is not logged again each frame.
        Assert.Single(Host.Log.Lines, l => l.Message.Contains("Wheel on 'second visual'"));
    }

    // ---- wheelie flag ----

    [Fact]
    public void A_wheelie_request_holds_the_flag_for_two_seconds_of_game_time()
    {
        // The flag rises inside the call, without waiting for a frame, and falls on the 120th
        // frame after it.
        var wheelie = Scene.CreateObject("wheelie").AddComponent<PlayerWheelie>();
        Host.Step(1);
        Assert.False(wheelie.rotate);
        wheelie.RotateOnAxis();
        Assert.True(wheelie.rotate);
        Host.Step(119);
        Assert.True(wheelie.rotate); // not one frame early
        Host.Step(1);
        Assert.False(wheelie.rotate);
    }

    /// <summary>
    /// The first request alone would end at frame 120. The second comes at frame 60, so the flag
    /// must still be up at frame 179 and fall at frame 180; an old timer left running would clear
    /// it too early.
    /// </summary>
    [Fact]
    public void A_second_request_runs_the_flag_two_seconds_from_itself()
    {
        var wheelie = Scene.CreateObject("wheelie").AddComponent<PlayerWheelie>();
        Host.Step(1);
        wheelie.RotateOnAxis();
        Host.Step(60);
        wheelie.RotateOnAxis();
        Host.Step(119);
        Assert.True(wheelie.rotate);
        Host.Step(1);
        Assert.False(wheelie.rotate);
    }

    /// <summary>
    /// At half speed two game seconds take 240 frames instead of 120.
    /// </summary>
    [Fact]
    public void The_wheelie_waits_in_game_time()
    {
        var wheelie = Scene.CreateObject("wheelie").AddComponent<PlayerWheelie>();
        Host.Step(1);
        wheelie.RotateOnAxis();
        Scene.Time.TimeScale = 0.5f;
        Host.Step(239);
        Assert.True(wheelie.rotate);
        Host.Step(1);
        Assert.False(wheelie.rotate);
    }

    // ---- race button boost ----

    public enum CarShape { BoostOnChild, BoostBelowChild, NoSecondChild, NoParticles }

    /// <summary>
    /// The boost is looked for at child 1, so the order of creation matters: Body first, then
    /// Boost. The emitters start stopped, so one that is emitting was set off by the button.
    /// NoParticles passes both shape checks and leaves a Boost object with no emitter.
    /// </summary>
    private SceneObject Car(CarShape shape, string name = "car")
    {
        SceneObject car = Scene.CreateObject(name);
        Scene.CreateObject("Body", car.Transform).AddComponent<ParticleEmitter>().Stop(); // child 0 must not be used
        if (shape == CarShape.NoSecondChild) return car;
        SceneObject boost = Scene.CreateObject("Boost", car.Transform);
        if (shape == CarShape.BoostOnChild) boost.AddComponent<ParticleEmitter>().Stop();
        if (shape == CarShape.BoostBelowChild) Scene.CreateObject("Flames", boost.Transform).AddComponent<ParticleEmitter>().Stop();
        return car;
    }

    /// <summary>
    /// Searches child 1 itself and everything below it, which covers both boost shapes. Null means
    /// there is no second child or no emitter under it.
    /// </summary>
    private static ParticleEmitter? BoostOf(SceneObject car) =>
        car.Transform.ChildCount > 1 ? car.Transform.GetChild(1).Owner.GetComponentInChildren<ParticleEmitter>() : null;

    private static ParticleEmitter BodyParticles(SceneObject car) => car.Transform.GetChild(0).Owner.GetComponent<ParticleEmitter>()!;

    /// <summary>
    /// Kind and raceButton are separate so that a test can build a Race button without the boost
    /// flag.
    /// </summary>
    private TouchButton Button(bool raceButton, TouchButtonKind kind = TouchButtonKind.Race)
    {
        var button = Scene.CreateObject("button").AddComponent<TouchButton>();
        button.Kind = kind;
        button.RaceButton = raceButton;
        RaceButtonBoost.AttachTo(button);
        return button;
    }

    /// <summary>
    /// The stage's HUD starts without a chase camera. The first call creates it and later calls
    /// only move its target, so a test that never calls this runs without one.
    /// </summary>
    private void Follow(SceneObject car)
    {
        _stage.Hud.chase_camera ??= Scene.CreateObject("chase camera").AddComponent<ChaseCamera>();
        _stage.Hud.chase_camera.Target = car.Transform;
    }

    [Theory]
    [InlineData(CarShape.BoostOnChild)]
    [InlineData(CarShape.BoostBelowChild)]
    public void Holding_the_race_button_plays_the_followed_cars_boost_and_releasing_stops_it(CarShape shape)
    {
        SceneObject car = Car(shape);
        // A second car of the same shape shows that the boost is found through the camera's target
        // and not by searching the scene.
        SceneObject other = Car(shape, "other car");
        Follow(car);
        TouchButton button = Button(raceButton: true);
        ParticleEmitter boost = BoostOf(car)!;

        button.OnPointerDownPressed();
        Assert.True(boost.Emitting);
        Assert.False(BoostOf(other)!.Emitting);
        Assert.False(BodyParticles(car).Emitting);
        Host.Step(10);
        Assert.True(boost.AliveCount > 0);

        button.OnPointerUpReleased();
        Assert.False(boost.Emitting);
    }

    /// <summary>
    /// The boost started by the press has to be remembered until the release. Looking up the
    /// camera's target again would find the second car and leave the first one's boost running.
    /// </summary>
    [Fact]
    public void Releasing_stops_the_boost_that_was_played_even_after_the_camera_moved_on()
    {
        SceneObject first = Car(CarShape.BoostOnChild);
        SceneObject second = Car(CarShape.BoostOnChild, "second");
        Follow(first);
        TouchButton button = Button(raceButton: true);
        button.OnPointerDownPressed();
        Follow(second);
        button.OnPointerUpReleased();
        Assert.False(BoostOf(first)!.Emitting);
        Assert.False(BoostOf(second)!.Emitting);
    }

    /// <summary>
    /// The Body emitter is still there in both shapes, so this also shows that the search does not
    /// fall back to child 0.
    /// </summary>
    [Theory]
    [InlineData(CarShape.NoSecondChild)]
    [InlineData(CarShape.NoParticles)]
    public void A_followed_car_without_boost_particles_shows_nothing(CarShape shape)
    {
        SceneObject car = Car(shape);
        Follow(car);
        TouchButton button = Button(raceButton: true);
        button.OnPointerDownPressed();
        Assert.True(button.IsHeld);
        Assert.DoesNotContain(car.GetComponentsInChildren<ParticleEmitter>(), p => p.Emitting);
        Host.Step(5);
        button.OnPointerUpReleased();
        Assert.False(button.IsHeld);
        Assert.DoesNotContain(car.GetComponentsInChildren<ParticleEmitter>(), p => p.Emitting);
    }

    /// <summary>
    /// The Race case shows that the flag, not the kind of button, decides whether the boost plays.
    /// </summary>
    [Theory]
    [InlineData(TouchButtonKind.Gas)]
    [InlineData(TouchButtonKind.Race)]
    public void A_button_without_RaceButton_only_does_its_input(TouchButtonKind kind)
    {
        SceneObject car = Car(CarShape.BoostOnChild);
        Follow(car);
        TouchButton button = Button(raceButton: false, kind);
        button.OnPointerDownPressed();
        Assert.True(button.IsHeld);
        Assert.False(BoostOf(car)!.Emitting);
    }

    /// <summary>
    /// The first press meets no chase camera at all, the second a camera whose target is null.
    /// </summary>
    [Fact]
    public void Without_a_chase_camera_or_its_target_the_race_button_still_holds()
    {
        TouchButton button = Button(raceButton: true);
        button.OnPointerDownPressed();
        Assert.True(button.IsHeld);
        Follow(Car(CarShape.BoostOnChild));
        _stage.Hud.chase_camera!.Target = null;
        button.OnPointerUpReleased();
        button.OnPointerDownPressed();
        Assert.True(button.IsHeld);
    }

    [Fact]
    public void The_driving_hud_hooks_the_boost_on_its_race_button_only()
    {
        SceneObject hud = Scene.CreateObject("driving hud");
        DrivingHud.Build(Scene, hud);
        TouchButton[] buttons = hud.GetComponentsInChildren<TouchButton>();
        Assert.Equal(DrivingHud.Buttons.Length, buttons.Length);
        SceneObject car = Car(CarShape.BoostOnChild);
        Follow(car);
        // Each button carries the boost component, but only the Race one may play it. Releasing
        // inside the loop stops the boost, so the next button is judged from a stopped state.
        foreach (TouchButton button in buttons)
        {
            Assert.NotNull(button.Owner.GetComponent<RaceButtonBoost>());
            button.OnPointerDownPressed();
            Assert.Equal(button.Kind == TouchButtonKind.Race, BoostOf(car)!.Emitting);
            button.OnPointerUpReleased();
            Assert.False(BoostOf(car)!.Emitting);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped. The dot is the
    /// cosine of half the angle between them, so the limit allows about half a degree.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");
}
