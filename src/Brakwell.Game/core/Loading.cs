using System.Collections;
using Brakwell.Ads;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Services;

namespace Brakwell.Game.Core;

/// <summary>
/// The transit scene's component: shows the top banner and loads <see cref="Constant.CurrentScene"/> in the
/// background while the filler drains.
/// </summary>
public sealed class Loading : Component
{
    public Image? LoadingFiller;
    public float time = 0.2f;

    protected override void OnFirstFrame()
    {
        AdsManagerWrapper? ads = AdsManagerWrapper.Instance;
        ads?.HideRectBanner();
        ads?.ShowBanner(AdPosition.Top, AdSize.SmartBanner);
        StartSequence(LoadScene(TargetScene()), nameof(LoadScene));
        Scene.ReleaseUnusedAssets();
    }

    protected override void OnDestroyed() => AdsManagerWrapper.Instance?.HideRectBanner();

    private IEnumerator LoadScene(string sceneName)
    {
        SceneLoadOperation operation = Scene.LoadAsync(sceneName);
        operation.AllowSceneActivation = true;
        while (!operation.IsDone)
        {
            if (LoadingFiller != null) LoadingFiller.FillAmount -= Scene.Time.DeltaTime * time;
            yield return null;
        }
    }

    // A missing or unknown target would leave the player stuck here; the menu is the safe place to go.
    private string TargetScene()
    {
        string? target = Constant.CurrentScene;
        if (target != null && target != Constant.LoadingScreen && Scene.Registry.Contains(target)) return target;
        Scene.Log.Error($"loading screen has no valid target scene ('{target ?? "unset"}'); going to {Constant.HomeScreen}");
        return Constant.HomeScreen;
    }
}
