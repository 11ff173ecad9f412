using System.Numerics;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Replay;

public sealed partial class KillCam
{
    public const string FinalBlowTitle = "FINAL BLOW";
    public const string WreckTitle = "WRECKED";

    /// <summary>The wave's last blow has the seconds before the garage or the complete panel (4 and 5) to itself.</summary>
    public const float FinalBlowSeconds = 3f;

    /// <summary>The fail panel opens 2 s after the wreck; the replay is over by then.</summary>
    public const float WreckSeconds = 2f;

    public const float FinalBlowLeadIn = 0.8f;
    public const float WreckLeadIn = 0.5f;

    /// <summary>Another car this close to the struck one at the blow counts as the one that struck.</summary>
    public const float StrikerReach = 9f;

    private const float KmhPerMetrePerSecond = 3.6f;

    private readonly ReplayShot _shot = new();
    private readonly Vector3[] _others = new Vector3[MaxTracks];
    private int _pendingTrack = -1;
    private double _pendingTime;
    private ReplayKind _pendingKind;
    private int _struck = -1;
    private Vector3 _impact;
    private double _playback;
    private float _elapsed;
    private float _length;
    private float _impactShownAt;
    private bool _impactFlash;
    private bool _impactShake;
    private bool _overlayWasHidden;
    private DrivingInput? _heldControls;
    private VehicleController? _heldCar;

    public bool IsReplaying { get; private set; }
    public ReplayKind Kind { get; private set; }
    public double BlowTime { get; private set; }

    /// <summary>The moment of the recording on screen.</summary>
    public double PlaybackTime => _playback;

    /// <summary>Game seconds the running replay has been on.</summary>
    public float Elapsed => _elapsed;
    public float Length => _length;
    public int ReplaysShown { get; private set; }
    public int ReplaysSkipped { get; private set; }

    /// <summary>The car the replay is about, or null.</summary>
    public ReplayTrack? Struck => _struck >= 0 ? _tracks[_struck] : null;

    private void OnWrecked(HealthScript health)
    {
        if (IsReplaying || _pendingTrack >= 0 || Hud == null || !Hud.IsInPlay) return;
        int track = TrackOf(health.Owner);
        if (track < 0) return;
        ReplayKind kind;
        if (health.Owner.CompareTag(Tags.Player)) kind = ReplayKind.PlayerWreck;
        else if (Constant.EnemyTaskLevelBase <= 0 && PlayerAlive()) kind = ReplayKind.FinalBlow;
        else return;
        if (!GameSettings.Of(Scene).KillCam) return;
        _pendingTrack = track;
        _pendingTime = Scene.Time.Time;
        _pendingKind = kind;
    }

    // A wave only clears while the player lives; a last opponent dying on the player's wreck wins nothing.
    private bool PlayerAlive()
    {
        foreach (ReplayTrack track in _tracks)
            if (track.IsPlayer && track.Health != null && !track.Health.IsDestroyed) return track.Health.currentHealth > 0f;
        return true;
    }

    // The blow is recorded at the end of the frame after it: the replay starts once the ring holds it.
    private void StartPendingReplay()
    {
        if (_pendingTrack < 0 || _ring.NewestTime < _pendingTime) return;
        int track = _pendingTrack;
        _pendingTrack = -1;
        if (Hud == null || !Hud.IsInPlay || !_ring.TryGet(track, _pendingTime, out CarSample struck)) return;
        BeginReplay(track, _pendingKind, _pendingTime, struck.Position);
    }

