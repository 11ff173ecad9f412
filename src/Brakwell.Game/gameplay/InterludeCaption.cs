using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;

namespace Brakwell.Game.Gameplay;

/// <summary>Names the coming wave over the garage cut-scene; any key, button or click skips the cut-scene to its end.</summary>
public sealed class InterludeCaption : Component
{
    public const string SkipHint = "PRESS ANY KEY TO SKIP";

    public WaveController? Waves;
    public SceneObject? Plate;
    public Text? Caption;

    private int _shownWave = -1;

    protected override void OnUpdate()
    {
        if (Waves is { IsDestroyed: false, InCutScene: true } && Plate != null && Scene.Layers.TakesInput(Plate) &&
            PlayKeys.AnythingPressed(Scene.Input)) Skip();
    }

    /// <summary>Skips the cut-scene to its end; the back key does this too while the caption is the top layer.</summary>
    public void Skip()
    {
        if (Waves is { IsDestroyed: false, InCutScene: true }) Waves.SkipCutScene();
    }

    // After the frame's sequences, so the caption goes in the frame the cut-scene ends.
    protected override void OnLateUpdate()
    {
        bool show = Waves is { IsDestroyed: false, InCutScene: true };
        if (Plate != null && Plate.ActiveSelf != show) Plate.SetActive(show);
        if (!show || Waves!.WaveNumber == _shownWave) return;
        _shownWave = Waves.WaveNumber;
        if (Caption != null) Caption.Value = WaveDisplay.WaveCaption(_shownWave, Waves.TotalWaves);
    }
}
