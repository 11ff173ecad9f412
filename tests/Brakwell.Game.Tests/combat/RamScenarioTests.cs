/*
 * Drives a player vehicle into a parked opponent and measures what the collision does to health
 * and to the body meshes. The tests lay a floor, place the vehicles 22 units apart, switch off
 * both drivers, let the springs settle, and only then open the throttle. One test compares the
 * lost health with the speed just before the hit; the other checks that dented vertices moved
 * along the ram. The starting state must be captured after settling and before the throttle, since
 * the dents are measured against it.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;

namespace Brakwell.Game.Tests.Combat;

/// <summary>The ram rule end to end on real physics: no collision is faked.</summary>
public sealed class RamScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every heading gets its own
    /// stage, which Dispose closes afterwards.
    /// </summary>
    private readonly CombatStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_full_throttle_ram_into_a_standing_opponent_is_one_impact_that_costs_both_by_the_rule()
    {
        Scene scene = _stage.Scene;
        scene.Build(() => ArenaBuilder.Floor(scene, 200f, ArenaTextures.Floor(1)));
        SceneObject player = scene.Instantiate(PlayerVehicles.Template(0), new Vector3(0f, PlayerVehicles.SpawnHeight(0), 22f), Quaternion.Identity);
        SceneObject opponent = scene.Instantiate(OpponentVehicles.Template(0), new Vector3(0f, OpponentVehicles.SpawnHeight(0), 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        // With its driver off the opponent stays put, and with the player's input component off
        // the values written to controller.Input below are not competing with the keyboard.
        opponent.GetComponent<AiDriver>()!.Enabled = false;
        player.GetComponent<DrivingInput>()!.Enabled = false;
        var controller = player.GetComponent<VehicleController>()!;
        var playerHealth = player.GetComponent<HealthScript>()!;
        var opponentHealth = opponent.GetComponent<HealthScript>()!;
        // Set before the first step, because the losses below are counted from 1000. The high
        // value also keeps both vehicles from being wrecked: a ram at 10 m/s costs only 20 and 10.
        opponentHealth.startingHealth = playerHealth.startingHealth = 1000f;
        var dents = opponent.GetComponent<EnemyDamage>()!;
        _stage.Host.Step(30); // settle on the springs
        // The vertices are cloned, since a reference to an array that is dented in place would
        // compare equal to itself.
        Vector3[][] original = dents.deformableMeshFilters.Select(r => (Vector3[])r.Mesh!.Vertices.Clone()).ToArray();

        int impacts = 0;
        float speedBeforeHit = 0f;
        controller.ImpactAccepted += (_, _) => impacts++;
        controller.Input = new VehicleInput { Throttle = 1f };
        for (int frame = 0; frame < 600 && impacts == 0; frame++)
        {
            // The speed is read before the step, so when the loop ends it holds the speed with
            // which the player entered the frame of the impact, not the slower one after it. The
            // loop gives up after 600 frames, or 10 s.
            speedBeforeHit = controller.Body.Velocity.Length();
            _stage.Host.Step(1);
        }
        // Reversing takes the player off the opponent, and the 2 s that follow give any further
        // contact time to be counted. The count must still be 1.
        controller.Input = new VehicleInput { Throttle = -1f };
        _stage.Host.AdvanceSeconds(2);

        Assert.Equal(1, impacts);
        Assert.Equal(1, controller.ImpactCount);
        Assert.True(speedBeforeHit > 8f, $"the ram was too slow to mean much: {speedBeforeHit} m/s");
        float opponentLoss = 1000f - opponentHealth.currentHealth;
        float playerLoss = 1000f - playerHealth.currentHealth;
        // The 10 % margin allows for the speed changing within the frame of the hit. At 10 m/s the
        // opponent may lose 18 to 22 and the player 9 to 11.
        Assert.InRange(opponentLoss, 2f * speedBeforeHit * 0.9f, 2f * speedBeforeHit * 1.1f);
        Assert.InRange(playerLoss, speedBeforeHit * 0.9f, speedBeforeHit * 1.1f);

        // Distances are taken between vertices in each mesh's own space, so shoving the whole car
        // does not count as a dent. The 1e-4 added to the upper limit absorbs float rounding.
        float largest = 0f;
        for (int m = 0; m < original.Length; m++)
        {
            Vector3[] now = dents.deformableMeshFilters[m].Mesh!.Vertices;
            for (int k = 0; k < now.Length; k++) largest = MathF.Max(largest, Vector3.Distance(original[m][k], now[k]));
        }
        Assert.True(dents.DentCount >= 1);
        Assert.InRange(largest, 0.01f, dents.maximumDamage + 1e-4f);
    }

    [Theory]
    // the opponent's heading about the vertical, in degrees: facing the rammer, side on, facing away
    [InlineData(180f)]
    [InlineData(90f)]
    [InlineData(0f)]
    public void A_ram_dents_the_standing_opponent_inwards_where_it_was_hit(float opponentHeadingDegrees)
    {
        Scene scene = _stage.Scene;
        scene.Build(() => ArenaBuilder.Floor(scene, 200f, ArenaTextures.Floor(1)));
        SceneObject player = scene.Instantiate(PlayerVehicles.Template(0), new Vector3(0f, PlayerVehicles.SpawnHeight(0), 22f), Quaternion.Identity);
        SceneObject opponent = scene.Instantiate(OpponentVehicles.Template(0), new Vector3(0f, OpponentVehicles.SpawnHeight(0), 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, opponentHeadingDegrees * MathF.PI / 180f));
        opponent.GetComponent<AiDriver>()!.Enabled = false;
        player.GetComponent<DrivingInput>()!.Enabled = false;
        player.GetComponent<HealthScript>()!.startingHealth = opponent.GetComponent<HealthScript>()!.startingHealth = 1000f;
        var controller = player.GetComponent<VehicleController>()!;
        var dents = opponent.GetComponent<EnemyDamage>()!;
        _stage.Host.Step(30); // settle on the springs
        MeshRenderer[] meshes = dents.deformableMeshFilters;
        Vector3[][] before = meshes.Select(r => InCarFrame(opponent, r)).ToArray();
        // The direction is fixed before the run-up, while the vehicles are still apart. It is
        // later turned into the opponent's frame, so one check serves all three headings.
        Vector3 rammerToOpponent = Vector3.Normalize(opponent.Transform.Position - player.Transform.Position);

        controller.Input = new VehicleInput { Throttle = 1f };
        Assert.True(_stage.Host.RunUntil(() => dents.DentCount > 0, 600), "the ram never dented the opponent");
        // Compared in the opponent's own frame, so that its being shoved and tipped counts for nothing.
        Vector3 ramDirection = opponent.Transform.InverseTransformDirection(rammerToOpponent);
        int moved = 0, inwards = 0;
        float alongRam = 0f;
        for (int m = 0; m < meshes.Length; m++)
        {
            Vector3[] now = InCarFrame(opponent, meshes[m]);
            for (int k = 0; k < now.Length; k++)
            {
                Vector3 displacement = now[k] - before[m][k];
                // Vertices that moved less than 0.02 are left out, so that the untouched part of
                // the body does not dilute the average and the share computed below.
                if (displacement.Length() < 0.02f) continue;
                moved++;
                float along = Vector3.Dot(displacement, ramDirection);
                alongRam += along;
                if (along > 0f) inwards++;
            }
        }
        Assert.True(moved > 0, "no vertex moved noticeably");
        Assert.True(alongRam / moved > 0.02f, $"the dent goes {alongRam / moved:0.000} along the ram: it bulges towards the rammer");
        // The multiplication comes first and the division drops the remainder: for 25 moved
        // vertices, 225 / 10 requires 22 inwards. The average above still has to hold when only a
        // few vertices moved.
        Assert.True(inwards >= moved * 9 / 10, $"only {inwards} of {moved} dented vertices moved into the body");
    }

    /// <summary>
    /// Takes each vertex from mesh space to the world and from there into the car's space, which
    /// cancels the car's own movement. ToArray fixes the result at the moment of the call, so it
    /// can serve as the earlier snapshot.
    /// </summary>
    private static Vector3[] InCarFrame(SceneObject car, MeshRenderer renderer) =>
        renderer.Mesh!.Vertices.Select(v => car.Transform.InverseTransformPoint(renderer.Transform.TransformPoint(v))).ToArray();
}
