using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// The current wave (of how many, where the level has an end) and the opponents still to wreck in it. Shown only
/// where a wave controller runs; the texts change only when a number does.
/// </summary>
public sealed class WaveDisplay : Component
{
    public SceneObject? Plate;
    public Text? Wave;
    public Text? Left;

    private WaveController? _waves;
    private int _searchedAtHierarchy = -1;
    private int _shownWave = -1;
    private int _shownTotal = -1;
    private int _shownLeft = -1;

    public static string WaveCaption(int wave, int total) => total > 0 ? $"WAVE {wave} OF {total}" : $"WAVE {wave}";

    public static string LeftCaption(int left) => $"{left} LEFT";

    protected override void OnUpdate()
    {
        FindWaves();
        bool show = _waves != null;
        if (Plate != null && Plate.ActiveSelf != show) Plate.SetActive(show);
        if (_waves == null) return;
        int wave = _waves.WaveNumber;
        int total = _waves.TotalWaves;
        if (wave != _shownWave || total != _shownTotal)
        {
            _shownWave = wave;
            _shownTotal = total;
            if (Wave != null) Wave.Value = WaveCaption(wave, total);
        }
        int left = Math.Max(0, Constant.EnemyTaskLevelBase);
        if (left == _shownLeft) return;
        _shownLeft = left;
        if (Left != null) Left.Value = LeftCaption(left);
    }

    // Looks again only when objects came or went, not every frame.
    private void FindWaves()
    {
        if (_waves is { IsDestroyed: false } || _searchedAtHierarchy == Scene.HierarchyVersion) return;
        _searchedAtHierarchy = Scene.HierarchyVersion;
        _waves = Scene.FindObjectOfType<WaveController>();
    }
}
