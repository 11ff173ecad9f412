/*
 * Measures what a steady load of tweens costs per frame and turns the result into an exit code.
 * Run fills a headless scene through Issue, has HeadlessFrames.Measure step it, then prints one
 * line and returns 0 or 1. Each tween loops without end, so the load should not shrink during the
 * run.
 */
using System.Numerics;
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Tweening;

namespace Brakwell.Bench;

/// <summary>
/// 500 endless tweens of every kind (slides, shakes, scales, turns, fades) stepped headless: the median frame time
/// and the bytes allocated per frame, which must be 0 once they run.
/// </summary>
public static class TweensScenario
{
    private const int TweenCount = 500;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public static int Run(string[] args)
    {
        using var host = new HeadlessHost();
        Scene scene = host.Scene;
        for (int i = 0; i < TweenCount; i++) Issue(scene, i);

        FrameStatistics stats = HeadlessFrames.Measure(host, WarmupFrames, MeasuredFrames, out long allocatedBytes);
        // The cast keeps the fraction: whole-number division would turn a total under 3000 bytes
        // into 0 and let the check below pass.
        double allocated = allocatedBytes / (double)MeasuredFrames;

        int running = TweenRunner.For(scene).RunningCount;
        Console.WriteLine($"tweens count={running} median_us={stats.MedianMicroseconds:F1} p99_us={stats.P99Microseconds:F1} alloc_bytes_per_frame={allocated:F1}");
        // The unrounded figure is compared, so 24 bytes in total (0.008 a frame) prints as 0.0 yet
        // still returns 1.
        return running == TweenCount && allocated == 0 ? 0 : 1;
    }

    private static void Issue(Scene scene, int i)
    {
        SceneObject element = scene.CreateObject("tweened" + i);
        var rect = element.AddComponent<RectTransform>();
        var image = element.AddComponent<Image>();
        // Lengths run from 0.5 to 2 seconds; i = 9 gives 0.5 + 2 * 0.25 = 1. As 5 and 7 share no
        // factor, each kind gets every length.
        float seconds = 0.5f + i % 7 * 0.25f;
        switch (i % 5)
        {
            case 0:
                Tweens.AnchorPos(rect, new Vector2(i, -i), seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case 1:
                Tweens.ShakeAnchorPos(rect, seconds, 12f).SetLoops(-1);
                break;
            case 2:
                Tweens.Scale(element.Transform, 1.5f, seconds).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true);
                break;
            case 3:
                Tweens.Rotate(element.Transform, new Vector3(0f, 90f, 0f), seconds).SetLoops(-1, LoopType.Incremental);
                break;
            default:
                Tweens.Fade(image, 0f, seconds).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Restart);
                break;
        }
    }
}
