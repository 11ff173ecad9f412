using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Combat;

/// <summary>
/// Career and deadly levels: a fixed number of waves whose later opponents wait inactive in the level and are
/// switched on after the garage interlude; clearing the last wave asks the HUD for the completion dialog once.
/// </summary>
public sealed class LevelBaseTask : WaveController
{
    /// <summary>Up to this level every interlude brings in the second wave's opponents.</summary>
    public const int LastSingleExtraWaveLevel = 5;

    public SceneObject?[] carsWave2 = Array.Empty<SceneObject?>();
    public SceneObject?[] carsWave3 = Array.Empty<SceneObject?>();

    private bool isLevelComplete;

    public bool IsLevelComplete => isLevelComplete;

    // The waves still to play count the current one.
    public override int TotalWaves => index + EnemyWaves;

    protected override bool WaveCheckActive => !isLevelComplete;

    protected override void OnLastWaveCleared()
    {
        isLevelComplete = true;
        GamePlayHud? hud = canvas?.GetComponent<GamePlayHud>();
        if (hud == null) Scene.Log.Warning($"LevelBaseTask on '{Name}': no HUD on the \"{Tags.Menu}\" object; the level is complete without its dialog");
        else hud.ShowLevelCompleteDialog();
    }

    protected override void ShowGarageModels() => ShowAnimatedCar(index - 1, true);

    protected override void HideGarageModels() => ShowAnimatedCar(index - 1, false);

    protected override void BringInNextWave()
    {
        if (Constant.Selected_Level <= LastSingleExtraWaveLevel) Activate(carsWave2);
        else if (EnemyWaves == 2) Activate(carsWave2);
        else if (EnemyWaves == 1) Activate(carsWave3);
    }

    private static void Activate(SceneObject?[] cars)
    {
        foreach (SceneObject? car in cars) car?.SetActive(true);
    }
}
