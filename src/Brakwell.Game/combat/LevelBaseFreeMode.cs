using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Combat;

/// <summary>
/// The second free-mode variant: each interlude shows one randomly chosen opponent in the garage and then
/// brings a copy of it in at a random spawn point. Past the last wave target the targets after the first repeat.
/// </summary>
public sealed class LevelBaseFreeMode : WaveController
{
    public const int RefilledWaves = 7;

    public ObjectBuilder?[] EnemyArray = Array.Empty<ObjectBuilder?>();
    public SceneObject?[] GarageCars = Array.Empty<SceneObject?>();
    public Vector3[] VehiclePosition = Array.Empty<Vector3>();
    public SceneObject? PlayerCar;

    private int CarNo;

    public int ChosenCar => CarNo;

    protected override void FindPlayer() => PlayerCar = Scene.FindWithTag(Tags.Player);

    // No fixed end: the next frame starts another wave.
    protected override void OnLastWaveCleared() => EnemyWaves = RefilledWaves;

    protected override int WaveTarget(int position)
    {
        if (position >= WaveTask.Length && WaveTask.Length > 1) position = 1 + (position - 1) % (WaveTask.Length - 1);
        return base.WaveTarget(position);
    }

    protected override void BeforePause() => CarNo = Scene.Platform.Random.Range(0, EnemyArray.Length);

    protected override void ShowGarageModels() => ShowGarageCar(true);

    protected override void HideGarageModels() => ShowGarageCar(false);

    protected override void BringInNextWave()
    {
        ObjectBuilder? template = CarNo < EnemyArray.Length ? EnemyArray[CarNo] : null;
        if (template == null || VehiclePosition.Length == 0)
            Scene.Log.Warning($"LevelBaseFreeMode on '{Name}': no template {CarNo} or no spawn points; no opponent created");
        else
            Scene.Instantiate(template, VehiclePosition[Scene.Platform.Random.Range(0, VehiclePosition.Length)], Quaternion.Identity);
        PlayerCar?.GetComponent<HealthScript>()?.UpdateHealth();
    }

    private void ShowGarageCar(bool show)
    {
        ShowAnimatedCar(0, show);
        if (CarNo < GarageCars.Length) GarageCars[CarNo]?.SetActive(show);
    }
}
