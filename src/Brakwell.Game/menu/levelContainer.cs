using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Menu;

/// <summary>Holds the ten level buttons of one panel as its children, in level order, and refreshes them after an unlock.</summary>
public sealed class levelContainer : Component
{
    public const int ButtonCount = 10;

    public void RefreshLevelIntractability()
    {
        for (int i = 0; i < VisitedCount(); i++)
            Transform.GetChild(i).Owner.GetComponent<LevelButtonController>()?.refreshLevel();
    }

    public void RefreshLevelIntractabilityDeadly()
    {
        for (int i = 0; i < VisitedCount(); i++)
            Transform.GetChild(i).Owner.GetComponent<DeadlyLevelButtonController>()?.refreshLevel();
    }

    /// <summary>The lock overlays on the buttons, so a level opened by a watched video is no longer shown locked.</summary>
    public void RefreshLocks()
    {
        for (int i = 0; i < VisitedCount(); i++)
        {
            Transform button = Transform.GetChild(i);
            for (int c = 0; c < button.ChildCount; c++)
                button.GetChild(c).Owner.GetComponent<LockedButtonController>()?.refreshLevel();
        }
    }

    private int VisitedCount()
    {
        if (Transform.ChildCount < ButtonCount)
            Scene.Log.Warning($"level container '{Name}' has {Transform.ChildCount} buttons instead of {ButtonCount}; refreshing those");
        return Math.Min(ButtonCount, Transform.ChildCount);
    }
}
