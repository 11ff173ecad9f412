using Brakwell.Engine.Scenes;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// The gameplay scene's HUD, reached through <see cref="instance"/>. This is the part of it the vehicles and
/// their health need: it keeps the values they report and the calls they make, for the screen and for tests.
/// </summary>
public sealed class GamePlayHud : Component
{
    private readonly List<string> _calls = new();

    public static GamePlayHud? instance;

    public ChaseCamera? chase_camera;
    public SceneObject? PauseDialog;

    /// <summary>The last health fraction shown on the health bar.</summary>
    public float HealthFraction { get; private set; } = 1f;
    public int ExtraPointHits { get; private set; }
    public int Score { get; private set; }
    public int FailedDialogCount { get; private set; }
    public int LevelCompleteDialogCount { get; private set; }

    /// <summary>Every HUD operation called, in order ("UpdateHeealth(0.5)", "Extra_Points", ...).</summary>
    public IReadOnlyList<string> Calls => _calls;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void UpdateHeealth(float fraction)
    {
        HealthFraction = fraction;
        _calls.Add($"UpdateHeealth({fraction:0.###})");
    }

    public void Extra_Points()
    {
        ExtraPointHits++;
        _calls.Add(nameof(Extra_Points));
    }

    public void UpdateScore(int points)
    {
        Score += points;
        _calls.Add($"UpdateScore({points})");
    }

    public void ShowFailedDialog()
    {
        FailedDialogCount++;
        _calls.Add(nameof(ShowFailedDialog));
    }

    public void HideReviveMenu() => _calls.Add(nameof(HideReviveMenu));

    public void ShowLevelCompleteDialog()
    {
        LevelCompleteDialogCount++;
        _calls.Add(nameof(ShowLevelCompleteDialog));
    }
}
