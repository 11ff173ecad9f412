using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Replay;

/// <summary>
/// The kill-cam. It keeps the last seconds of every car in play (pose, wheels, what was shown, wreck state, dents)
/// in fixed rings, and when the last opponent of a wave is destroyed or the player's car is wrecked it replays the
/// blow in slow motion from a camera that swings round the impact. The replay is drawn from the recording alone,
/// by stand-ins of the cars, through a camera of its own: the fight, its physics and every timed step of the rules
/// go on underneath exactly as without it. It fits in the pause the rules already make after such a blow (the
/// seconds before the garage, the complete panel or the fail panel) and ends early when any panel opens, when any
/// key, button or click is pressed, or when the HUD leaves play.
/// </summary>
public sealed partial class KillCam : Component
{
    public const int MaxTracks = 24;
    public const double RecordSeconds = 6.0;
    public const double SampleSpacing = 1.0 / 60.0;
    public const int FrameCapacity = (int)(RecordSeconds / SampleSpacing) + 2;
    public const int DentCapacity = 16384;

    private readonly PoseRing _ring = new(FrameCapacity, MaxTracks);
    private readonly DentLog _dents = new(DentCapacity, MaxTracks * ReplayTrack.DentSlotsPerTrack);
    private readonly ReplayTrack[] _tracks = new ReplayTrack[MaxTracks];
    private readonly Action<HealthScript> _onWrecked;
    private bool _warnedFull;

    public KillCam()
    {
        for (int i = 0; i < MaxTracks; i++) _tracks[i] = new ReplayTrack(i);
        _onWrecked = OnWrecked;
    }

    /// <summary>The HUD whose play the replay waits on and gives way to.</summary>
    public GamePlayHud? Hud;

    /// <summary>Hides the HUD's controls while a replay runs.</summary>
    public CanvasGroup? HudGroup;

    public ReplayBanner? Banner;

    /// <summary>The replay's own camera, on an object kept inactive between replays.</summary>
    public Camera? ShotCamera;

    /// <summary>Parent of the cars' stand-ins, inactive between replays.</summary>
    public SceneObject? StandIns;

    /// <summary>Half the arena floor's width; the camera stays inside it.</summary>
    public float ArenaHalfSize = 50f;

    public PoseRing Recording => _ring;
    public DentLog Dents => _dents;

    /// <summary>The track a car is recorded in, or −1.</summary>
    public int TrackOf(SceneObject car)
    {
        for (int i = 0; i < MaxTracks; i++)
            if (_tracks[i].Car == car) return i;
        return -1;
    }

    public ReplayTrack Track(int index) => _tracks[index];

    /// <summary>Starts recording a car (again nothing if it is recorded already).</summary>
    public void Register(SceneObject car)
    {
        if (TrackOf(car) >= 0 || StandIns == null) return;
        int free = FreeTrack();
        if (free < 0)
        {
            if (!_warnedFull) Scene.Log.Warning($"kill-cam: all {MaxTracks} tracks hold cars of the last {RecordSeconds:0} s; '{car.Name}' is not recorded");
            _warnedFull = true;
            return;
        }
        ReplayTrack track = _tracks[free];
        if (track.Health != null) track.Health.Wrecked -= _onWrecked;
        track.Bind(car, StandIns, _dents);
        if (track.Health != null) track.Health.Wrecked += _onWrecked;
    }

    /// <summary>A car left the scene: its track keeps what was recorded until that has rolled out of the rings.</summary>
    public void Retire(SceneObject car)
    {
        int index = TrackOf(car);
        if (index < 0) return;
        ReplayTrack track = _tracks[index];
        track.RetiredAt = Scene.Time.Time;
        if (track.Health != null) track.Health.Wrecked -= _onWrecked;
    }

    protected override void OnFirstFrame()
    {
        // Cars built before this object found no kill-cam to tell.
        foreach (KillCamSubject subject in Scene.FindObjectsOfType<KillCamSubject>(includeInactive: true)) subject.Attach(this);
    }

    protected override void OnLateUpdate()
    {
        Record();
        StartPendingReplay();
        AdvanceReplay();
    }

    protected override void OnDestroyed() => EndReplay();

    // What the physics left at the end of the last frame is what was drawn then: it is stamped with that frame's time.
    private void Record()
    {
        double stamp = Scene.Time.Time - Scene.Time.DeltaTime;
        if (_ring.Count > 0 && stamp - _ring.NewestTime < SampleSpacing - 1e-6) return;
        Span<CarSample> frame = _ring.Append(stamp);
        for (int i = 0; i < MaxTracks; i++)
            if (_tracks[i].InUse) _tracks[i].Capture(ref frame[i], _dents);
        _dents.Look(stamp);
        ReleaseRolledOut();
    }

    // A car gone for longer than the recording reaches back has nothing left to show: its track is free again.
    private void ReleaseRolledOut()
    {
        double now = Scene.Time.Time;
        foreach (ReplayTrack track in _tracks)
            if (track.InUse && now - track.RetiredAt > RecordSeconds + 1.0 && !IsReplaying) track.Release(_dents);
    }

    private int FreeTrack()
    {
        for (int i = 0; i < MaxTracks; i++)
            if (!_tracks[i].InUse) return i;
        return -1;
    }
}
