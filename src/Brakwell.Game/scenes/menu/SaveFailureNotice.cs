using Brakwell.Engine.Scenes;
using Brakwell.Engine.Storage;
using Brakwell.Engine.UI;

namespace Brakwell.Game.Scenes.Menu;

/// <summary>
/// Shows the banner when the menu finds progress not reaching the disk, then hides it. Each failure is told
/// once a run and speaks of what really fails: the save itself or only its backup. A second copy of the game
/// on a held data folder says so whenever the menu shows.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string Prefix = "Progress cannot be saved: ";
    public const string BackupPrefix = "Progress is saved, but its backup copy cannot be written: ";
    public const string SecondCopyText = "Brakwell is already running with this save. This copy will not save progress.";
    public const double ShownSeconds = 10.0;

    public SceneObject? Banner;
    public Text? Label;

    private double _hideAt = double.NaN;

    protected override void OnLateUpdate()
    {
        if (Banner == null) return;
        if (Banner.ActiveSelf)
        {
            if (Scene.Time.RealTime >= _hideAt) Banner.SetActive(false);
            return;
        }
        PreferenceStore prefs = Scene.Prefs;
        // A second copy stays unsaved for its whole run, so it says so for as long as the menu shows,
        // not just for a moment a full-screen ad may cover.
        string? notice = prefs.HeldByAnotherCopy ? SecondCopyText : NextFailure(prefs);
        if (notice is null) return;
        if (Label != null) Label.Value = notice;
        _hideAt = prefs.HeldByAnotherCopy ? double.PositiveInfinity : Scene.Time.RealTime + ShownSeconds;
        Banner.SetActive(true);
    }

    private static string? NextFailure(PreferenceStore prefs)
    {
        string? reason = prefs.TakeUnshownSaveFailure();
        if (reason is not null) return Prefix + reason;
        string? backupReason = prefs.TakeUnshownBackupFailure();
        return backupReason is null ? null : BackupPrefix + backupReason;
    }
}
