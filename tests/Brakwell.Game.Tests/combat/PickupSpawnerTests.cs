/*
 * Checks which pickup PickupSpawner creates and where it puts it. Spawner builds the object under
 * test with four builders and the given index and random flag, on a stage that Dispose ends after
 * the test.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;

namespace Brakwell.Game.Tests.Combat;

public sealed class PickupSpawnerTests : IDisposable
{
    private readonly CombatStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private PickupSpawner Spawner(int index, bool random)
    {
        var spawner = _stage.Scene.CreateObject("spawner").AddComponent<PickupSpawner>();
        // Each name carries its builder's index, so the object made shows which entry was used.
        spawner.pickups = Enumerable.Range(0, 4).Select(i => (ObjectBuilder)(scene => scene.CreateObject("pickup" + i))).ToArray();
        spawner.pickupIndex = index;
        spawner.isRandom = random;
        return spawner;
    }

    [Fact]
    public void With_random_off_and_a_valid_index_it_always_creates_that_pickup()
    {
        PickupSpawner spawner = Spawner(2, random: false);
        for (int i = 0; i < 5; i++) Assert.Equal("pickup2", spawner.SpawnPickup()!.Name);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void Otherwise_it_chooses_at_random_and_remembers_the_choice(int index, bool random)
    {
        PickupSpawner spawner = Spawner(index, random);
        var names = new HashSet<string>();
        for (int i = 0; i < 40; i++)
        {
            SceneObject made = spawner.SpawnPickup()!;
            Assert.Equal("pickup" + spawner.pickupIndex, made.Name);
            names.Add(made.Name);
            // With four builders, 7 and -1 are out of range and force a random choice, which is
            // stored as a valid index. Later spawns would repeat it, so these rows stop after one.
            if (!random) break;
        }
        Assert.InRange(spawner.pickupIndex, 0, 3);
        // Forty draws from four entries make a single repeated name practically impossible.
        if (random) Assert.True(names.Count > 1);
    }

    [Fact]
    public void The_pickup_is_made_where_the_spawner_stands()
    {
        PickupSpawner spawner = Spawner(1, random: false);
        spawner.Transform.Position = new System.Numerics.Vector3(3f, 0f, -7f);
        Assert.Equal(spawner.Transform.Position, spawner.SpawnPickup()!.Transform.Position);
    }
}
