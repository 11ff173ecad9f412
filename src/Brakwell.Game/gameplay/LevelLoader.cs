/*
 * Sets up the gameplay scene on creation from two stored choices: the car number in the
 * preferences and the level in Constant. Both are brought inside the scene's tables before use. In
 * stunt mode the level's root is switched on and the car appears at its own spawn transform;
 * otherwise the level template is instantiated and the car stands at the level's position, which
 * the first frame applies once more.
 */
using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>Puts the chosen level and the chosen vehicle into the gameplay scene when it is created.</summary>
public sealed class LevelLoader : Component
{
    public LevelSlot[] levelsArray = Array.Empty<LevelSlot>();
    public Vector3[] PlayerPOs = Array.Empty<Vector3>();
    public ObjectBuilder[] PlayerCars = Array.Empty<ObjectBuilder>();
    public Transform[] _spawnPos = Array.Empty<Transform>();
    public bool StuntMode;
    public int selectedCar;
    public SceneObject? PlayerCar;

    private int _levelIndex;

    protected override void OnCreated()
    {
        selectedCar = Scene.Prefs.GetInt("SelectedCarNo", 0);
        if (Constant.CurrentScene == Constant.FreeModeScreen) Constant.Selected_Level = 1;
        // Levels count from 1 and the table from 0, so level 3 uses entry 2.
        _levelIndex = ClampIndex(Constant.Selected_Level - 1, levelsArray.Length, "level");

        if (StuntMode)
        {
            levelsArray[_levelIndex].Root?.SetActive(true);
            // The car number indexes both arrays, so the shorter one sets the limit: with ten cars
            // and eight spawn points, a stored 9 becomes 0.
            int car = VehicleIndex(selectedCar, Math.Min(PlayerCars.Length, _spawnPos.Length));
            Transform spawn = _spawnPos[car];
            PlayerCar = Scene.Instantiate(PlayerCars[car], spawn.Position, spawn.Rotation);
            GamePlayHud.instance?.chase_camera?.AcquireTarget();
            return;
        }

        ObjectBuilder? level = levelsArray[_levelIndex].Template;
        if (level != null) Scene.Instantiate(level, Vector3.Zero, Quaternion.Identity);
        int vehicle = VehicleIndex(selectedCar, PlayerCars.Length);
        PlayerCar = Scene.Instantiate(PlayerCars[vehicle], PlayerPosition(), Quaternion.Identity);
    }

    protected override void OnFirstFrame()
    {
        if (!StuntMode && PlayerCar != null && !PlayerCar.IsDestroyed) PlayerCar.Transform.Position = PlayerPosition();
    }

    /// <summary>
    /// Levels beyond the last listed position share that one; an empty list gives the origin.
    /// </summary>
    private Vector3 PlayerPosition() => PlayerPOs.Length == 0 ? Vector3.Zero : PlayerPOs[Math.Min(_levelIndex, PlayerPOs.Length - 1)];

    // A stored level outside the scene's table would crash the level; the nearest valid entry is used instead.
    private int ClampIndex(int index, int count, string what)
    {
        if (count == 0) throw new InvalidOperationException($"level loader '{Name}' has no {what} entries");
        if (index >= 0 && index < count) return index;
        int clamped = Math.Clamp(index, 0, count - 1);
        // The message counts from 1 again: index 12 among 10 entries logs number 13 and uses 10.
        Scene.Log.Error($"{what} number {index + 1} is outside this scene's {count} entries; using {clamped + 1}");
        return clamped;
    }

    // Car 0 is the one always owned; clamping would hand out the garage's best car for free.
    private int VehicleIndex(int stored, int count)
    {
        if (count == 0) throw new InvalidOperationException($"level loader '{Name}' has no vehicle entries");
        if (stored >= 0 && stored < count) return stored;
        Scene.Log.Error($"vehicle number {stored} is outside this scene's {count} entries; using 0");
        return 0;
    }
}