    private void BeginReplay(int struck, ReplayKind kind, double blowTime, Vector3 struckAt)
    {
        _struck = struck;
        Kind = kind;
        BlowTime = blowTime;
        int striker = NearestOther(struck, blowTime, struckAt);
        _impact = striker >= 0 && _ring.TryGet(striker, blowTime, out CarSample other) ? (struckAt + other.Position) / 2f : struckAt;
        Vector3 velocity = VelocityBefore(striker >= 0 ? striker : struck, blowTime);
        _shot.Begin(_impact, velocity, ArenaHalfSize, OthersAt(blowTime, struck, striker));
        _length = kind == ReplayKind.FinalBlow ? FinalBlowSeconds : WreckSeconds;
        _playback = blowTime - (kind == ReplayKind.FinalBlow ? FinalBlowLeadIn : WreckLeadIn);
        _elapsed = 0f;
        _impactShownAt = float.NaN;
        GameSettings settings = GameSettings.Of(Scene);
        _impactFlash = settings.HitFlash && !AssistSwitches.IsOn(Scene, AssistSwitches.ReducedFlashing);
        _impactShake = settings.CameraShake;
        IsReplaying = true;
        ReplaysShown++;
        ShowReplay(kind, velocity.Length() * KmhPerMetrePerSecond);
        Scene.Log.Info($"kill-cam: replaying the {(kind == ReplayKind.FinalBlow ? "final blow on" : "wreck of")} '{_tracks[struck].Car?.Name}'");
        PoseReplay(0f);
    }

    /// <summary>Any key, button or click, and the back key while the replay is the top layer, end it at once.</summary>
    public void Skip()
    {
        if (!IsReplaying) return;
        ReplaysSkipped++;
        EndReplay();
    }

    private void AdvanceReplay()
    {
        if (!IsReplaying) return;
        if (Banner != null && Scene.Layers.TakesInput(Banner.Root) && PlayKeys.AnythingPressed(Scene.Input))
        {
            Skip();
            return;
        }
        if (_elapsed >= _length || Hud == null || !Hud.IsInPlay || !Hud.Owner.ActiveInHierarchy)
        {
            EndReplay();
            return;
        }
        float dt = Scene.Time.DeltaTime;
        _elapsed += dt;
        double before = _playback;
        _playback = Math.Min(_playback + dt * SlowMotion.Speed(_playback - BlowTime), _ring.NewestTime);
        if (before < BlowTime && _playback >= BlowTime) _impactShownAt = _elapsed;
        PoseReplay(dt);
    }

    private void PoseReplay(float dt)
    {
        for (int i = 0; i < MaxTracks; i++)
        {
            if (!_tracks[i].InUse) continue;
            bool present = _ring.TryGet(i, _playback, out CarSample sample);
            _tracks[i].ShowAt(sample, present, _dents, _playback);
        }
        Vector3 struckAt = _ring.TryGet(_struck, _playback, out CarSample struck) ? struck.Position : _impact;
        _shot.Frame(_elapsed / _length, struckAt, dt, out Vector3 position, out Quaternion rotation);
        float sinceImpact = float.IsNaN(_impactShownAt) ? float.NegativeInfinity : _elapsed - _impactShownAt;
        Vector3 shake = _impactShake ? ImpactShake(sinceImpact) : Vector3.Zero;
        ShotCamera?.Transform.SetPositionAndRotation(position + shake, rotation);
        Banner?.Animate(_elapsed / _length, _elapsed, _impactFlash ? sinceImpact : float.NegativeInfinity);
        HoldCar();
    }

    // A short, fading jolt as the blow lands; a fixed wave, so it draws no random numbers from the game.
    private static Vector3 ImpactShake(float sinceImpact)
    {
        const float seconds = 0.4f, metres = 0.12f;
        if (!(sinceImpact >= 0f && sinceImpact < seconds)) return Vector3.Zero;
        float fade = 1f - sinceImpact / seconds;
        return new Vector3(MathF.Sin(sinceImpact * 71f), MathF.Sin(sinceImpact * 53f + 1f), 0f) * (metres * fade);
    }

    private void EndReplay()
    {
        if (!IsReplaying) return;
        IsReplaying = false;
        _struck = -1;
        foreach (ReplayTrack track in _tracks) track.HideGhost();
        ShowLive();
    }

