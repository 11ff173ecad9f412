using System.Numerics;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;

namespace Brakwell.Game.Combat;

/// <summary>
/// Free mode: endless waves. Each interlude ends with two new opponents, the templates taken in turn, and a
/// little health for the player. After the first wave the wave targets cycle through entries 1 to 4.
/// </summary>
public sealed class FreeModeScript : WaveController
{
    public const int LastCycledWave = 4;
    public const int RefilledWaves = 5;

    public ObjectBuilder?[] EnemyCars = Array.Empty<ObjectBuilder?>();
    public Vector3[] EnemyCarPos = Array.Empty<Vector3>();
    public SceneObject? PlayerCar;

    private int EnemycarIndex;

    public int NextTemplate => EnemycarIndex;

    protected override bool HoldsPlayerVehicle => false;

    protected override void FindPlayer() => PlayerCar = Scene.FindWithTag(Tags.Player);

    protected override void BeforeNextWave()
    {
        if (index == LastCycledWave) index = 0;
    }

    // Free mode never ends by itself: the next frame starts another wave.
    protected override void OnLastWaveCleared() => EnemyWaves = RefilledWaves;

    protected override void ShowGarageModels() => ShowAnimatedCar(index - 1, true);

    protected override void HideGarageModels() => ShowAnimatedCar(index - 1, false);

    protected override void BringInNextWave()
    {
        SpawnAt(0);
        SpawnAt(1);
        PlayerCar?.GetComponent<HealthScript>()?.UpdateHealth();
    }

    private void SpawnAt(int point)
    {
        if (EnemycarIndex >= EnemyCars.Length) EnemycarIndex = 0;
        if (EnemyCars.Length == 0 || point >= EnemyCarPos.Length)
        {
            Scene.Log.Warning($"FreeModeScript on '{Name}': no template or spawn point {point}; no opponent created");
            return;
        }
        ObjectBuilder? template = EnemyCars[EnemycarIndex];
        if (template == null) Scene.Log.Warning($"FreeModeScript on '{Name}': template {EnemycarIndex} is not set; skipped");
        else Scene.Instantiate(template, EnemyCarPos[point], Quaternion.Identity);
        EnemycarIndex++;
    }
}
