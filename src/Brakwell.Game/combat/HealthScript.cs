using System.Collections;
using System.Numerics;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Vehicles;

namespace Brakwell.Game.Combat;

/// <summary>
/// A vehicle's health: damage turns into smoke, the bar above an opponent or the HUD's bar for the player,
/// and at zero into a wreck. A destroyed opponent is counted off the wave's remaining opponents once.
/// </summary>
public sealed class HealthScript : Component
{
    private static readonly WaitGameSeconds WreckSwapDelay = new(0.3f);
    private static readonly WaitGameSeconds WreckRemoveDelay = new(3f);

    public float startingHealth = 100f;
    public float currentHealth;
    public SceneObject? destroyedObjects;
    public SceneObject? NotDestroyedObjects;
    public SceneObject? HealthBar;
    public SceneObject? SmokeParticle;
    public SceneObject? Wheel;
    public SceneObject? BackCameraObject;

    private GamePlayHud? Menu;

    // The HUD whose level this car's wreck loses: the HUD scenes', and the quick match's, which has no other end.
    private GamePlayHud? _failingHud;
    private bool isBackCameraOn;
    private Vector3 pos;

    /// <summary>
    /// After the rules have dealt with it: an opponent was destroyed and counted off, or the player's health fell to
    /// zero from above it. Listeners only look; the blow is already settled.
    /// </summary>
    public event Action<HealthScript>? Wrecked;

    public float HealthFraction => currentHealth / startingHealth;
    public bool IsBackCameraOn => isBackCameraOn;

    protected override void OnFirstFrame()
    {
        currentHealth = startingHealth;
        if (InHudScene(Scene)) Menu = GamePlayHud.instance;
        if (WreckFailsLevel(Scene)) _failingHud = GamePlayHud.instance;
    }

    public void Damage(float damage, bool isProbeDamage)
    {
        bool wasAlive = currentHealth > 0f;
        currentHealth -= damage;
        if (Owner.CompareTag(Tags.Enemy)) DamageOpponent(isProbeDamage);
        else if (Owner.CompareTag(Tags.Player)) DamagePlayer(wasAlive);
    }

    /// <summary>The wreck sequence: swap in the wrecked model, then remove the vehicle unless it is the player's in play.</summary>
    public IEnumerator HideCar()
    {
        if (currentHealth < 0f)
        {
            currentHealth = 0f;
            NotDestroyedObjects?.SetActive(false);
            yield return WreckSwapDelay;
            destroyedObjects?.SetActive(true);
        }
        yield return WreckRemoveDelay;
        if (Scene.ActiveSceneName == Constant.HomeScreen || Owner.CompareTag(Tags.Enemy))
        {
            Scene.Destroy(Owner);
            Scene.ReleaseUnusedAssets();
        }
    }

    public void reSpawnPlayerCar()
    {
        currentHealth = 0.5f * startingHealth;
        Menu?.UpdateHeealth(0.5f);
        NotDestroyedObjects?.SetActive(true);
        destroyedObjects?.SetActive(false);
        SmokeParticle?.SetActive(false);
        Transform.Rotation = Quaternion.Identity;
        Transform.Position += new Vector3(0f, 3f, 0f);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = false;
    }

    public void UpdateHealth()
    {
        currentHealth = MathF.Min(startingHealth, 1.3f * currentHealth);
        Menu?.UpdateHeealth(HealthFraction);
    }

    public void IncreaseHealth()
    {
        currentHealth = MathF.Min(startingHealth, currentHealth + (currentHealth + 50f));
        Menu?.UpdateHeealth(HealthFraction);
    }

    public void OnBackCamera()
    {
        RadarSystem? radar = GetComponent<RadarSystem>();
        isBackCameraOn = !isBackCameraOn;
        BackCameraObject?.SetActive(isBackCameraOn);
        if (radar != null) radar.Enabled = !isBackCameraOn;
    }

    public void RewardedVideoComplete()
    {
        currentHealth = 0.5f * startingHealth;
        if (HealthBar != null) HealthBar.Transform.LocalScale = new Vector3(pos.X, pos.Y, 0.5f);
        Menu?.HideReviveMenu();
        SmokeParticle?.SetActive(false);
        Scene.Time.TimeScale = 0.00001f;
        Menu?.PauseDialog?.SetActive(true);
    }

    private void DamageOpponent(bool isProbeDamage)
    {
        if (HealthBar != null) pos = HealthBar.Transform.LocalScale;
        if (!isProbeDamage && InCareerOrDeadly(Scene)) Menu?.Extra_Points();
        if (HealthBar != null) HealthBar.Transform.LocalScale = new Vector3(pos.X, pos.Y, HealthFraction);
        if (currentHealth <= 0f && Enabled)
        {
            DestroyOpponent();
            return;
        }
        if (HealthFraction <= 0.5f) SmokeParticle?.SetActive(true);
    }

    private void DestroyOpponent()
    {
        Constant.EnemyTaskLevelBase--;
        // Only in a level, in any mode: the HUD's level check banks it when the level is won.
        if (GamePlayHud.instance is { IsDestroyed: false } hud && hud.Scene == Scene) ExperienceAwards.Award(ExperienceAwards.Wreck);
        if (Constant.Selected_Level == 13) Menu?.UpdateScore(1);
        HealthBar?.SetActive(false);
        SwitchOff(GetComponent<VehicleController>());
        SwitchOff(GetComponent<AiDriver>());
        SwitchOff(GetComponent<EnemyDamage>());
        Enabled = false;
        Wheel?.SetActive(false);
        StartSequence(HideCar(), nameof(HideCar));
        RaiseWrecked();
    }

    private void DamagePlayer(bool wasAlive)
    {
        if (InHudScene(Scene)) Menu?.UpdateHeealth(HealthFraction);
        if (currentHealth <= 0f)
        {
            _failingHud?.ShowFailedDialog();
            StartSequence(HideCar(), nameof(HideCar));
            if (wasAlive) RaiseWrecked();
            return;
        }
        if (HealthFraction <= 0.4f) SmokeParticle?.SetActive(true);
    }

    private void RaiseWrecked()
    {
        try
        {
            Wrecked?.Invoke(this);
        }
        catch (Exception e)
        {
            // Someone watching the wreck must not undo what the rules just did.
            Scene.Log.Error($"HealthScript on '{Name}': a Wrecked listener failed: {e}");
        }
    }

    private static void SwitchOff(Component? component)
    {
        if (component != null) component.Enabled = false;
    }

    private static bool InCareerOrDeadly(Scene scene) =>
        scene.ActiveSceneName == Constant.GameplayScreen || scene.ActiveSceneName == Constant.DeadlyScreen;

    internal static bool InHudScene(Scene scene) =>
        InCareerOrDeadly(scene) || scene.ActiveSceneName == Constant.FreeModeScreen;

    // Stunt tracks are lost only by a fall; everywhere else a wrecked player's car loses the level.
    private static bool WreckFailsLevel(Scene scene) =>
        InHudScene(scene) || scene.ActiveSceneName == Constant.MultiplayScreen;
}