    private void ShowReplay(ReplayKind kind, float strikeKmh)
    {
        ShotCamera?.Owner.SetActive(true);
        StandIns?.SetActive(true);
        foreach (ReplayTrack track in _tracks) track.HideGhost();
        if (HudGroup != null)
        {
            HudGroup.Alpha = 0f;
            HudGroup.Interactable = false;
            HudGroup.BlocksRaycasts = false;
        }
        // The radar and such draw above every canvas.
        _overlayWasHidden = Scene.Overlay.Hidden;
        Scene.Overlay.Hidden = true;
        Banner?.Show(kind == ReplayKind.FinalBlow ? FinalBlowTitle : WreckTitle, StrikeText(strikeKmh));
        HoldPlayerCar();
    }

    private void ShowLive()
    {
        ShotCamera?.Owner.SetActive(false);
        StandIns?.SetActive(false);
        if (HudGroup is { IsDestroyed: false })
        {
            HudGroup.Alpha = 1f;
            HudGroup.Interactable = true;
            HudGroup.BlocksRaycasts = true;
        }
        Scene.Overlay.Hidden = _overlayWasHidden;
        Banner?.Hide();
        ReleasePlayerCar();
    }

    // In the unit the HUD shows speed in.
    private string StrikeText(float kmh)
    {
        bool miles = GameSettings.Of(Scene).SpeedUnit == SpeedUnit.MilesPerHour;
        int shown = (int)MathF.Round(miles ? kmh * HealthDisplay.MilesPerKilometre : kmh);
        if (shown <= 0) return "";
        return miles ? $"HIT AT {shown} MPH" : $"HIT AT {shown} KM/H";
    }

    private int NearestOther(int struck, double time, Vector3 at)
    {
        int nearest = -1;
        float best = StrikerReach * StrikerReach;
        for (int i = 0; i < MaxTracks; i++)
        {
            if (i == struck || !_tracks[i].InUse || !_ring.TryGet(i, time, out CarSample other)) continue;
            float distance = Vector3.DistanceSquared(other.Position, at);
            if (distance >= best) continue;
            best = distance;
            nearest = i;
        }
        return nearest;
    }

    private ReadOnlySpan<Vector3> OthersAt(double time, int struck, int striker)
    {
        int count = 0;
        for (int i = 0; i < MaxTracks; i++)
            if (i != struck && i != striker && _tracks[i].InUse && _ring.TryGet(i, time, out CarSample other)) _others[count++] = other.Position;
        return _others.AsSpan(0, count);
    }

    // Over the moments just before the blow, so the crash itself does not count.
    private Vector3 VelocityBefore(int track, double blowTime)
    {
        const double span = 0.2;
        if (!_ring.TryGet(track, blowTime - 0.05, out CarSample late) || !_ring.TryGet(track, blowTime - 0.05 - span, out CarSample early))
            return Vector3.Zero;
        return (late.Position - early.Position) / (float)span;
    }

    // Nobody sees the live car while the replay runs: a player's own driving is held on the brakes, so a blind
    // second never rolls the car into a pit. The autopilot (and any script driving the car) is left alone.
    private void HoldPlayerCar()
    {
        foreach (ReplayTrack track in _tracks)
        {
            if (!track.IsPlayer || track.Controls is not { IsDestroyed: false, Enabled: true }) continue;
            _heldControls = track.Controls;
            _heldCar = track.Controller;
            _heldControls.Enabled = false;
            return;
        }
    }

    private void HoldCar()
    {
        if (_heldControls == null || _heldCar is not { IsDestroyed: false }) return;
        float speed = _heldCar.ForwardSpeed;
        _heldCar.Input = MathF.Abs(speed) > 1f
            ? new VehicleInput { Throttle = -MathF.Sign(speed) }
            : new VehicleInput { Handbrake = true };
    }

    private void ReleasePlayerCar()
    {
        if (_heldControls is { IsDestroyed: false, Enabled: false }) _heldControls.Enabled = true;
        _heldControls = null;
        _heldCar = null;
    }
}
