/*
 * Measures combat balance by staging collisions in real game levels. A test enters a level on a
 * fresh host, clears away everything but one opponent and the player's car, then sets one car's
 * velocity each frame until the player's car reports an impact with the opponent. Impact handlers
 * pass the closing speed back through a shared field, and the tests judge ram counts and health
 * lost. The last test stages no collision and compares the opponents' settings with the tuning for
 * the stored difficulty.
 */
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Arena;
using Brakwell.Vehicles;
using Xunit.Abstractions;

namespace Brakwell.Game.Tests.Combat;

/// <summary>
/// The tuning on real physics, in the real levels: rams of a held speed until an opponent is wrecked, an opponent
/// driven at its fastest into the parked player's car, and the difficulty setting reaching the opponents.
/// </summary>
public sealed class FightTuningTests : IDisposable
{
    /// <summary>
    /// Divide km/h by this to get m/s: 72 km/h is 20 m/s.
    /// </summary>
    private const float KmhPerMs = 3.6f;
    private const float RunUpMetres = 10f;
    private const int FirstCar = 0;

    private readonly ITestOutputHelper _output;
    /// <summary>
    /// Replaced by each call to Enter, so scene objects found before such a call belong to a
    /// disposed host.
    /// </summary>
    private GameHost _game = new();

    public FightTuningTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;

    /// <summary>Into a level the way the menu goes, on a host whose stored difficulty is the one given (null: none stored).</summary>
    private void Enter(string sceneName, int level, int? storedDifficulty = null)
    {
        // The old host goes first, because constructing the new one resets the game's static
        // state. The seeding callback runs in that constructor, so the preferences are stored
        // before any scene starts.
        _game.Dispose();
        _game = new GameHost(prefs =>
        {
            prefs.SetInt("SelectedCarNo", FirstCar);
            if (storedDifficulty != null) prefs.SetInt(GameSettings.DifficultyKey, storedDifficulty.Value);
        });
        _game.EnterLevelFromMenu(sceneName, level);
        _game.Host.Step(2);
    }

    /// <summary>
    /// Active opponents only; the difficulty test asks for inactive ones as well because it checks
    /// the whole level.
    /// </summary>
    private List<HealthScript> Opponents() =>
        Scene.FindObjectsOfType<HealthScript>().Where(h => h.Owner.CompareTag(Tags.Enemy)).ToList();

    private SceneObject Player() => Scene.FindWithTag(Tags.Player)!;

    /// <summary>One opponent on its start slot, held there; the others, the drums and the pits out of the way.</summary>
    private (HealthScript Target, Vector3 Spot) Alone()
    {
        List<HealthScript> opponents = Opponents();
        // Starts at 1 to keep the first opponent, the one returned as the target.
        for (int i = 1; i < opponents.Count; i++) opponents[i].Owner.SetActive(false);
        foreach (SceneObject drum in Scene.FindAllWithTag(Tags.Drum)) drum.SetActive(false);
        foreach (Failtrigger pit in Scene.FindObjectsOfType<Failtrigger>()) pit.Owner.SetActive(false);
        // Its driver stays off: the kick-off would start it once the player's car moves.
        Scene.FindObjectOfType<OpponentKickOff>()!.Enabled = false;
        HealthScript target = opponents[0];
        target.GetComponent<AiDriver>()!.Enabled = false;
        // With both drivers off, the velocities set by the test are the only driving either car
        // gets.
        Player().GetComponent<DrivingInput>()!.Enabled = false;
        _game.Host.Step(2);
        // Read after two frames, so this is where the opponent actually stands; the rams put it
        // back here.
        return (target, target.GetComponent<Rigidbody>()!.Position);
    }

