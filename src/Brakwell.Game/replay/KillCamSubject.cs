using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Replay;

/// <summary>
/// Marks a car for the kill-cam's recording: when the car comes into play it is handed to the scene's
/// <see cref="KillCam"/>, and when it is removed the kill-cam is told, so that it keeps the car's last seconds.
/// Scenes without a kill-cam (the menu, the garage) ignore it.
/// </summary>
public sealed class KillCamSubject : Component
{
    private KillCam? _killCam;
    private bool _looked;

    protected override void OnEnabled()
    {
        if (!_looked)
        {
            _looked = true;
            _killCam = Scene.FindObjectOfType<KillCam>();
        }
        _killCam?.Register(Owner);
    }

    /// <summary>A kill-cam that came after this car: from now on it hears of the car.</summary>
    public void Attach(KillCam killCam)
    {
        _looked = true;
        _killCam = killCam;
        if (IsActiveAndEnabled) killCam.Register(Owner);
    }

    protected override void OnDestroyed()
    {
        if (_killCam is { IsDestroyed: false }) _killCam.Retire(Owner);
    }
}
