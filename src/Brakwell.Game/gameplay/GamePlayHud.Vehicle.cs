using System.Collections;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Timing;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    private static readonly WaitGameSeconds FreezeDelay = new(1f);
    private static readonly WaitRealSeconds ReleaseDelay = new(1f);
    private static readonly WaitRealSeconds NextFrame = new(0f);
    private static readonly WaitRealSeconds AudioPauseDelay = new(1f);

    /// <summary>Stops the car at once, then a second of game time later holds it still and pauses the audio.</summary>
    public IEnumerator stop_Car()
    {
        OnPlayer<VehicleController>()?.ResetVehicle();
        yield return FreezeDelay;
        Rigidbody? body = OnPlayer<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        // The engine hears through one listener, paused here; the camera rig carries no listener of its own to switch off.
        Scene.Audio.ListenerPaused = true;
        yield return null;
    }

    /// <summary>A second of real time later the car moves again, the game runs at full speed and the audio plays.</summary>
    public IEnumerator start_Car()
    {
        yield return ReleaseDelay;
        Rigidbody? body = OnPlayer<Rigidbody>();
        if (body != null) body.IsKinematic = false;
        Scene.Time.TimeScale = 1f;
        Scene.Audio.ListenerPaused = false;
    }

    /// <summary>
    /// Holds the whole match still: physics, drivers, waves, wreck timers and particles all run on game time. A real
    /// second later, once the click has played, the audio stops too. <see cref="start_Car"/> lifts both.
    /// </summary>
    /// <remarks>Not <see cref="stop_Car"/>: its game-time wait would only end after the resume and freeze the car then.</remarks>
    public IEnumerator PauseMatch()
    {
        Scene.Time.TimeScale = PausedTimeScale;
        yield return AudioPauseDelay;
        Scene.Audio.ListenerPaused = true;
    }

    /// <summary>An interstitial request on the next frame.</summary>
    public IEnumerator showAdsOnSomeEvent()
    {
        yield return NextFrame;
        Ads?.ShowInterstitial();
    }
}