    /// <summary>
    /// Clears both velocities as well, so motion left from an earlier ram does not carry into the
    /// next.
    /// </summary>
    private static void Place(Rigidbody body, Vector3 at, Vector3 facing)
    {
        body.Position = at;
        body.Rotation = ArenaLayout.Facing(at, facing);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Drives <paramref name="mover"/> straight at <paramref name="target"/> from a run-up, holding the speed until the
    /// player's car reports an impact with the other; returns that impact's closing speed (km/h), or null for none.
    /// </summary>
    private float? RunInto(Rigidbody mover, Rigidbody target, float kmh, Func<int> impacts)
    {
        int before = impacts();
        // The direction is fixed once and not corrected on the way. The two bodies must be apart
        // horizontally, or there is no direction to normalize.
        Vector3 forward = Vector3.Normalize(Flat(target.Position - mover.Position));
        // Gives up after 180 frames. At 70 km/h, about 19.4 m/s, a 10 metre run-up needs roughly
        // 31, so running out means the car missed or got stuck.
        for (int frame = 0; frame < 3 * 60 && impacts() == before; frame++)
        {
            // Horizontal speed is renewed each frame against drag and friction, while the vertical
            // part is kept so that gravity still acts.
            mover.Velocity = forward * (kmh / KmhPerMs) + new Vector3(0f, mover.Velocity.Y, 0f);
            _game.Host.Step(1);
        }
        // The caller's impact handler must both raise the counter and store the closing speed; a
        // count alone would return an old speed.
        return impacts() > before ? _lastClosingKmh : null;
    }

    private float _lastClosingKmh;

    /// <summary>Solid rams of the first car at one held speed on a level's opponent until it is wrecked.</summary>
    private (int Rams, float PlayerLoss, float StartingHealth, List<float> Closing) RamUntilWrecked(string sceneName, int level, float kmh)
    {
        Enter(sceneName, level);
        (HealthScript target, Vector3 spot) = Alone();
        Rigidbody targetBody = target.GetComponent<Rigidbody>()!;
        VehicleController car = Player().GetComponent<VehicleController>()!;
        HealthScript own = Player().GetComponent<HealthScript>()!;
        int impacts = 0;
        car.ImpactAccepted += (_, collision) =>
        {
            // Contacts with anything else, such as walls, are not rams and must not end the
            // run-up.
            if (collision.Other != target.Owner) return;
            impacts++;
            _lastClosingKmh = SolidRam.ClosingSpeedKmh(collision);
        };
        // The run-up comes from the player's start, the open side of every slot.
        Vector3 start = spot + Vector3.Normalize(Flat(ArenaLayout.PlayerStart - spot)) * RunUpMetres;
        var closing = new List<float>();
        // A wrecked opponent is recognised by its health script being disabled. Eight attempts
        // bound the loop when the damage is too low.
        for (int attempt = 0; attempt < 8 && target.Enabled; attempt++)
        {
            // A ram shoves the opponent away, so it goes back to the same spot and heading before
            // each attempt.
            Place(targetBody, spot, ArenaLayout.PlayerStart);
            // The car keeps its own current height, since the opponent's may not suit it.
            Place(car.Body, start with { Y = car.Body.Position.Y }, spot);
            // Twenty frames let both cars settle on their wheels before the run-up.
            _game.Host.Step(20);
            float? hit = RunInto(car.Body, targetBody, kmh, () => impacts);
            Assert.True(hit != null, $"attempt {attempt + 1} at {kmh} km/h never reached the opponent");
            closing.Add(hit!.Value);
            // Stops the car from pushing on after the hit; the half second that follows lets the
            // collision play out before the wreck check.
            car.Body.Velocity = Vector3.Zero;
            _game.Host.Step(30);
        }
        Assert.False(target.Enabled, $"eight rams at {kmh} km/h did not wreck a level {level} opponent of {target.startingHealth}");
        // Returns impacts, not attempts: the handler stays subscribed while the cars settle, so
        // one attempt can count more than once.
        return (impacts, own.startingHealth - own.currentHealth, own.startingHealth, closing);
    }

    /// <summary>
    /// The speeds lie just inside both ends of the tuned closing range, and between them.
    /// </summary>
    [Theory]
    [InlineData(SolidRam.MinClosingKmh + 2f)]
    [InlineData(70f)]
    [InlineData(SolidRam.TunedMaxClosingKmh - 2f)]
    public void A_first_level_opponent_takes_two_to_four_solid_rams_and_the_first_car_pays_little_for_them(float kmh)
    {
        (int rams, float paid, float health, List<float> closing) = RamUntilWrecked(Constant.GameplayScreen, 1, kmh);
        _output.WriteLine($"{kmh} km/h: {rams} rams (closing {string.Join(", ", closing.Select(c => c.ToString("0")))} km/h), the car paid {paid:0} of {health:0}");
        Assert.InRange(rams, 2, 4);
        // The measured closing speed may differ from the held one; 5 km/h of slack is allowed at
        // the upper end only.
        Assert.All(closing, c => Assert.InRange(c, SolidRam.MinClosingKmh, SolidRam.TunedMaxClosingKmh + 5f));
        // A wreck for a quarter of the car at most: it survives several exchanges.
        Assert.True(paid > 0f && paid <= 0.25f * health, $"the car paid {paid:0} of {health:0} for one wreck");
    }

    [Fact]
    public void A_last_level_opponent_takes_more_rams_than_a_first_level_one_at_the_same_speed()
    {
        int first = RamUntilWrecked(Constant.GameplayScreen, 1, 70f).Rams;
        // Level numbers start at 1, so the count of levels is also the number of the last one.
        int last = RamUntilWrecked(Constant.GameplayScreen, CareerLevels.All.Count, 70f).Rams;
        int deadly = RamUntilWrecked(Constant.DeadlyScreen, DeadlyLevels.All.Count, 70f).Rams;
        _output.WriteLine($"at 70 km/h: career 1 {first}, career {CareerLevels.All.Count} {last}, deadly {DeadlyLevels.All.Count} {deadly}");
        Assert.True(last > first, $"career's last opponent took {last} rams against the first's {first}");
        Assert.True(deadly > first, $"deadly's last opponent took {deadly} rams against career 1's {first}");
    }

    [Theory]
    [InlineData("GamePlay", 1, Difficulty.Normal)]
    [InlineData("GamePlay", 1, Difficulty.Easy)]
    [InlineData("GamePlay", 13, Difficulty.Normal)]
    [InlineData("GamePlay 2", 10, Difficulty.Easy)]
    [InlineData("GamePlay 2", 10, Difficulty.Normal)]
    [InlineData("GamePlay 2", 10, Difficulty.Hard)]
    public void An_opponent_at_its_fastest_ramming_the_parked_car_is_not_wrecked_by_it(string sceneName, int level, Difficulty difficulty)
    {
        Enter(sceneName, level, (int)difficulty);
        (HealthScript opponent, Vector3 spot) = Alone();
        Rigidbody body = opponent.GetComponent<Rigidbody>()!;
        VehicleController car = Player().GetComponent<VehicleController>()!;
        VehicleController rammer = opponent.GetComponent<VehicleController>()!;
        AiDriverSettings driving = opponent.GetComponent<AiDriver>()!.Settings;
        int impacts = 0;
        float reported = float.NaN;
        car.ImpactAccepted += (_, collision) =>
        {
            if (collision.Other != opponent.Owner) return;
            impacts++;
            // Taken inside the callback, at the impact, because the hit itself may set the parked
            // car moving.
            reported = car.CurrentSpeed;
            _lastClosingKmh = SolidRam.ClosingSpeedKmh(collision);
        };
        Place(car.Body, car.Body.Position, spot);
        // Fifteen metres from the parked car towards the opponent's slot, so the approach comes
        // from the side the opponent would use.
        Vector3 runUp = car.Body.Position + Vector3.Normalize(Flat(spot - car.Body.Position)) * 15f;
        Place(body, runUp with { Y = body.Position.Y }, car.Body.Position);
        _game.Host.Step(20);

        // As fast as its driver ever goes: its share of the car's top speed, and the little it runs over before braking.
        float fastest = rammer.Settings.TopSpeedKmh * driving.TopSpeedFraction + 3f * KmhPerMs;
        // Read after settling, so the loss measured is what the ram and the half second after it
        // cost.
        float before = opponent.currentHealth;
        float? hit = RunInto(body, car.Body, fastest, () => impacts);
        _game.Host.Step(30);

        _output.WriteLine($"{sceneName} {level} on {difficulty}: rammed at {fastest:0} km/h (closing {hit:0}), lost {before - opponent.currentHealth:0} of {opponent.startingHealth:0}");
        Assert.True(hit != null, "the opponent never reached the parked car");
        Assert.True(reported < RamDamage.FastRamSpeed, $"the player's car was not parked: {reported} km/h");
        // Without some loss the survival check below would pass even if ramming cost the opponent
        // nothing.
        Assert.True(before - opponent.currentHealth > 0f, "the ram rule took nothing off the rammer");
        Assert.True(opponent.Enabled && opponent.currentHealth > 0f, $"the opponent wrecked itself on the parked car: {opponent.currentHealth:0} left");
    }

    /// <summary>
    /// Null stands for no stored value, while 7 and -1 are stored but name no difficulty; these
    /// three play at Normal's scale of 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData((int)Difficulty.Easy, 0.75f)]
    [InlineData((int)Difficulty.Normal, 1f)]
    [InlineData((int)Difficulty.Hard, 1.3f)]
    [InlineData(7, 1f)]
    [InlineData(-1, 1f)]
    public void The_stored_difficulty_scales_every_opponent_of_the_level_and_a_bad_one_plays_normal_with_one_log_line(int? stored, float healthScale)
    {
        Enter(Constant.GameplayScreen, 4, stored);
        // Level 4 is at index 3.
        CombatLevel level = CareerLevels.All[3];
        List<HealthScript> opponents = Scene.FindObjectsOfType<HealthScript>(includeInactive: true).Where(h => h.Owner.CompareTag(Tags.Enemy)).ToList();
        Assert.Equal(level.TotalOpponents, opponents.Count);
        OpponentTuning expected = level.Tuning().For(GameSettings.Of(Scene).Difficulty);
        // Checks the tuning against the scale written in the test data, so the comparisons below
        // do not rest on the tuning alone. An opponent of 100 health would start with 130 on Hard.
        Assert.Equal(level.OpponentHealth * healthScale, expected.StartingHealth, 3);
        foreach (HealthScript opponent in opponents)
        {
            Assert.Equal(expected.StartingHealth, opponent.startingHealth, 3);
            Assert.Equal(expected.TopSpeedKmh, opponent.GetComponent<VehicleController>()!.Settings.TopSpeedKmh, 3);
            Assert.Equal(expected.Aggression, opponent.GetComponent<AiDriver>()!.Settings.Aggression, 3);
        }
        // Null is not bad: a missing setting plays Normal without a log line.
        bool bad = stored is not (null or 0 or 1 or 2);
        // Counted after the difficulty has been read again above, so a repeated complaint would
        // raise the count past one.
        Assert.Equal(bad ? 1 : 0, _game.Host.Log.Lines.Count(l => l.Message.Contains(GameSettings.DifficultyKey, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Drops the height so that directions and distances stay on the ground plane.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
