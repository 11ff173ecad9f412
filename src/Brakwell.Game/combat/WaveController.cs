using System.Collections;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Game.Core;
using Brakwell.Game.Garage;
using Brakwell.Vehicles;
using MenuSoundManager = Brakwell.Game.Menu.SoundManager;

namespace Brakwell.Game.Combat;

/// <summary>
/// What the wave controllers share: the first-frame setup, the per-frame look at the wave counter and the
/// garage interlude between waves (a pause, then a cut-scene through the garage camera with the HUD hidden).
/// </summary>
public abstract class WaveController : Component
{
    public const int CutSceneSound = 43;
    public const float PauseSeconds = 4f;
    public const float CutSceneSeconds = 10f;

    private static readonly WaitGameSeconds PauseWait = new(PauseSeconds);
    private static readonly WaitGameSeconds CutSceneWait = new(CutSceneSeconds);

    public int EnemyWaves;
    public int[] WaveTask = Array.Empty<int>();
    public SceneObject? BackCamera;
    public SceneObject? MainCamera;
    public SceneObject? canvas;
    public SceneObject? SoundManager;
    public SceneObject? GarageCamera;
    public SceneObject?[] CarAnimation = Array.Empty<SceneObject?>();
    public GarageCameraPath? GarageCameraAnimation;

    protected int index;
    private bool IsBackcamera;
    private Rigidbody? _heldBody;
    private HealthScript? _playerHealth;
    private int _playerLookVersion = -1;
    private int _waveNumber = 1;
    private Sequence? _cutScene;
    private readonly WaitUntil _untilPlayerBack;

    protected WaveController() => _untilPlayerBack = new WaitUntil(() => !PlayerWrecked());

    public int WaveIndex => index;

    /// <summary>The wave being fought, from 1; it counts on where the targets cycle.</summary>
    public int WaveNumber => _waveNumber;

    /// <summary>The garage cut-scene is playing, the HUD hidden.</summary>
    public bool InCutScene { get; private set; }

    /// <summary>How many waves the level has; 0 where they never end.</summary>
    public virtual int TotalWaves => 0;

    protected override void OnFirstFrame()
    {
        Constant.EnemyTaskLevelBase = WaveTarget(0);
        MainCamera = Scene.FindWithTag(Tags.MainCamera);
        canvas = Scene.FindWithTag(Tags.Menu);
        SoundManager = Scene.FindWithTag(Tags.Sound);
        FindPlayer();
    }

    protected override void OnUpdate()
    {
        if (Constant.EnemyTaskLevelBase > 0 || !WaveCheckActive || PlayerWrecked()) return;
        if (EnemyWaves > 1) StartNextWave();
        else OnLastWaveCleared();
    }

    /// <summary>False once the controller has nothing more to do.</summary>
    protected virtual bool WaveCheckActive => true;

    /// <summary>Whether the player's vehicle is held still through the interlude.</summary>
    protected virtual bool HoldsPlayerVehicle => true;

    protected virtual void FindPlayer() { }

    protected virtual void BeforeNextWave() { }

    protected abstract void OnLastWaveCleared();

    protected virtual void BeforePause() { }

    protected abstract void ShowGarageModels();

    protected abstract void HideGarageModels();

    protected abstract void BringInNextWave();

    /// <summary>The wave target at a position of <see cref="WaveTask"/>; a missing entry falls back to the last one.</summary>
    protected virtual int WaveTarget(int position)
    {
        if (position >= 0 && position < WaveTask.Length) return WaveTask[position];
        int fallback = WaveTask.Length > 0 ? WaveTask[^1] : 1;
        Scene.Log.Warning($"{GetType().Name} on '{Name}': no wave target at {position} ({WaveTask.Length} set); using {fallback}");
        return fallback;
    }

    protected void ShowAnimatedCar(int position, bool show)
    {
        if (position >= 0 && position < CarAnimation.Length) CarAnimation[position]?.SetActive(show);
    }

    // Opponents that go on ramming a wreck lose health by the ram rule; a lost level must not turn into a won one.
    // Play goes on once the player is revived.
    private bool PlayerWrecked()
    {
        if (_playerHealth == null || _playerHealth.IsDestroyed)
        {
            if (Scene.HierarchyVersion == _playerLookVersion) return false;
            _playerLookVersion = Scene.HierarchyVersion;
            _playerHealth = Scene.FindWithTag(Tags.Player)?.GetComponent<HealthScript>();
            if (_playerHealth == null) return false;
        }
        return _playerHealth.currentHealth <= 0f;
    }

    private void StartNextWave()
    {
        BeforeNextWave();
        EnemyWaves--;
        index++;
        _waveNumber++;
        Constant.EnemyTaskLevelBase = WaveTarget(index);
        StartSequence(Showgarage(), nameof(Showgarage));
    }

    public IEnumerator Showgarage()
    {
        BeforePause();
        yield return PauseWait;
        // A car wrecked in the pause gets its fail panel, not a cut-scene over it; a revive brings the interlude on.
        if (PlayerWrecked()) yield return _untilPlayerBack;
        canvas?.SetActive(false);
        if (BackCamera != null && BackCamera.ActiveSelf)
        {
            BackCamera.SetActive(false);
            IsBackcamera = true;
        }
        MainCamera?.SetActive(false);
        GarageCamera?.SetActive(true);
        ShowGarageModels();
        GarageCameraAnimation?.Play();
        SoundManager?.GetComponent<MenuSoundManager>()?.PlaySound(CutSceneSound);
        if (HoldsPlayerVehicle) HoldPlayerVehicle(true);
        InCutScene = true;
        _cutScene = StartSequence(HidegarageAnimation(), nameof(HidegarageAnimation));
    }

    public IEnumerator HidegarageAnimation()
    {
        yield return CutSceneWait;
        EndCutScene();
    }

    /// <summary>Ends the cut-scene now, the garage camera at the end of its path, as its full length would.</summary>
    public void SkipCutScene()
    {
        if (!InCutScene) return;
        StopSequence(_cutScene);
        GarageCameraAnimation?.JumpToEnd();
        EndCutScene();
    }

    private void EndCutScene()
    {
        InCutScene = false;
        _cutScene = null;
        if (HoldsPlayerVehicle) HoldPlayerVehicle(false);
        canvas?.SetActive(true);
        if (IsBackcamera)
        {
            BackCamera?.SetActive(true);
            IsBackcamera = false;
        }
        MainCamera?.SetActive(true);
        GarageCamera?.SetActive(false);
        HideGarageModels();
        GarageCameraAnimation?.Stop();
        BringInNextWave();
    }

    private void HoldPlayerVehicle(bool hold)
    {
        if (hold) _heldBody = TargetBody();
        // The body held at the start is the one released, even if the camera changed target meanwhile.
        if (_heldBody != null && !_heldBody.IsDestroyed) _heldBody.IsKinematic = hold;
        if (!hold) _heldBody = null;
    }

    private Rigidbody? TargetBody()
    {
        Transform? target = MainCamera?.GetComponent<ChaseCamera>()?.Target;
        return target?.Owner.GetComponentInParent<Rigidbody>();
    }
}
