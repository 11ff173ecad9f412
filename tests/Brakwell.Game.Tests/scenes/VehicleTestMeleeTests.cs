/*
 * Lets a scripted player and the computer drivers fight in the vehicle test arena for 60 s of game
 * time, one frame at a time, and judges the outcome by limits rather than by an exact result.
 * While it runs it notes the longest time a driver was stuck and the most attackers at once, and
 * checks that cars stay in the arena. The three seeds give three different fights.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Dev;
using Brakwell.Game.Scenes;
using Brakwell.Vehicles;
using Xunit.Abstractions;

namespace Brakwell.Game.Tests.Scenes;

public sealed class VehicleTestMeleeTests
{
    private readonly ITestOutputHelper _output;

    public VehicleTestMeleeTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(1234)]
    [InlineData(7)]
    [InlineData(2024)]
    public void A_sixty_second_melee_keeps_every_car_moving_inside_the_arena_and_wrecks_someone(int seed)
    {
        using var game = new GameHost(prefs => prefs.SetInt("SelectedCarNo", 9));
        // Seeded before the scene starts, so that random choices made while it is built follow the
        // seed too.
        game.Scene.Platform.Random.Seed(seed);
        game.Host.Start(VehicleTestScene.Name);
        Scene scene = game.Scene;
        SceneObject player = scene.FindWithTag(Tags.Player)!;
        player.AddComponent<ScriptedPlayer>();
        AiDriver[] drivers = scene.FindObjectsOfType<AiDriver>();
        AttackCoordinator tokens = scene.FindObjectOfType<AttackCoordinator>()!;
        HealthScript[] opponents = drivers.Select(d => d.GetComponent<HealthScript>()!).ToArray();
        Assert.Equal(VehicleTestScene.OpponentCount, drivers.Length);

        float longestStuck = 0f;
        int peakAttackers = 0;
        // Half the arena's width plus 1 m of tolerance, as the arena is centred on the origin.
        float limit = VehicleTestScene.ArenaSize / 2f + 1f;
        var cars = new List<SceneObject>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Host.Step(1);
            peakAttackers = Math.Max(peakAttackers, tokens.CurrentAttackers);
            // Wrecked or disabled drivers are left out, because a car that no longer drives would
            // look stuck for ever.
            foreach (AiDriver d in drivers)
                if (!d.IsDestroyed && d.Enabled) longestStuck = MathF.Max(longestStuck, d.StuckSeconds);
            // Positions are checked every 30th frame, twice a second; the figures above are taken
            // in each frame.
            if (frame % 30 != 0) continue;
            cars.Clear();
            scene.FindAllWithTag(Tags.Enemy, cars);
            cars.Add(player);
            foreach (SceneObject car in cars)
            {
                Vector3 p = car.Transform.Position;
                Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{car.Name} at {p}");
                Assert.True(MathF.Abs(p.X) < limit && MathF.Abs(p.Z) < limit && p.Y > -2f && p.Y < 30f, $"{car.Name} left the arena: {p}");
            }
        }

        // An opponent counts as destroyed by its flag or by its disabled health component.
        int destroyed = opponents.Count(h => h.IsDestroyed || !h.Enabled);
        float playerHealth = player.GetComponent<HealthScript>()!.currentHealth;
        _output.WriteLine($"longest stuck {longestStuck:0.00} s, peak attackers {peakAttackers} (tokens {VehicleTestScene.AttackTokens}), " +
            $"destroyed {destroyed} of {opponents.Length}, player health {playerHealth:0}, recoveries {drivers.Sum(d => d.Recoveries)}");
        Assert.InRange(longestStuck, 0f, 3f);
        // The lower bound of 1 matters as well: a fight in which nobody ever attacked must not
        // pass.
        Assert.InRange(peakAttackers, 1, VehicleTestScene.AttackTokens);
        Assert.InRange(tokens.PeakAttackers, 1, VehicleTestScene.AttackTokens);
        Assert.True(destroyed >= 1, "no opponent was destroyed in 60 s");
    }
}
