/*
 * Reads the saved car number when created and spawns that car at the spawn point with the same
 * index, then has the chase camera look for its target. SpawnPlayer can also be called directly
 * with another number.
 */
using Brakwell.Engine.Scenes;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>Creates the chosen vehicle at its fixed spawn point, for scenes without per-level layouts.</summary>
public sealed class PlayerSpawner : Component
{
    public ObjectBuilder[] _player_cars = Array.Empty<ObjectBuilder>();
    public Transform[] _spawnPos = Array.Empty<Transform>();
    public ChaseCamera? chaseCamera;
    public int selectedCar;

    public SceneObject? SpawnedCar { get; private set; }

    protected override void OnCreated()
    {
        selectedCar = Scene.Prefs.GetInt("SelectedCarNo", 0);
        SpawnPlayer(selectedCar);
    }

    public void SpawnPlayer(int SelectedCar)
    {
        // A car needs both a vehicle and a spawn point under its index, so only indexes present in
        // both arrays count.
        int count = Math.Min(_player_cars.Length, _spawnPos.Length);
        if (count == 0)
        {
            Scene.Log.Error($"player spawner '{Name}' has no vehicles or spawn points");
            return;
        }
        if (SelectedCar < 0 || SelectedCar >= count)
        {
            Scene.Log.Error($"vehicle number {SelectedCar} is outside this scene's {count} vehicles; using 0");
            SelectedCar = 0;
        }
        Transform spawn = _spawnPos[SelectedCar];
        SpawnedCar = Scene.Instantiate(_player_cars[SelectedCar], spawn.Position, spawn.Rotation);
        // Comes after the instantiation, so the new car already exists when the camera looks for
        // it.
        chaseCamera?.AcquireTarget();
    }
}
