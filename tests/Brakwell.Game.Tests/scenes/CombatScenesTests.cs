/*
 * Builds the gameplay scenes without a window and checks them against the level tables, the arena
 * layout and the rules of each mode. Enter writes the static choices in Constant and the stored
 * car, then goes through the loading scene, so it has to run before a helper looks anything up in
 * Scene. Fights are moved on by dealing damage through HealthScript and stepping game time, and
 * Constant.EnemyTaskLevelBase is read as the count of opponents left. The difficulty, health and
 * clearance tests compare tables only and enter no scene.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Audio;
using Brakwell.Engine.Overlay;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Arena;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;
using Xunit.Abstractions;

namespace Brakwell.Game.Tests.Scenes;

public sealed class CombatScenesTests : IDisposable
{
    // Two car roots closer than this on the ground would start inside each other.
    private const float CarClearance = 6f;
    /// <summary>
    /// How far inside the arena's half width a car must start, on both ground axes.
    /// </summary>
    private const float WallClearance = 4f;
    /// <summary>
    /// Margin added on each side of a pit. A start or pickup within it counts as too close.
    /// </summary>
    private const float KillPitClearance = 3f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own game,
    /// and Dispose ends it.
    /// </summary>
    private readonly GameHost _game = new();
    private readonly ITestOutputHelper _output;

    public CombatScenesTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read from the game on each use, because entering another level replaces the scene.
    /// </summary>
    private Scene Scene => _game.Scene;

    public static IEnumerable<object[]> TaskLevels() =>
        CareerLevels.All.Select(l => new object[] { Constant.GameplayScreen, l.Number })
            .Concat(DeadlyLevels.All.Select(l => new object[] { Constant.DeadlyScreen, l.Number }));

    /// <summary>
    /// Levels count from 1 and the table from 0, so level 1 is row 0. Any scene but the deadly one
    /// falls to the career table, so only those two modes have a meaningful row here.
    /// </summary>
    private static CombatLevel LevelOf(string sceneName, int number) =>
        (sceneName == Constant.DeadlyScreen ? DeadlyLevels.All : CareerLevels.All)[number - 1];

    /// <summary>Into a gameplay scene the way the menu goes: level and scene chosen, then through "Loading".</summary>
    private void Enter(string sceneName, int level, int car = 0)
    {
        // These fields are static and outlive a scene, so all three are set on each entry, before
        // the loading scene starts.
        Constant.CurrentScene = sceneName;
        Constant.Selected_Level = level;
        Constant.isDeadlyMode = sceneName == Constant.DeadlyScreen;
        // Car 0 is not written, so the stored or default choice stands for it.
        if (car != 0) _game.Host.Prefs.SetInt("SelectedCarNo", car);
        _game.Host.Start(Constant.LoadingScreen);
        // Allows 240 frames, 4 s at 60 a second, for the loading scene to give way.
        _game.RunUntilScene(sceneName, 240);
        _game.Host.Step(2);
    }

    /// <summary>
    /// Chosen by tag and by whether the object is active, not by whether the script is enabled.
    /// Tests that want only cars still fighting also filter on Enabled.
    /// </summary>
    private List<HealthScript> Opponents(bool includeInactive) =>
        Scene.FindObjectsOfType<HealthScript>(includeInactive).Where(h => h.Owner.CompareTag(Tags.Enemy)).ToList();

    private SceneObject Player() => Scene.FindWithTag(Tags.Player) ?? throw new Xunit.Sdk.XunitException("no player car");

    private static void Wreck(IEnumerable<HealthScript> cars)
    {
        // Works on a copy of the sequence, since wrecking a car can change what a lazy query would
        // return next. Cars whose script is already off are passed over.
        foreach (HealthScript car in cars.ToList())
            if (car.Enabled) car.Damage(10000f, false);
    }

    /// <summary>
    /// Rounds up so that at least the asked time passes: 2.51 s is 150.6 frames and becomes 151.
    /// </summary>
    private void StepSeconds(float seconds) => _game.Host.Step((int)MathF.Ceiling(seconds * 60f));

    private List<Bounds2> KillPits() =>
        Scene.FindObjectsOfType<Failtrigger>().Select(f => Bounds2.Of(f.Owner.GetComponent<BoxCollider>()!)).ToList();

    [Theory]
    [MemberData(nameof(TaskLevels))]
    public void Every_task_level_builds_its_table_row_with_cars_clear_of_each_other_walls_and_pits(string sceneName, int number)
    {
        CombatLevel level = LevelOf(sceneName, number);
        // The car changes with the level, so the run covers different player cars as well: with 8
        // cars, level 9 would take car 1.
        Enter(sceneName, number, car: number % PlayerVehicles.Count);

        LevelBaseTask task = Scene.FindObjectOfType<LevelBaseTask>()!;
        Assert.NotNull(task);
        Assert.Equal(level.WaveCount, task.EnemyWaves);
        Assert.Equal(level.Waves, task.WaveTask);
        Assert.Equal(level.Waves[0], Constant.EnemyTaskLevelBase);
        // A wave missing from the table counts as 0, so a level with waves of 2 and 3 needs three
        // cars in the second wave and an empty third.
        Assert.Equal(level.Waves.ElementAtOrDefault(1), task.carsWave2.Length);
        Assert.Equal(level.Waves.ElementAtOrDefault(2), task.carsWave3.Length);
        // Later waves are built with the level but switched off, which is why the totals below are
        // counted with inactive cars included.
        Assert.All(task.carsWave2.Concat(task.carsWave3), car => Assert.False(car!.ActiveSelf));
        Assert.Equal(level.Waves[0], Opponents(includeInactive: false).Count);
        List<HealthScript> all = Opponents(includeInactive: true);
        Assert.Equal(level.TotalOpponents, all.Count);
        Assert.Equal(level.AttackTokens, Scene.FindObjectOfType<AttackCoordinator>()!.MaxAttackers);
        Assert.All(all, h => Assert.Equal(level.OpponentHealth, h.startingHealth));
        Assert.All(all, h => Assert.Equal(level.Aggression, h.GetComponent<AiDriver>()!.Settings.Aggression));
        Assert.Equal(level.KillPits, KillPits().Count);
        Assert.Equal(level.Drums, Scene.FindAllWithTag(Tags.Drum).Length);

        SceneObject player = Player();
        // Inactive cars of later waves are in this list too, because they will appear on these
        // same spots.
        var starts = all.Select(h => (Name: h.Owner.Name, h.Transform.Position)).Append((Name: "player", player.Transform.Position)).ToList();
        for (int i = 0; i < starts.Count; i++)
        {
            Vector2 a = Flat(starts[i].Position);
            Assert.True(MathF.Abs(a.X) < ArenaLayout.Half - WallClearance && MathF.Abs(a.Y) < ArenaLayout.Half - WallClearance, $"{starts[i].Name} by a wall at {a}");
            foreach (Bounds2 pit in KillPits()) Assert.False(pit.Grown(KillPitClearance).Contains(a), $"{starts[i].Name} starts in a kill pit at {a}");
            foreach (SceneObject drum in Scene.FindAllWithTag(Tags.Drum))
                Assert.True(Vector2.Distance(a, Flat(drum.Transform.Position)) >= CarClearance, $"{starts[i].Name} starts on a drum");
            // Starting at i + 1 compares each pair once and never a car with itself: four cars
            // make six pairs.
            for (int j = i + 1; j < starts.Count; j++)
                Assert.True(Vector2.Distance(a, Flat(starts[j].Position)) >= CarClearance, $"{starts[i].Name} and {starts[j].Name} start on top of each other");
        }
        // Opponents face the player's start; the player faces the far end where they wait.
        foreach (HealthScript h in all)
        {
            Vector3 toPlayer = Vector3.Normalize(Flat3(ArenaLayout.PlayerStart - h.Transform.Position));
            // A dot product above 0.99 allows about 8 degrees of error. Height is removed first,
            // so a slope does not count.
            Assert.True(Vector3.Dot(Flat3(h.Transform.Forward), toPlayer) > 0.99f, $"{h.Owner.Name} does not face the player");
        }

        // A couple of seconds of real physics: everyone lands on their wheels, nobody has been hurt.
        StepSeconds(2f);
        Assert.All(Opponents(includeInactive: false), h => Assert.Equal(h.startingHealth, h.currentHealth));
        Assert.Equal(player.GetComponent<HealthScript>()!.startingHealth, player.GetComponent<HealthScript>()!.currentHealth);
        // Two seconds of physics must not have lowered the counter either, as a car wrecked at the
        // start would.
        Assert.Equal(level.Waves[0], Constant.EnemyTaskLevelBase);
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlay 2")]
    [InlineData("GamePlay FreeMode")]
    [InlineData("GamePlay 1")]
    public void The_arena_wires_floor_sky_music_crowd_and_rear_view_into_the_hud(string sceneName)
    {
        _game.Host.Prefs.SetInt("ArenaSelected", 2);
        Enter(sceneName, 2);
        GamePlayHud hud = Scene.FindObjectOfType<GamePlayHud>()!;

        Assert.Equal(3, hud.ArenaTextures.Length);
        Assert.Equal(Enumerable.Range(1, 3).Select(s => ArenaTextures.Floor(s)), hud.ArenaTextures);
        // It must be the very material on the floor and not an equal one, or a texture set through
        // the HUD would not show on the ground.
        Assert.Same(Scene.Find("Floor/Surface")!.GetComponent<MeshRenderer>()!.Material, hud.ArenaMaterial);
        foreach (SceneObject? sound in new[] { hud.GameplayMusic, hud.Crod1Sound, hud.Crod2Sound, hud.Crod3Sound, hud.Crod4Sound })
        {
            AudioSource source = sound!.GetComponent<AudioSource>()!;
            Assert.True(source.Loop, sound.Name);
            Assert.Contains(source.Clip, new[] { SoundClips.GameplayMusic, SoundClips.CrowdLoop });
        }
        Assert.Same(SoundClips.GameplayMusic, hud.GameplayMusic!.GetComponent<AudioSource>()!.Clip);
        Assert.False(hud.AnimCamera!.ActiveSelf);
        Assert.NotNull(hud.VfxControllerObj!.GetComponentInChildren<ParticleEmitter>());

        // The crowd's material shows a new frame every half second.
        AudienceController crowd = Scene.FindObjectOfType<AudienceController>()!;
        Material stand = crowd.mAudienceMaterial!;
        Texture before = stand.MainTexture!;
        // Just over one interval of half a second, so one change of picture is due.
        StepSeconds(0.6f);
        Assert.NotSame(before, stand.MainTexture);
        Assert.Contains(stand.MainTexture, CrowdFrames.All());

        WaveController waves = Scene.FindObjectOfType<WaveController>()!;
        // The rear view has to belong to the player car that was spawned, so it is looked up under
        // that car.
        Assert.Same(Player().Transform.Find(PlayerVehicles.RearCameraName)!.Owner, waves.BackCamera);
        Assert.False(waves.GarageCamera!.ActiveSelf);
        Assert.NotNull(waves.GarageCameraAnimation);
    }

    [Fact]
    public void Night_levels_light_the_arena_for_the_dark_and_day_levels_do_not()
    {
        Enter(Constant.GameplayScreen, 2);
        Assert.Equal(SkyKind.Night, Scene.Render.Sky);
        // Counted now and checked later, because entering the next level replaces the scene these
        // pools are in.
        int nightPools = Scene.Objects.Count(o => o.Name == "Light Pool");
        MeshRenderer lamps = Scene.Find("Floodlights/Floodlight 0/Lamps")!.GetComponent<MeshRenderer>()!;
        Assert.True(lamps.Material.Unlit);

        // Entered in the same game straight after the night level, so night lighting left behind
        // would be found.
        Enter(Constant.GameplayScreen, 3);
        Assert.Equal(SkyKind.Day, Scene.Render.Sky);
        Assert.True(nightPools >= 4);
        Assert.Equal(0, Scene.Objects.Count(o => o.Name == "Light Pool"));
        Assert.False(Scene.Find("Floodlights/Floodlight 0/Lamps")!.GetComponent<MeshRenderer>()!.Material.Unlit);
    }

    [Theory]
    [InlineData("GamePlay", 8)]
    [InlineData("GamePlay 2", 9)]
    [InlineData("GamePlay", 4)]
    public void Clearing_a_wave_plays_the_garage_interlude_and_brings_in_the_next_wave(string sceneName, int number)
    {
        CombatLevel level = LevelOf(sceneName, number);
        Enter(sceneName, number);
        LevelBaseTask task = Scene.FindObjectOfType<LevelBaseTask>()!;
        // Held from the start, because the interlude switches this camera off and a later search
        // by tag might not find it.
        SceneObject mainCamera = Scene.FindWithTag(Tags.MainCamera)!;
        // Starts at wave 2 and moves to wave 3 at the end of the first pass, so the loop serves
        // levels of up to three waves.
        SceneObject?[] nextWave = task.carsWave2;

        // The index names the coming wave in the table, counted from 0, and its show car sits one
        // place lower: at wave 1 they are Waves[1] and CarAnimation[0].
        for (int wave = 1; wave < level.WaveCount; wave++)
        {
            Wreck(Opponents(includeInactive: false));
            // Stops one second into the cut scene, after the pause that follows the last wreck.
            StepSeconds(WaveController.PauseSeconds + 1f);
            Assert.True(task.GarageCamera!.ActiveSelf, "the garage camera is not on during the interlude");
            Assert.False(mainCamera.ActiveSelf);
            Assert.True(task.CarAnimation[wave - 1]!.ActiveInHierarchy, "no show car on the turntable");
            Assert.All(nextWave, car => Assert.False(car!.ActiveSelf));

            // With the second already spent, this ends one second after the cut scene does.
            StepSeconds(WaveController.CutSceneSeconds);
            Assert.True(mainCamera.ActiveSelf);
            Assert.False(task.GarageCamera.ActiveSelf);
            Assert.False(task.CarAnimation[wave - 1]!.ActiveSelf);
            Assert.All(nextWave, car => Assert.True(car!.ActiveSelf));
            // Wrecks of the earlier wave may still be active objects, so only enabled scripts are
            // counted.
            Assert.Equal(level.Waves[wave], Opponents(includeInactive: false).Count(h => h.Enabled));
            Assert.Equal(level.Waves[wave], Constant.EnemyTaskLevelBase);
            nextWave = task.carsWave3;
        }

        GamePlayHud hud = Scene.FindObjectOfType<GamePlayHud>()!;
        Wreck(Opponents(includeInactive: false));
        // After the last wave there is no interlude: the level is complete within two frames, and
        // its dialog is asked for exactly once.
        _game.Host.Step(2);
        Assert.True(task.IsLevelComplete);
        Assert.Equal(1, hud.LevelCompleteDialogCount);
    }

    [Fact]
    public void Free_mode_plays_level_one_and_sends_two_new_opponents_a_wave_cycling_through_all_eight()
    {
        Enter(Constant.FreeModeScreen, 6);
        // Level 6 was asked for on purpose, to show that free mode puts the choice back to 1.
        Assert.Equal(1, Constant.Selected_Level);
        FreeModeScript waves = Scene.FindObjectOfType<FreeModeScript>()!;
        Assert.Equal(OpponentVehicles.Count, waves.EnemyCars.Length);
        Assert.Equal(2, waves.EnemyCarPos.Length);
        Assert.Equal(FreeModeScene.StartingOpponents, Opponents(false).Count);

        var created = new List<string>();
        for (int wave = 0; wave < 5; wave++)
        {
            // Taken with inactive cars included, so that a car is new only if it did not exist
            // before the wave was wrecked.
            var before = new HashSet<HealthScript>(Opponents(true));
            Wreck(Opponents(false));
            StepSeconds(WaveController.PauseSeconds + WaveController.CutSceneSeconds + 0.5f);
            List<HealthScript> fresh = Opponents(false).Where(h => !before.Contains(h)).ToList();
            Assert.Equal(FreeModeScene.WaveSize, fresh.Count);
            Assert.All(fresh, h => Assert.True(h.Enabled));
            created.AddRange(fresh.Select(h => h.Owner.Name));
        }
        // Five waves of two make ten names. With eight vehicles they run from 0 to 7 and then 0
        // and 1 again, and the cars present at the start do not use up a turn.
        string[] expected = Enumerable.Range(0, 10).Select(i => "Opponent " + i % OpponentVehicles.Count).ToArray();
        Assert.Equal(expected, created);
    }

    [Fact]
    public void The_arena_mode_spawns_the_chosen_car_and_sends_one_opponent_a_wave_after_showing_it_in_the_garage()
    {
        Enter(Constant.MultiplayScreen, 1, car: 3);
        Assert.Equal("Player Car 3", Player().Name);
        LevelBaseFreeMode waves = Scene.FindObjectOfType<LevelBaseFreeMode>()!;
        Assert.Equal(7, waves.EnemyArray.Length);
        Assert.Equal(7, waves.GarageCars.Length);
        Assert.Equal(7, waves.VehiclePosition.Length);
        Assert.Equal(ArenaScene.StartingOpponents, Constant.EnemyTaskLevelBase);

        for (int wave = 0; wave < 2; wave++)
        {
            Wreck(Opponents(false));
            StepSeconds(WaveController.PauseSeconds + 1f);
            // Read during the interlude, when the choice for the coming wave has been made. The
            // same index is used again below to name the car that arrives.
            SceneObject shown = waves.GarageCars[waves.ChosenCar]!;
            Assert.True(shown.ActiveInHierarchy, "the coming opponent is not on the turntable");
            Assert.Equal(1, waves.GarageCars.Count(c => c!.ActiveSelf));
            StepSeconds(WaveController.CutSceneSeconds);
            Assert.False(shown.ActiveSelf);
            List<HealthScript> live = Opponents(false).Where(h => h.Enabled).ToList();
            Assert.Single(live);
            // The array counts from 0 and its cars from 1, so choice 2 brings in "Opponent 3".
            Assert.Equal("Opponent " + (waves.ChosenCar + 1), live[0].Owner.Name);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(PlayerVehicles.Count - 1)]
    public void A_plain_test_driver_rams_opponents_of_the_first_career_level_to_wrecks_and_lives(int car)
    {
        Enter(Constant.GameplayScreen, 1, car);
        Player().AddComponent<ScriptedPlayer>();
        // Listed before the fight, so the cars can still be counted after they are wrecked.
        List<HealthScript> opponents = Opponents(false);
        HealthScript player = Player().GetComponent<HealthScript>()!;
        float lowest = player.currentHealth;
        int frames = 0;
        // Runs for at most 3600 frames, one minute of game time, and stops early once the counter
        // reaches zero.
        for (; frames < 60 * 60 && Constant.EnemyTaskLevelBase > 0; frames++)
        {
            _game.Host.Step(1);
            // Followed in each frame, because the value at the end would hide a lower point if
            // health rose again.
            lowest = MathF.Min(lowest, player.currentHealth);
        }
        int wrecked = opponents.Count(h => h.IsDestroyed || !h.Enabled);
        _output.WriteLine($"car {car}: wrecked {wrecked} of {opponents.Count} in {frames / 60f:0.0} s, lowest player health {lowest:0} of {player.startingHealth:0}");
        Assert.True(wrecked >= 1, "no opponent was wrecked in 60 s");
        // The counter must agree with the wrecks seen, so each wreck has lowered it by exactly
        // one.
        Assert.Equal(opponents.Count - wrecked, Constant.EnemyTaskLevelBase);
        Assert.True(lowest > 0f, "the player's car was wrecked");
    }

    [Fact]
    public void Once_the_fight_is_on_the_radar_rings_only_opponents_that_hold_an_attack_token()
    {
        Enter(Constant.GameplayScreen, 6);
        AttackCoordinator attacks = Scene.FindObjectOfType<AttackCoordinator>()!;
        // The driving script is turned off first, so that it does not replace the throttle set by
        // hand. Ten frames of throttle start the fight, then the car is left to coast.
        Player().GetComponent<DrivingInput>()!.Enabled = false;
        Player().GetComponent<VehicleController>()!.Input = new VehicleInput { Throttle = 1f };
        _game.Host.Step(10);
        Player().GetComponent<VehicleController>()!.Input = VehicleInput.None;

        int ringed = 0;
        for (int frame = 0; frame < 30 * 60 && ringed < 2; frame++)
        {
            _game.Host.Step(1);
            // Rings are recognised by their texture among the overlay commands of the current
            // frame.
            List<OverlayCommand> rings = _game.Host.OverlayCommands
                .Where(c => c.Kind == OverlayCommandKind.Texture && c.Texture == RadarTextures.AttackerRing).ToList();
            // Fewer rings than tokens is allowed, but a ring without a token is not.
            Assert.True(rings.Count <= attacks.CurrentAttackers, $"{rings.Count} rings for {attacks.CurrentAttackers} tokens");
            // Counts frames that show a ring, not opponents, so one attacker ringed in two frames
            // is enough.
            if (rings.Count > 0) ringed++;
        }

        Assert.True(ringed >= 2, "no attacker was ever ringed on the radar");
        Assert.True(attacks.TokensGranted > 0);
    }

    [Theory]
    [InlineData("GamePlay", 9)]
    [InlineData("GamePlay 2", 10)]
    [InlineData("GamePlay FreeMode", 1)]
    [InlineData("GamePlay 1", 1)]
    [InlineData("GamePlay 1", 0)] // a quick match from the menu: no objective, the player's first move starts it
    public void Opponents_wait_on_their_marks_until_the_player_closes_the_objective_or_drives_off(string sceneName, int number)
    {
        Enter(sceneName, number);
        OpponentKickOff kickOff = Scene.FindObjectOfType<OpponentKickOff>()!;
        List<HealthScript> opponents = Opponents(false);
        var marks = opponents.Select(h => h.Transform.Position).ToList();
        StepSeconds(10f);
        Assert.True(kickOff.IsHolding);
        HealthScript player = Player().GetComponent<HealthScript>()!;
        Assert.Equal(player.startingHealth, player.currentHealth);
        // Up to one unit of movement is allowed, which leaves room for a car to settle on its
        // wheels.
        for (int i = 0; i < opponents.Count; i++)
            Assert.True(Vector3.Distance(marks[i], opponents[i].Transform.Position) < 1f, $"{opponents[i].Owner.Name} left its mark");

        VehicleController car = Player().GetComponent<VehicleController>()!;
        Player().GetComponent<DrivingInput>()!.Enabled = false;
        car.Input = new VehicleInput { Throttle = 1f };
        // The throttle alone has to end the wait within two frames, as the objective is never
        // closed here.
        _game.Host.Step(2);
        Assert.False(kickOff.IsHolding);
        Assert.All(opponents, h => Assert.True(h.GetComponent<AiDriver>()!.Enabled));
        StepSeconds(3f);
        // One opponent going more than 3 units from its own mark is enough, since not all of them
        // need to attack at once. IndexOf pairs each car with its mark.
        Assert.Contains(opponents, h => Vector3.Distance(marks[opponents.IndexOf(h)], h.Transform.Position) > 3f);
    }

    [Theory]
    [InlineData("career")]
    [InlineData("deadly")]
    public void Difficulty_never_falls_from_one_level_to_the_next(string mode)
    {
        IReadOnlyList<CombatLevel> table = mode == "career" ? CareerLevels.All : DeadlyLevels.All;
        // Compares each level with the one before it, and equal values pass. Reaction time is the
        // one figure that must not rise, because a quicker opponent is harder.
        for (int i = 1; i < table.Count; i++)
        {
            CombatLevel a = table[i - 1], b = table[i];
            Assert.True(b.TotalOpponents >= a.TotalOpponents, $"level {b.Number} has fewer opponents");
            Assert.True(b.WaveCount >= a.WaveCount, $"level {b.Number} has fewer waves");
            Assert.True(b.OpponentHealth >= a.OpponentHealth && b.Aggression >= a.Aggression && b.TopSpeedFraction >= a.TopSpeedFraction
                && b.TopSpeedKmh >= a.TopSpeedKmh && b.ReactionTime <= a.ReactionTime, $"level {b.Number}'s opponents are softer");
            Assert.True(b.AttackTokens >= a.AttackTokens && b.Drums >= a.Drums && b.KillPits >= a.KillPits, $"level {b.Number} is tamer");
        }
        // Every interlude up to level 5 brings in the second wave, so no level there may have a third.
        Assert.All(table.Where(l => l.Number <= LevelBaseTask.LastSingleExtraWaveLevel), l => Assert.InRange(l.WaveCount, 1, 2));
        // Each opponent and each pit takes a spot of its own from the layout, so a larger table
        // entry would run out of places.
        Assert.All(table, l => Assert.True(l.TotalOpponents <= ArenaLayout.OpponentSlots.Length && l.KillPits <= ArenaLayout.KillPitSpots.Length));
        if (mode == "career")
        {
            Assert.Equal((2, 1), (table[0].TotalOpponents, table[0].WaveCount));
            Assert.Equal((8, 3), (table[^1].TotalOpponents, table[^1].WaveCount));
        }
        else
        {
            // Rows are paired by position, level 1 with level 1, and Zip stops at the end of the
            // shorter table.
            Assert.True(table.Zip(CareerLevels.All).All(p => p.First.OpponentHealth >= p.Second.OpponentHealth), "a deadly level is softer than its career level");
            Assert.True(table[0].KillPits >= 1);
        }
    }

    [Theory]
    [InlineData("career")]
    [InlineData("deadly")]
    public void No_level_asks_more_health_of_the_car_than_the_ram_rule_lets_it_pay(string mode)
    {
        IReadOnlyList<CombatLevel> table = mode == "career" ? CareerLevels.All : DeadlyLevels.All;
        // A ram costs the player half of what the opponent loses, so a car can wreck at most twice its health.
        float best = PlayerVehicles.StartingHealth(PlayerVehicles.Count - 1);
        float first = PlayerVehicles.StartingHealth(0);
        // The first car is held to this limit only in the opening levels: three in career, one in
        // deadly mode.
        int firstCarLevels = mode == "career" ? 3 : 1;
        foreach (CombatLevel level in table)
        {
            // At half the damage in return, 1.25 times the best car's health costs it 62.5 percent
            // of that health and leaves a margin for mistakes.
            Assert.True(level.TotalOpponentHealth <= 1.25f * best, $"{mode} {level.Number}: {level.TotalOpponentHealth} against the best car's {best}");
            if (level.Number <= firstCarLevels)
                Assert.True(level.TotalOpponentHealth <= first, $"{mode} {level.Number}: {level.TotalOpponentHealth} against the first car's {first}");
        }
        // Difficulty comes from more cars, not from each car turning into a tank.
        Assert.True(table[^1].OpponentHealth <= 1.5f * table[0].OpponentHealth);
    }

    [Fact]
    public void Every_start_and_pickup_keeps_clear_of_every_kill_pit_spot()
    {
        // Half the pit plus the margin: a pit 8 wide would give 4 + 3 = 7 units from its centre
        // along each axis.
        float reach = ArenaLayout.KillPitSize / 2f + KillPitClearance;
        IEnumerable<(string Name, Vector2 At)> starts = ArenaLayout.OpponentSlots.Select((s, i) => ("slot " + i, s))
            .Concat(ArenaLayout.PickupSpots.Select((s, i) => ("pickup " + i, s)))
            .Append(("player", new Vector2(ArenaLayout.PlayerStart.X, ArenaLayout.PlayerStart.Z)));
        // Goes through all pit spots of the layout, also those a given level leaves empty, so a
        // level may use more pits without putting a start or pickup at risk.
        foreach ((string name, Vector2 at) in starts)
            foreach (Vector2 pit in ArenaLayout.KillPitSpots)
                Assert.False(MathF.Abs(at.X - pit.X) <= reach && MathF.Abs(at.Y - pit.Y) <= reach, $"{name} at {at} is next to the pit at {pit}");
    }

    [Theory]
    [InlineData("GamePlay", 9)]
    [InlineData("GamePlay 2", 2)]
    public void A_car_thrown_at_the_barrier_stays_in_and_one_below_the_floor_fails_the_level(string sceneName, int number)
    {
        Enter(sceneName, number);
        SceneObject player = Player();
        Rigidbody body = player.GetComponent<Rigidbody>()!;
        // Launched at the +X barrier near a corner, fast and rising, the way career 9's car once left.
        body.Position = new Vector3(ArenaLayout.Half - 8f, 3f, ArenaLayout.Half - 9f);
        // Mostly along +X into the barrier, with some lift and some drift towards the corner, so
        // both climbing over and slipping out at the side are tried.
        body.Velocity = new Vector3(30f, 9f, 12f);
        StepSeconds(3f);
        Vector3 at = body.Position;
        Assert.True(MathF.Abs(at.X) < ArenaLayout.Half && MathF.Abs(at.Z) < ArenaLayout.Half && at.Y > -1f, $"the car left the arena: {at}");

        GamePlayHud hud = Scene.FindObjectOfType<GamePlayHud>()!;
        // The level must not have failed yet, or the check after the fall would pass without the
        // fall.
        Assert.False(hud.LevelFail!.ActiveSelf);
        // Two units under the top of the fall volume and already sinking, so the car is below the
        // arena from the first frame.
        body.Position = new Vector3(at.X, ArenaLayout.FallVolumeTop - 2f, at.Z);
        body.Velocity = new Vector3(0f, -5f, 0f);
        Assert.True(_game.Host.RunUntil(() => hud.LevelFail!.ActiveSelf, 10 * 60), "falling below the arena did not fail the level");
    }

    [Fact]
    public void A_kill_pit_wrecks_an_opponent_that_drives_in_and_the_counter_drops()
    {
        Enter(Constant.DeadlyScreen, 1);
        // Single also asserts that this level has exactly one pit.
        Bounds2 pit = KillPits().Single();
        HealthScript victim = Opponents(false)[0];
        // The rectangle's Y is the world's Z. The car keeps its height plus 0.3, so that it drops
        // onto the pit and does not start inside the floor.
        Vector3 centre = new(pit.Centre.X, victim.Transform.Position.Y + 0.3f, pit.Centre.Y);
        victim.Transform.Position = centre;
        _game.Host.Step(3);
        Assert.False(victim.Enabled, "the opponent survived the kill pit");
        // One less than the first wave: the pit's wreck is counted just like one from a ram.
        Assert.Equal(LevelOf(Constant.DeadlyScreen, 1).Waves[0] - 1, Constant.EnemyTaskLevelBase);
    }

    /// <summary>
    /// Drops the height, so the result's Y holds the world's Z. Bounds2 uses the same layout.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector3 Flat3(Vector3 v) => new(v.X, 0f, v.Z);

    private readonly record struct Bounds2(Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) / 2f;

        public static Bounds2 Of(BoxCollider box)
        {
            Vector3 c = box.Transform.TransformPoint(box.Center);
            // The collider's size is taken as it stands along the world's axes, so the rectangle
            // fits boxes that are neither turned nor scaled.
            Vector2 half = new(box.Size.X / 2f, box.Size.Z / 2f);
            return new Bounds2(new Vector2(c.X, c.Z) - half, new Vector2(c.X, c.Z) + half);
        }

        /// <summary>
        /// Moves each edge outwards, so a rectangle from 0 to 6 grown by 3 runs from -3 to 9.
        /// </summary>
        public Bounds2 Grown(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

        /// <summary>
        /// Points on the edge count as inside.
        /// </summary>
        public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    }
}
