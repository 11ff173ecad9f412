using System.Collections;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    public const float StuntTimeScale = 0.3f;

    private static readonly WaitRealSeconds StuntShotLength = new(2.5f);

    public void StuntAction() => StartSequence(StuntActionCamera(), nameof(StuntActionCamera));

    /// <summary>A slow-motion shot from one of the two stunt cameras, 2.5 s of real time long.</summary>
    public IEnumerator StuntActionCamera()
    {
        int r = Scene.Platform.Random.Range(0, 2);
        Scene.Time.TimeScale = StuntTimeScale;
        SceneObject? shotCamera = r == 0 ? stuntCameraPos2 : stuntCameraPos1;
        Show(shotCamera, r == 0 ? nameof(stuntCameraPos2) : nameof(stuntCameraPos1));
        Hide(stuntChaseCamera);
        Show(stuntEffect, nameof(stuntEffect));
        yield return StuntShotLength;
        Scene.Time.TimeScale = 1f;
        Hide(stuntEffect);
        Hide(shotCamera);
        stuntChaseCamera?.SetActive(true);
    }

    /// <summary>Back to the normal camera at once; a running shot still ends on its own later.</summary>
    public void StuntActionStop()
    {
        Scene.Time.TimeScale = 1f;
        Hide(stuntCameraPos1);
        Hide(stuntCameraPos2);
        stuntChaseCamera?.SetActive(true);
    }
}
