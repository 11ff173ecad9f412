using System.Collections;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Scenes.Stunt;

/// <summary>
/// The finish shot's camera: while it is shown it takes the window from the chase camera, and after
/// <see cref="ShotSeconds"/> of real time it ends the shot the way the shot's end event does.
/// </summary>
public sealed class FinishShotCamera : Component
{
    public const float ShotSeconds = 1.5f;

    private static readonly WaitRealSeconds ShotLength = new(ShotSeconds);
    private Camera? _chase;

    protected override void OnEnabled()
    {
        _chase = Scene.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
        if (_chase != null) _chase.Enabled = false;
        StartSequence(EndShot(), nameof(EndShot));
    }

    protected override void OnDisabled()
    {
        if (_chase != null && !_chase.IsDestroyed) _chase.Enabled = true;
        _chase = null;
    }

    private IEnumerator EndShot()
    {
        yield return ShotLength;
        GetComponent<CameraController>()?.StopAnimation();
    }
}
