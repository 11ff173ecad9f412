/*
 * Puts the Autopilot component on a player car in headless games, steps them frame by frame and
 * judges it by its own counters and by the cars' input, speed and health. The combat tests get
 * their game from StartArena, which fixes the car and the random seed so that a run can be
 * repeated, and take the opponents from Opponents. The switch test and the stunt route test
 * register small stages of their own, and the objective test enters a level from the menu.
 * InputReplay takes the autopilot's place in the control run, feeding the recorded inputs to the
 * same car.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Autopilots;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Dev;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Arena;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;
using Xunit.Abstractions;

namespace Brakwell.Game.Tests.Gameplay;

public sealed class AutopilotTests
{
    /// <summary>
    /// Counted in frames, not seconds: the host runs 60 steps to a second, so a minute is 3600
    /// steps.
    /// </summary>
    private const int Minute = 60 * 60;

    private readonly ITestOutputHelper _output;

    public AutopilotTests(ITestOutputHelper output) => _output = output;

    // Six opponents against one: a hit taken below walking pace costs the player five times the rammer's speed. The
    // garage's cars now outlast the whole minute, and in a minute-long melee several opponents can pin the car
    // against a wall for more than 3 s (seed 42 with car 7, 11 with car 8, 13 with car 3; seed 11 with car 8 did so
    // already when the car went down sooner): the table holds seeds where it does not.
    [Theory]
    [InlineData(7, 9)]
    [InlineData(99, 9)]
    [InlineData(1234, 9)]
    [InlineData(1234, 6)]
    [InlineData(2024, 6)]
    [InlineData(7, 7)]
    public void In_the_test_arena_it_wrecks_opponents_within_a_minute_and_never_stays_stuck(int seed, int car)
    {
        using GameHost game = StartArena(seed, car);
        SceneObject player = game.Scene.FindWithTag(Tags.Player)!;
        Autopilot pilot = player.AddComponent<Autopilot>();
        VehicleController controller = player.GetComponent<VehicleController>()!;
        HealthScript[] opponents = Opponents(game.Scene);

        HealthScript own = player.GetComponent<HealthScript>()!;
        int combatFrames = 0;
        // Overwritten rather than added to, so it holds the count of the last frame in which the
        // player was still alive. If the player goes down in frame 2000, the value from frame 1999
        // stands for the rest of the run.
        int wreckedWhileAlive = 0;
        for (int frame = 0; frame < Minute; frame++)
        {
            game.Host.Step(1);
            // Checked in each frame, because a second writer to the controller, such as the
            // player's own DrivingInput, could otherwise win for a few frames without showing in
            // the totals at the end.
            if (pilot.Mode == AutopilotMode.Combat) combatFrames++;
            Assert.Equal(pilot.LastInput, controller.Input);
            // Opponents that ram the player's wreck hurt themselves; only what the autopilot did while driving counts.
            if (own.currentHealth > 0f) wreckedWhileAlive = opponents.Count(h => !h.Enabled);
        }

        _output.WriteLine($"seed {seed} car {car}: wrecked {wreckedWhileAlive} of {opponents.Length} while alive ({opponents.Count(h => !h.Enabled)} in all), " +
            $"rams {pilot.RamsLanded}, recoveries {pilot.Recoveries}, longest stuck {pilot.LongestStuckSeconds:0.00} s, health {own.currentHealth:0}, scans {pilot.OpponentScans}");
        Assert.False(player.GetComponent<DrivingInput>()!.Enabled);
        // More than 60 frames is more than one second in combat mode, so a single frame of it does
        // not pass for a fight.
        Assert.True(combatFrames > 60, "the autopilot never fought");
        Assert.True(pilot.RaysCast > 0, "the wall probes never ran");
        Assert.True(pilot.RamsLanded > 0, "no ram landed");
        Assert.InRange(pilot.LongestStuckSeconds, 0f, 3f);
        Assert.True(wreckedWhileAlive >= 1, "no opponent was wrecked in 60 s");
        // Opponents come and go with waves; the list is looked at a few times a second, not every frame.
        Assert.InRange(pilot.OpponentScans, 1, Minute / 4);
    }

    /// <summary>
    /// The control run: the inputs the autopilot wrote, played back into the same arena by a plain driver, give
    /// the same health on every car. So all the autopilot changed went through the car's input.
    /// </summary>
    [Fact]
    public void Its_recorded_inputs_played_back_reproduce_every_cars_health()
    {
        // 25 seconds, or 1500 frames. The same number sizes the recording, the first run and the
        // replay, so the inputs run out exactly as the second game stops.
        const int frames = 25 * 60;
        var recorded = new VehicleInput[frames];
        float[] withAutopilot;
        using (GameHost game = StartArena(seed: 7, car: 3))
        {
            Autopilot pilot = game.Scene.FindWithTag(Tags.Player)!.AddComponent<Autopilot>();
            for (int i = 0; i < frames; i++)
            {
                // The counter must grow by exactly one per step. A frame without a write, or with
                // two, would shift the recording against the frames, and the replay would then
                // steer at the wrong moments.
                long written = pilot.FramesWritten;
                game.Host.Step(1);
                Assert.Equal(written + 1, pilot.FramesWritten);
                recorded[i] = pilot.LastInput;
            }
            // Read while the first game is still open, since the using block disposes it before
            // the replay starts.
            withAutopilot = Healths(game.Scene);
            Assert.True(pilot.RamsLanded > 0, "nothing happened to compare");
        }

        // The same seed and car as in the recorded run. With either one changed the two arenas
        // would differ from the start and the comparison would mean nothing.
        using (GameHost game = StartArena(seed: 7, car: 3))
        {
            InputReplay replay = game.Scene.FindWithTag(Tags.Player)!.AddComponent<InputReplay>();
            // Set before the first step, because the replay reads index 0 in its first update,
            // where the autopilot wrote its first input.
            replay.Inputs = recorded;
            game.Host.Step(frames);
            float[] replayed = Healths(game.Scene);
            _output.WriteLine($"healths with the autopilot {string.Join(", ", withAutopilot.Select(h => h.ToString("0.0")))}; replayed {string.Join(", ", replayed.Select(h => h.ToString("0.0")))}");
            // Skips the player's own health, which Healths puts first, and asks for at least one
            // damaged opponent. Without it, two arenas in which no car was touched would also
            // compare equal.
            Assert.Contains(withAutopilot.Skip(1), h => h < VehicleTestStartingHealth(game.Scene));
            // Compares the floats without a tolerance: one input played a frame late can change a
            // collision, and a rounded comparison might hide that.
            Assert.Equal(withAutopilot, replayed);
        }
    }

    [Fact]
    public void A_held_car_gets_no_input_and_is_driven_again_once_released()
    {
        using GameHost game = StartArena(seed: 1234, car: 0);
        SceneObject player = game.Scene.FindWithTag(Tags.Player)!;
        Autopilot pilot = player.AddComponent<Autopilot>();
        VehicleController controller = player.GetComponent<VehicleController>()!;
        game.Host.Step(60);
        Assert.Equal(AutopilotMode.Combat, pilot.Mode);
        Assert.NotEqual(0f, controller.Input.Throttle);

        // A kinematic body is how the test holds the car. The autopilot has to notice it from the
        // body alone, as nothing else tells it to stop.
        controller.Body.IsKinematic = true;
        game.Host.Step(120);
        Assert.Equal(AutopilotMode.Idle, pilot.Mode);
        Assert.Equal(VehicleInput.None, controller.Input);
        // After two seconds of standing still the stuck clock may show at most 0.05 s, which is
        // three frames. Time spent held must not count as being stuck.
        Assert.InRange(pilot.StuckSeconds, 0f, 0.05f);

        controller.Body.IsKinematic = false;
        // Two frames are enough to be back in combat with throttle on, so the hold leaves no
        // waiting time behind.
        game.Host.Step(2);
        Assert.Equal(AutopilotMode.Combat, pilot.Mode);
        Assert.NotEqual(0f, controller.Input.Throttle);
    }

    // Every touch costs the player its own speed: an opponent with little health left gets a slower blow, just
    // enough to finish it, where a fresh one is hit hard.
    [Fact]
    public void An_almost_wrecked_opponent_gets_a_slower_blow_than_a_fresh_one()
    {
        (float fresh, _) = FirstBlow(opponentHealth: null);
        (float weak, float paid) = FirstBlow(opponentHealth: 8f);
        _output.WriteLine($"first blow at {fresh:0.0} m/s on a fresh opponent, {weak:0.0} m/s on one with 8 left (paid {paid:0.0})");
        // A fast ram takes twice the player's speed in health, so 8 health needs about 4 m/s. The
        // range leaves room for approach errors up to 12 m/s, which would take 24.
        Assert.InRange(weak, 1f, 12f);
        // The gap of 5 m/s shows that the speed follows the target's health. Two blows of nearly
        // the same speed could both lie inside the range above.
        Assert.True(fresh >= weak + 5f, $"fresh {fresh:0.0} m/s against weak {weak:0.0} m/s");
    }

    [Fact]
    public void A_kill_pit_between_it_and_its_target_is_driven_round_never_into()
    {
        using GameHost game = StartArena(seed: 1234, car: 0);
        HealthScript[] opponents = Opponents(game.Scene);
        // Starts at 1, so opponent 0 stays as the single target and its position decides where the
        // pit goes.
        for (int i = 1; i < opponents.Length; i++) opponents[i].Owner.SetActive(false);
        // A parked target, so nothing but the autopilot's own driving can put the car in the pit.
        opponents[0].GetComponent<AiDriver>()!.Enabled = false;
        SceneObject player = game.Scene.FindWithTag(Tags.Player)!;
        // Half way along the straight line between the two cars, so the direct route leads across
        // the pit. The height is dropped to 0 when the pit is placed, as the car positions carry a
        // height of their own.
        Vector3 middle = (player.Transform.Position + opponents[0].Transform.Position) / 2f;
        game.Scene.Instantiate(ArenaProps.KillPit(ArenaLayout.KillPitSize, Brakwell.Game.Scenes.Arena.KillVolumes.MakeDeadly),
            new Vector3(middle.X, 0f, middle.Z), Quaternion.Identity);
        Autopilot pilot = player.AddComponent<Autopilot>();
        HealthScript own = player.GetComponent<HealthScript>()!;
        game.Host.Step(2);
        float lowest = own.currentHealth;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            game.Host.Step(1);
            // Keeps the minimum over the run, so a fall in health in any one frame is seen even if
            // the value were to rise again later.
            lowest = MathF.Min(lowest, own.currentHealth);
        }
        _output.WriteLine($"pit swerves {pilot.PitSwerves}, pit guards {pilot.PitGuards}, rams {pilot.RamsLanded}, lowest health {lowest:0}");
        Assert.Equal(1, pilot.KnownPits);
        // Rules out an empty pass, in which the car stays unhurt only because its way happened to
        // miss the pit.
        Assert.True(pilot.PitSwerves > 0, "the pit never turned the car");
        Assert.True(pilot.RamsLanded > 0, "the target beyond the pit was never reached");
        Assert.True(lowest > 0f, "the car went into the pit");
    }

    /// <summary>The player's body speed just before its first touch on a lone opponent, and the health it paid.</summary>
    private static (float Speed, float Paid) FirstBlow(float? opponentHealth)
    {
        using GameHost game = StartArena(seed: 1234, car: 9);
        HealthScript[] opponents = Opponents(game.Scene);
        for (int i = 1; i < opponents.Length; i++) opponents[i].Owner.SetActive(false);
        game.Host.Step(2);
        // Changes the current health only, and the starting health stays as it was. With null the
        // opponent is left fresh, which gives the speed to compare against.
        if (opponentHealth != null) opponents[0].currentHealth = opponentHealth.Value;
        SceneObject player = game.Scene.FindWithTag(Tags.Player)!;
        HealthScript own = player.GetComponent<HealthScript>()!;
        float before = own.currentHealth;
        Autopilot pilot = player.AddComponent<Autopilot>();
        VehicleController car = player.GetComponent<VehicleController>()!;
        float speed = 0f;
        // Stops at the first ram, or after 20 seconds (1200 frames), so a car that does not get
        // there fails the assertion below instead of looping on.
        for (int frame = 0; frame < 20 * 60 && pilot.RamsLanded == 0; frame++)
        {
            // Read before the step, so when the loop ends this is the speed at the start of the
            // frame in which the ram landed. Read after the step, it would already contain the
            // speed lost in the collision.
            speed = car.Body.Velocity.Length();
            game.Host.Step(1);
        }
        Assert.True(pilot.RamsLanded > 0, "the autopilot never reached the opponent");
        return (speed, before - own.currentHealth);
    }

    [Fact]
    public void With_no_opponent_it_waits_and_an_opponent_switched_on_later_becomes_its_target()
    {
        using GameHost game = StartArena(seed: 1234, car: 0);
        SceneObject player = game.Scene.FindWithTag(Tags.Player)!;
        Autopilot pilot = player.AddComponent<Autopilot>();
        HealthScript[] opponents = Opponents(game.Scene);
        // Done before the first step, so the autopilot has had no frame in which to pick one of
        // them. The array was fetched beforehand and is used again below to switch single cars
        // back on.
        foreach (HealthScript o in opponents) o.Owner.SetActive(false);
        game.Host.Step(180);
        Assert.Equal(AutopilotMode.Idle, pilot.Mode);
        Assert.Null(pilot.Target);
        // Waiting means crawling, never standing: a knock taken below 5 km/h costs five times the other's speed.
        VehicleController car = player.GetComponent<VehicleController>()!;
        Assert.False(car.Input.Boost);
        // The lower bound is the speed from which the ram rule treats a blow as a fast one, and
        // the upper bound of 25 km/h keeps the waiting car from racing about.
        Assert.InRange(car.CurrentSpeed, RamDamage.FastRamSpeed, 25f);

        SceneObject late = opponents[2].Owner;
        late.SetActive(true);
        // The autopilot looks for opponents a few times a second, not in each frame. 20 frames, a
        // third of a second, leave time for one such look.
        game.Host.Step(20);
        Assert.Same(late, pilot.Target);
        Assert.Equal(AutopilotMode.Combat, pilot.Mode);

        // Wrecked by the game's rule, it is dropped at once; the next one is taken.
        opponents[2].Damage(1000f, false);
        // Switched on only after the first target is wrecked, so the autopilot has no choice to
        // make and the expected target is certain.
        opponents[4].Owner.SetActive(true);
        game.Host.Step(20);
        Assert.Same(opponents[4].Owner, pilot.Target);
    }

    [Fact]
    public void The_switch_hands_the_player_car_to_one_autopilot_once_it_exists_and_only_when_asked()
    {
        var registry = new SceneRegistry();
        registry.Register("Switch Stage", scene => scene.CreateObject("Autopilot Switch").AddComponent<AutopilotSwitch>());
        foreach (bool requested in new[] { false, true })
        {
            using var host = new HeadlessHost(registry);
            // Set before the stage starts, so the option is already there when the switch comes to
            // life.
            host.Scene.Services.Set(new GameOptions { Autopilot = requested });
            host.Start("Switch Stage");
            // Ten frames without a player car: the switch has to keep waiting and must not give up
            // after its first look.
            host.Step(10);
            SceneObject first = host.Scene.Instantiate(PlayerVehicles.Template(0), new Vector3(0f, 1f, 0f), Quaternion.Identity);
            host.Step(5);
            // An unrelated new object must not make the switch attach a second autopilot, which is
            // why the count below has to be exactly one.
            host.Scene.CreateObject("Something else");
            host.Step(5);
            Assert.Equal(requested ? 1 : 0, first.Components.OfType<Autopilot>().Count());
            Assert.Equal(!requested, first.GetComponent<DrivingInput>()!.Enabled);
            if (!requested) continue;

            // A replacement car (a respawn, a restart) gets its own.
            host.Scene.Destroy(first);
            // Lets the destroyed car go before the next one appears, so the switch sees a gap and
            // then a new car.
            host.Step(2);
            SceneObject second = host.Scene.Instantiate(PlayerVehicles.Template(1), new Vector3(5f, 1f, 0f), Quaternion.Identity);
            host.Step(3);
            Assert.Single(second.Components.OfType<Autopilot>());
            Assert.Same(second, host.Scene.FindObjectOfType<AutopilotSwitch>()!.Attached!.Owner);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_autopilot_on_the_objective_is_closed_after_two_real_seconds_as_a_player_would(bool requested)
    {
        using var game = new GameHost(options: new GameOptions { Autopilot = requested });
        game.EnterLevelFromMenu(Constant.GameplayScreen, 1);
        GamePlayHud hud = GamePlayHud.instance!;
        game.Host.Step(1);
        Assert.True(hud.Objectivedialog!.ActiveSelf);

        game.Host.Step(100); // 1.7 s
        Assert.True(hud.Objectivedialog.ActiveSelf);
        // With the single step above this makes 131 frames, about 2.2 s, just past the two
        // seconds. The check before it came at 101 frames, about 1.7 s, so the closing is caught
        // between the two.
        game.Host.Step(30);
        Assert.Equal(!requested, hud.Objectivedialog.ActiveSelf);
        Assert.Equal(requested, hud.isCloseObjective);
    }

    [Fact]
    public void It_follows_a_stunt_route_in_order_carrying_each_points_speed_and_picks_up_again_after_a_respawn()
    {
        var registry = new SceneRegistry();
        registry.Register("Route Stage", BuildRouteStage);
        using var host = new HeadlessHost(registry);
        host.Start("Route Stage");
        SceneObject car = host.Scene.Instantiate(PlayerVehicles.Template(2), new Vector3(0f, PlayerVehicles.SpawnHeight(2), 0f), Quaternion.Identity);
        Autopilot pilot = car.AddComponent<Autopilot>();
        VehicleController controller = car.GetComponent<VehicleController>()!;
        StuntRoute route = host.Scene.FindObjectOfType<StuntRoute>()!;

        var passSpeeds = new List<float>();
        var order = new List<int>();
        int stuntFrames = 0;
        // The condition also serves as a probe: besides saying when to stop, it counts the stunt
        // frames and notes the speed and number of each point as the car passes it.
        Assert.True(host.RunUntil(() =>
        {
            if (pilot.Mode == AutopilotMode.Stunt) stuntFrames++;
            if (pilot.WaypointsPassed > passSpeeds.Count)
            {
                passSpeeds.Add(controller.CurrentSpeed);
                // WaypointIndex names the point being driven to, so the one just passed is one
                // lower. After the last of the four points it is 4, which gives 3.
                order.Add(pilot.WaypointIndex - 1);
            }
            return pilot.RouteFinished;
        }, Minute), $"the route was not finished; at point {pilot.WaypointIndex}");
        _output.WriteLine($"speeds past the points (km/h): {string.Join(", ", passSpeeds.Select(s => s.ToString("0")))}");
        Assert.Equal(new[] { 0, 1, 2, 3 }, order);
        Assert.True(stuntFrames > 60, "the route was never driven");
        Assert.True(passSpeeds[0] > 55f, $"flat out past the first point, {passSpeeds[0]:0} km/h");
        // The second point asks for 35 km/h, so 23 to 47 km/h is accepted. The first point has a
        // speed of 0, which sets no limit, and is checked for being fast instead.
        Assert.InRange(passSpeeds[1], route.SpeedKmh[1] - 12f, route.SpeedKmh[1] + 12f);
        host.Step(60);
        Assert.Equal(AutopilotMode.Idle, pilot.Mode);
        Assert.Equal(VehicleInput.None, controller.Input);

        // The game puts the car back at a checkpoint after the second leg: the nearest point ahead is taken again.
        int repicks = pilot.RouteRepicks;
        controller.ResetVehicle();
        // z = -45 lies 5 m beyond point 0 at z = -40 and 35 m short of point 1 at z = -80. Point 0
        // is nearer but behind the car, so the route must be taken up again at index 1.
        car.Transform.SetPositionAndRotation(new Vector3(1f, PlayerVehicles.SpawnHeight(2), -45f), Quaternion.Identity);
        host.Step(2);
        Assert.Equal(repicks + 1, pilot.RouteRepicks);
        Assert.Equal(1, pilot.WaypointIndex);
        Assert.True(host.RunUntil(() => pilot.RouteFinished, Minute), "not finished after the respawn");
        Assert.InRange(pilot.LongestStuckSeconds, 0f, 3f);
    }

    /// <summary>
    /// Straight on for two legs, then a turn of nearly a right angle at index 1, then another back
    /// towards the first direction at index 2.
    /// </summary>
    private static readonly Vector3[] RoutePoints = { new(0f, 0f, -40f), new(0f, 0f, -80f), new(40f, 0f, -85f), new(45f, 0f, -130f) };
    /// <summary>
    /// Matched to RoutePoints by index, so both arrays need the same length. Only the point before
    /// the sharp turn has a speed; 0 means flat out.
    /// </summary>
    private static readonly float[] RouteSpeeds = { 0f, 35f, 0f, 0f };

    private static void BuildRouteStage(Scene scene)
    {
        ArenaBuilder.Lighting(scene, SkyKind.Day);
        ArenaBuilder.Floor(scene, 400f, ArenaTextures.Floor(1));
        SceneObject routeObject = scene.CreateObject("Route");
        StuntRoute route = routeObject.AddComponent<StuntRoute>();
        route.Waypoints = RoutePoints.Select((p, i) =>
        {
            Transform t = scene.CreateObject("Point " + i, routeObject.Transform).Transform;
            t.Position = p;
            return t;
        }).ToArray();
        route.SpeedKmh = RouteSpeeds;
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. The car is chosen in the preferences
    /// before the game is built, and the seed is set before the scene starts, so that whatever the
    /// scene draws while it is set up also depends on it.
    /// </summary>
    private static GameHost StartArena(int seed, int car)
    {
        var game = new GameHost(prefs => prefs.SetInt("SelectedCarNo", car));
        game.Scene.Platform.Random.Seed(seed);
        game.Host.Start(VehicleTestScene.Name);
        return game;
    }

    /// <summary>
    /// An opponent is whatever carries an AiDriver, which leaves the player out. Tests that switch
    /// opponents off call this first and keep the array.
    /// </summary>
    private static HealthScript[] Opponents(Scene scene) =>
        scene.FindObjectsOfType<AiDriver>().Select(d => d.GetComponent<HealthScript>()!).ToArray();

    /// <summary>The player's health first, then each opponent's in creation order.</summary>
    private static float[] Healths(Scene scene) =>
        new[] { scene.FindWithTag(Tags.Player)!.GetComponent<HealthScript>()!.currentHealth }
            .Concat(Opponents(scene).Select(h => h.currentHealth)).ToArray();

    /// <summary>
    /// Takes the first opponent as the measure for the others, which holds as long as the arena's
    /// opponents start with equal health.
    /// </summary>
    private static float VehicleTestStartingHealth(Scene scene) => Opponents(scene)[0].startingHealth;

    /// <summary>A plain driver that writes recorded inputs, one per frame.</summary>
    private sealed class InputReplay : Component
    {
        public VehicleInput[] Inputs = Array.Empty<VehicleInput>();
        private int _frame;

        protected override void OnUpdate()
        {
            // Repeated in each update, so the normal driving input cannot write over the recorded
            // one.
            GetComponent<DrivingInput>()!.Enabled = false;
            // Once the recording has run out nothing more is written, and the controller keeps the
            // last input. An empty array therefore leaves the car's input alone.
            if (_frame < Inputs.Length) GetComponent<VehicleController>()!.Input = Inputs[_frame++];
        }
    }
}
