using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Combat;

/// <summary>Ends the finish shot (from the shot's end event) and steps through the camera choices (from a button).</summary>
public sealed class CameraController : Component
{
    public const float AfterShotTimeScale = 0.7f;
    public const int CameraChoices = 4;

    public ShotAnimator? anim;
    public SceneObject? CamAnim;

    private int CurrentCameraNumber;

    public void StopAnimation()
    {
        if (anim != null) anim.Enabled = false;
        CamAnim?.SetActive(false);
        Scene.Time.TimeScale = AfterShotTimeScale;
    }

    public void CameraToggle()
    {
        CurrentCameraNumber = (CurrentCameraNumber + 1) % CameraChoices;
        Scene.Log.Debug("CurrentCameraNumber = " + CurrentCameraNumber);
    }
}
