/*
 * Checks which level and car LevelLoader and PlayerSpawner bring into the scene, and where they
 * put them. The inputs are static values on Constant and the SelectedCarNo preference, so a test
 * sets these before it builds the component. The loader does its work by the time Scene.Build
 * returns, which lets the tests read PlayerCar without stepping the host. Levels and cars are bare
 * named objects, so a name is enough to tell which one was chosen.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Tests.Combat;

namespace Brakwell.Game.Tests.Gameplay;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly CombatStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static ObjectBuilder Named(string name) => scene => scene.CreateObject(name);

    /// <summary>
    /// Builds a loader with three levels, three start points and three cars. The arrays are filled
    /// inside the Build callback, after AddComponent, because the loader reads them before Build
    /// returns; filling them later would leave it nothing to place. Start point x equals the level
    /// number, so a position reveals which level's point was used.
    /// </summary>
    private LevelLoader Ordinary()
    {
        LevelLoader loader = null!;
        _stage.Scene.Build(() =>
        {
            loader = _stage.Scene.CreateObject("LevelLoader").AddComponent<LevelLoader>();
            loader.levelsArray = Enumerable.Range(1, 3).Select(i => LevelSlot.FromTemplate(Named("Level " + i))).ToArray();
            loader.PlayerPOs = new[] { new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0) };
            loader.PlayerCars = Enumerable.Range(0, 3).Select(i => Named("Car " + i)).ToArray();
        });
        return loader;
    }

    [Theory]
    // selected level, stored car, current scene, expected level object, expected car, expected position x
    [InlineData(2, 1, "GamePlay", "Level 2", "Car 1", 2f)]
    [InlineData(3, 0, "GamePlay", "Level 3", "Car 0", 3f)]
    [InlineData(3, 2, "GamePlay FreeMode", "Level 1", "Car 2", 1f)]
    public void The_chosen_level_and_car_are_placed_at_the_level_s_start(int level, int car, string current, string levelName, string carName, float x)
    {
        Constant.Selected_Level = level;
        Constant.CurrentScene = current;
        // Car 0 is left unstored, so the level 3 case also covers a preference that was never
        // written.
        if (car != 0) _stage.Host.Prefs.SetInt("SelectedCarNo", car);
        LevelLoader loader = Ordinary();

        Assert.NotNull(_stage.Scene.Find(levelName));
        Assert.Equal(carName, loader.PlayerCar!.Name);
        Assert.Equal(new Vector3(x, 0, 0), loader.PlayerCar.Transform.Position);
        Assert.Equal(car, loader.selectedCar);
        // Free mode overrides the choice: level 3 goes in, but Level 1 and its point x = 1 come
        // out, and the static selection is rewritten to 1.
        if (current == Constant.FreeModeScreen) Assert.Equal(1, Constant.Selected_Level);

        // The car is moved away to show that the next step puts it back at the start, so the
        // placement is not finished when Build returns.
        loader.PlayerCar.Transform.Position = new Vector3(50, 0, 0);
        _stage.Host.Step(1);
        Assert.Equal(new Vector3(x, 0, 0), loader.PlayerCar.Transform.Position);
    }

    [Fact]
    public void A_stunt_scene_activates_only_the_chosen_level_and_spawns_at_the_vehicle_s_point()
    {
        Constant.Selected_Level = 3;
        _stage.Host.Prefs.SetInt("SelectedCarNo", 1);
        var roots = new SceneObject[4];
        var spawns = new Transform[2];
        LevelLoader loader = null!;
        _stage.Scene.Build(() =>
        {
            // The roots start inactive, so the one found active later must have been switched on
            // by the loader.
            for (int i = 0; i < roots.Length; i++) roots[i] = _stage.Scene.CreateObject("Stunt " + (i + 1), active: false);
            for (int i = 0; i < spawns.Length; i++)
            {
                spawns[i] = _stage.Scene.CreateObject("Spawn " + i).Transform;
                // Spawn 1 ends up at z = -10, turned by 90 degrees, and differs from spawn 0 in
                // both position and rotation.
                spawns[i].Position = new Vector3(0, 0, -10 * i);
                spawns[i].LocalEulerAngles = new Vector3(0, 90 * i, 0);
            }
            loader = _stage.Scene.CreateObject("LevelLoader").AddComponent<LevelLoader>();
            loader.StuntMode = true;
            loader.levelsArray = roots.Select(LevelSlot.FromRoot).ToArray();
            loader._spawnPos = spawns;
            loader.PlayerCars = new[] { Named("Car 0"), Named("Car 1") };
        });

        // Level numbers count from 1 and the array from 0, so level 3 is the root at index 2.
        Assert.Equal(new[] { false, false, true, false }, roots.Select(r => r.ActiveSelf));
        Assert.Equal("Car 1", loader.PlayerCar!.Name);
        Assert.Equal(spawns[1].Position, loader.PlayerCar.Transform.Position);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(spawns[1].Rotation, loader.PlayerCar.Transform.Rotation)) > 0.9999f);
    }

    // The last car is the garage's best; only car 0 is always owned, so that is the fallback.
    [Theory]
    [InlineData(12)]
    [InlineData(42)]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_stored_vehicle_outside_the_table_falls_back_to_car_0_with_one_error_line(int stored)
    {
        // Ordinary has cars 0 to 2, so 3 is the first index past the end and -1 the first below
        // it. The int limits catch index arithmetic that would overflow.
        Constant.Selected_Level = 1;
        _stage.Host.Prefs.SetInt("SelectedCarNo", stored);
        LevelLoader loader = Ordinary();
        Assert.Equal("Car 0", loader.PlayerCar!.Name);
        // The space after the number ends the match there, so a message about a longer number with
        // the same leading digits does not count.
        Assert.Single(_stage.Host.Log.Lines, l => l.Level == Engine.Platform.LogLevel.Error && l.Message.Contains($"vehicle number {stored} "));
    }

    [Fact]
    public void The_spawner_creates_the_stored_vehicle_at_its_point()
    {
        // The stored number picks both the car and the point: index 1 gives Car 1 at point b,
        // while point a stays at the origin.
        _stage.Host.Prefs.SetInt("SelectedCarNo", 1);
        PlayerSpawner spawner = null!;
        _stage.Scene.Build(() =>
        {
            Transform a = _stage.Scene.CreateObject("A").Transform;
            Transform b = _stage.Scene.CreateObject("B").Transform;
            b.Position = new Vector3(7, 1, 2);
            spawner = _stage.Scene.CreateObject("Spawner").AddComponent<PlayerSpawner>();
            spawner._player_cars = new[] { Named("Car 0"), Named("Car 1") };
            spawner._spawnPos = new[] { a, b };
        });
        Assert.Equal("Car 1", spawner.SpawnedCar!.Name);
        Assert.Equal(new Vector3(7, 1, 2), spawner.SpawnedCar.Transform.Position);
    }
}
