/*
 * Checks what hits, healing and revives do to a vehicle's health and to what hangs on it: models,
 * smoke, HUD, coins, experience and the level's outcome. The tests build a headless stage, put
 * vehicles tagged as player or enemy on it, and deal damage either directly or through the ram
 * rule. Delayed effects appear only once the host's clock is stepped by hand, at 60 frames a
 * second. Level progress lives in static Constant members shared between tests, so a test sets
 * them after its stage is built. Tests that read HUD parts attach them first with GiveHudParts.
 */
using Brakwell.Engine.Hosting;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;

namespace Brakwell.Game.Tests.Combat;

public sealed class HealthScriptTests
{
    /// <summary>
    /// The rows pin down both branches of the rule. At a reported speed of 5 or more the player's
    /// body speed counts: 10 costs the opponent 2 x 10 = 20 and the player 10. Below 5 the
    /// opponent's body speed counts instead and the player pays more: at 4.99 an opponent speed of
    /// 3 costs the opponent 2.5 x 3 = 7.5 and the player 5 x 3 = 15. The first and third rows
    /// differ only in the reported speed, which fixes the boundary.
    /// </summary>
    [Theory]
    // reported speed, player body speed, opponent body speed, opponent loses, player loses
    [InlineData(5f, 10f, 3f, 20f, 10f)]
    [InlineData(30f, 12f, 0f, 24f, 12f)]
    [InlineData(4.99f, 10f, 3f, 7.5f, 15f)]
    [InlineData(0f, 0f, 8f, 20f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void The_ram_rule_takes_health_from_both_by_speed(float reported, float playerSpeed, float opponentSpeed, float opponentLoss, float playerLoss)
    {
        using var stage = new CombatStage();
        HealthScript player = stage.Vehicle("Player", 200f, "player");
        HealthScript opponent = stage.Vehicle("Enemy", 200f, "enemy");

        RamDamage.Apply(player, opponent, reported, playerSpeed, opponentSpeed);

        Assert.Equal(200f - opponentLoss, opponent.currentHealth, 3);
        Assert.Equal(200f - playerLoss, player.currentHealth, 3);
    }

    [Fact]
    public void The_opponent_is_damaged_before_the_player_and_a_zero_hit_still_earns_the_bonus()
    {
        using var stage = new CombatStage();
        HealthScript player = stage.Vehicle("Player", 100f, "player");
        HealthScript opponent = stage.Vehicle("Enemy", 100f, "enemy");

        Image bar = GiveHudParts(stage);
        // The reported speed of 10 selects the player's body speed, which is 0, so both hits deal
        // nothing. Starting the bar at 0.3 makes its return to 1 proof that the player's empty hit
        // still refreshed it.
        bar.FillAmount = 0.3f;

        RamDamage.Apply(player, opponent, 10f, 0f, 0f);

        // The opponent's hit shows the bonus indicator, the player's puts its unchanged health on the bar.
        Assert.True(stage.Hud.extraPoints!.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1f, stage.Hud.HealthFraction);
        // Coins are read only after 1.7 s of stage time, which leaves room for the bonus of 50 to
        // be paid after the hit.
        stage.Host.AdvanceSeconds(1.7);
        Assert.Equal(50, stage.Host.Prefs.GetInt("Coins"));
    }

    [Fact]
    public void A_destroyed_opponent_is_counted_once_and_further_hits_only_earn_the_bonus()
    {
        using var stage = new CombatStage();
        HealthScript opponent = stage.Vehicle("Enemy", 100f);
        Constant.EnemyTaskLevelBase = 3;

        // The first hit takes 150 from 100 and lowers the task counter from 3 to 2; the two later
        // hits must leave it there. The second argument marks a probe's hit, which pays no coins,
        // so the two hits passed as false make 2 x 50 = 100. A direct call to Damage still pays
        // after the wreck.
        opponent.Damage(150f, false);
        opponent.Damage(10f, false);
        opponent.Damage(10f, true);

        Assert.Equal(2, Constant.EnemyTaskLevelBase);
        Assert.False(opponent.Enabled);
        Assert.False(opponent.Wheel!.ActiveSelf);
        Assert.False(opponent.HealthBar!.ActiveSelf);
        stage.Host.AdvanceSeconds(0.2);
        Assert.Equal(100, stage.Host.Prefs.GetInt("Coins")); // two hit bonuses, none for the probe
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("GamePlay 2")]
    [InlineData("GamePlay FreeMode")]
    [InlineData("GamePlay 1")]
    [InlineData("GamePlayStunt")]
    public void Each_wrecked_opponent_earns_experience_once_in_every_level_and_the_player_s_own_wreck_earns_none(string scene)
    {
        using var stage = new CombatStage(scene);
        HealthScript player = stage.Vehicle("Player", 100f, "player");
        HealthScript a = stage.Vehicle("Enemy", 100f, "a");
        HealthScript b = stage.Vehicle("Enemy", 30f, "b");
        // Vehicle a goes from 100 to 40, which earns nothing, then below zero, which earns the
        // award, and its third hit must not earn it again. Vehicle b adds the second award, while
        // the player's wreck has to leave the total at two.
        a.Damage(60f, false);
        Assert.Equal(0f, Constant.PayerCurrentXP);
        a.Damage(60f, false);
        a.Damage(60f, false);
        b.Damage(40f, true); // a probe's wreck counts as much as a ram's
        player.Damage(200f, false);
        stage.Host.AdvanceSeconds(0.5);

        Assert.Equal(2 * ExperienceAwards.Wreck, Constant.PayerCurrentXP);
        Assert.Equal(0f, stage.Host.Prefs.GetFloat("PlayerXP")); // banked only by the level check of a win
    }

    [Fact]
    public void A_wreck_outside_a_level_earns_no_experience()
    {
        // No CombatStage is used here, so the static state left by earlier tests has to be cleared
        // by hand before the scene starts.
        Constant.ResetGlobalState();
        var registry = new SceneRegistry();
        registry.Register(Constant.HomeScreen, _ => { });
        using var host = new HeadlessHost(registry);
        GameApplication.Prepare(host.Scene);
        host.Start(Constant.HomeScreen);
        // The build callback assigns this variable, and the test relies on Build having run the
        // callback by the time it returns.
        HealthScript opponent = null!;
        host.Scene.Build(() =>
        {
            SceneObject car = host.Scene.CreateObject("backdrop car");
            car.Tag = Tags.Enemy;
            opponent = car.AddComponent<HealthScript>();
        });
        host.Step(1);

        // The starting health is left at the component's default, so this hit wrecks the car only
        // while that default is no more than 150.
        opponent.Damage(150f, false);

        Assert.False(opponent.Enabled);
        Assert.Equal(0f, Constant.PayerCurrentXP);
    }

    [Fact]
    public void Below_zero_the_wreck_replaces_the_intact_model_after_a_third_of_a_second_and_goes_three_seconds_later()
    {
        using var stage = new CombatStage();
        HealthScript opponent = stage.Vehicle("Enemy", 100f);
        // A hit of 120 on 100 health overshoots, yet the stored health stops at 0. The intact
        // model goes at once and the wreck comes later, so for a moment neither is shown.
        opponent.Damage(120f, false);
        Assert.Equal(0f, opponent.currentHealth);
        Assert.False(opponent.NotDestroyedObjects!.ActiveSelf);
        Assert.False(opponent.destroyedObjects!.ActiveSelf);

        stage.Host.Step(18); // 0.3 s
        Assert.True(opponent.destroyedObjects.ActiveSelf);

        // 18 + 179 = 197 frames have now passed and the vehicle must still exist; the next one
        // makes 198, which is 3.3 s at 60 frames a second. Checking both sides fixes the removal
        // to a single frame.
        stage.Host.Step(179);
        Assert.False(opponent.Owner.IsDestroyed);
        stage.Host.Step(1); // 3.3 s after the fatal hit
        Assert.True(opponent.Owner.IsDestroyed);
    }

    /// <summary>
    /// A hit that lands exactly on zero still counts as a kill, but takes another path than an
    /// overshooting one: no wreck model appears, and removal comes after 180 frames, 3.0 s, instead
    /// of 198.
    /// </summary>
    [Fact]
    public void At_exactly_zero_the_intact_model_stays_until_the_opponent_is_removed_three_seconds_later()
    {
        using var stage = new CombatStage();
        HealthScript opponent = stage.Vehicle("Enemy", 100f);
        Constant.EnemyTaskLevelBase = 1;
        opponent.Damage(100f, false);
        Assert.Equal(0, Constant.EnemyTaskLevelBase);

        stage.Host.Step(179);
        Assert.True(opponent.NotDestroyedObjects!.ActiveSelf);
        Assert.False(opponent.destroyedObjects!.ActiveSelf);
        Assert.False(opponent.Owner.IsDestroyed);
        stage.Host.Step(1);
        Assert.True(opponent.Owner.IsDestroyed);
    }

    /// <summary>
    /// The threshold itself already smokes: out of 100, an opponent smokes at 50 and below but not
    /// at 51, and the player at 40 and below but not at 41.
    /// </summary>
    [Theory]
    [InlineData("Enemy", 50f, true)]
    [InlineData("Enemy", 49f, true)]
    [InlineData("Enemy", 51f, false)]
    [InlineData("Player", 40f, true)]
    [InlineData("Player", 41f, false)]
    public void Smoke_starts_at_the_vehicle_s_threshold(string tag, float remaining, bool smokes)
    {
        using var stage = new CombatStage();
        HealthScript vehicle = stage.Vehicle(tag, 100f);
        vehicle.Damage(100f - remaining, false);
        Assert.Equal(smokes, vehicle.SmokeParticle!.ActiveSelf);
    }

    [Fact]
    public void The_opponent_bar_shows_the_health_fraction_on_its_depth_axis()
    {
        using var stage = new CombatStage();
        HealthScript opponent = stage.Vehicle("Enemy", 200f);
        opponent.HealthBar!.Transform.LocalScale = new System.Numerics.Vector3(2f, 0.3f, 1f);
        // 200 - 50 leaves 150, and 150 / 200 = 0.75 goes to Z. The unequal X and Y scales would
        // reveal a bar that was scaled on the wrong axis or reset.
        opponent.Damage(50f, true);
        Assert.Equal(new System.Numerics.Vector3(2f, 0.3f, 0.75f), opponent.HealthBar.Transform.LocalScale);
    }

    [Fact]
    public void A_dead_player_fails_the_level_once_however_often_the_wreck_is_hit_and_stays_in_the_scene()
    {
        using var stage = new CombatStage();
        HealthScript player = stage.Vehicle("Player", 100f);
        Image bar = GiveHudParts(stage);
        player.Damage(100f, false);
        // The wreck is hit once straight away and once 4 s later, to cover both a failure still
        // pending and one already reported. Only a single failure event may come out of the three
        // hits.
        player.Damage(5f, false);
        Assert.Equal(0f, bar.FillAmount);
        stage.Host.AdvanceSeconds(4);
        player.Damage(5f, false);
        stage.Host.AdvanceSeconds(4);
        Assert.Equal(new[] { "User_Failed_RaceModeLevel_0" },
            GameHost.AnalyticsEventsOf(stage.Host).Where(e => e.StartsWith("User_Failed_")));
        // Eight seconds have passed by now, well beyond the 3 s after which an opponent with
        // exactly zero health is removed.
        Assert.False(player.Owner.IsDestroyed);
    }

    [Theory]
    // scene, whether the player's wreck still fails the level there
    [InlineData("GamePlay 1", true)]
    [InlineData("GamePlayStunt", false)]
    public void Scenes_without_the_hud_get_no_hud_calls_but_the_quick_match_is_lost_by_a_wreck(string scene, bool wreckFails)
    {
        using var stage = new CombatStage(scene);
        HealthScript player = stage.Vehicle("Player", 100f, "player");
        HealthScript opponent = stage.Vehicle("Enemy", 100f, "enemy");
        // The HUD parts are attached even though these scenes should not use them, so that a stray
        // call would show as a changed bar or a visible indicator.
        Image bar = GiveHudParts(stage);
        RamDamage.Apply(player, opponent, 10f, 10f, 0f);
        player.Damage(200f, false);
        stage.Host.AdvanceSeconds(3);

        // This guards the checks below: an untouched HUD proves something only if the damage was
        // really dealt.
        Assert.True(player.currentHealth <= 0f && opponent.currentHealth < 100f, "the hits were not dealt");
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(stage.Hud.extraPoints!.ActiveSelf);
        Assert.Equal(0, stage.Host.Prefs.GetInt("Coins"));
        Assert.Equal(wreckFails ? 1 : 0, GameHost.AnalyticsEventsOf(stage.Host).Count(e => e.StartsWith("User_Failed_")));
        Assert.Equal(wreckFails, stage.Hud.LevelFail!.ActiveSelf);
    }

    [Fact]
    public void Level_thirteen_scores_a_point_per_destroyed_opponent()
    {
        using var stage = new CombatStage();
        Constant.Selected_Level = 13;
        HealthScript a = stage.Vehicle("Enemy", 10f, "a");
        HealthScript b = stage.Vehicle("Enemy", 10f, "b");
        GiveHudParts(stage);
        // Each opponent has 10 health, so a hit of 20 destroys it. The third hit strikes a wreck
        // and must add no point, which keeps the score, the displayed text and the saved high
        // score at 2. Hits passed as a probe's score as well.
        a.Damage(20f, true);
        b.Damage(20f, true);
        a.Damage(20f, true);
        Assert.Equal("2", stage.Hud.CUrrentScore!.Value);
        Assert.Equal(2, stage.Hud.localscore);
        Assert.Equal(2, stage.Host.Prefs.GetInt("HigheScore"));
    }

    /// <summary>
    /// UpdateHealth multiplies by 1.3 and stops at the starting health: 40 gives 52, 90 would give
    /// 117 and stays at 100, and 0 remains 0. The IncreaseHealth results fit twice the current
    /// health plus 50, with the same cap: 0 gives 50, 10 gives 70, and 40 would give 130 but stops
    /// at 100.
    /// </summary>
    [Theory]
    // starting, current, after UpdateHealth, after IncreaseHealth
    [InlineData(100f, 10f, 13f, 70f)]
    [InlineData(100f, 40f, 52f, 100f)]
    [InlineData(100f, 0f, 0f, 50f)]
    [InlineData(100f, 90f, 100f, 100f)]
    public void Healing_follows_its_two_formulas(float starting, float current, float afterUpdate, float afterIncrease)
    {
        using var stage = new CombatStage();
        HealthScript player = stage.Vehicle("Player", starting);
        Image bar = GiveHudParts(stage);
        player.currentHealth = current;
        player.UpdateHealth();
        Assert.Equal(afterUpdate, player.currentHealth, 3);
        Assert.Equal(afterUpdate / starting, bar.FillAmount, 3);
        // Health is put back so that the second formula starts from the row's value and not from
        // the result of the first.
        player.currentHealth = current;
        player.IncreaseHealth();
        Assert.Equal(afterIncrease, player.currentHealth, 3);
        Assert.Equal(afterIncrease / starting, bar.FillAmount, 3);
    }

    [Fact]
    public void The_rear_view_toggles_the_radar_and_still_toggles_once_the_radar_is_gone()
    {
        using var stage = new CombatStage();
        HealthScript player = stage.Vehicle("Player");
        RadarSystem radar = player.Owner.AddComponent<RadarSystem>();

        player.OnBackCamera();
        Assert.True(player.BackCameraObject!.ActiveSelf);
        Assert.False(radar.Enabled);
        player.OnBackCamera();
        Assert.False(player.BackCameraObject.ActiveSelf);
        Assert.True(radar.Enabled);

        // The radar has already been switched by two toggles when it is destroyed, so a third
        // toggle must cope with a component that no longer exists and still turn the camera on.
        stage.Scene.Destroy(radar);
        stage.Host.Step(1);
        player.OnBackCamera();
        Assert.True(player.BackCameraObject.ActiveSelf);
        Assert.True(player.IsBackCameraOn);
    }

    [Fact]
    public void A_revive_brings_back_half_health_upright_and_three_units_up()
    {
        using var stage = new CombatStage();
        HealthScript player = stage.Vehicle("Player", 80f);
        player.Transform.Position = new System.Numerics.Vector3(4f, 1f, -2f);
        // A roll of 170 degrees leaves the car almost on its roof, so an identity rotation after
        // the revive shows that it was righted. The height goes from 1 to 4 while X and Z stay as
        // they were.
        player.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 170f);
        Image bar = GiveHudParts(stage);
        player.Damage(100f, false);
        Assert.Equal(0f, bar.FillAmount);
        // One second is longer than the 0.3 s delay of a wreck's model swap, so the revive has to
        // undo effects that have already happened.
        stage.Host.AdvanceSeconds(1);
        Assert.True(player.SmokeParticle!.ActiveSelf || !player.NotDestroyedObjects!.ActiveSelf);

        player.reSpawnPlayerCar();

        Assert.Equal(40f, player.currentHealth);
        Assert.True(player.NotDestroyedObjects!.ActiveSelf);
        Assert.False(player.destroyedObjects!.ActiveSelf);
        Assert.False(player.SmokeParticle.ActiveSelf);
        Assert.Equal(System.Numerics.Quaternion.Identity, player.Transform.Rotation);
        Assert.Equal(new System.Numerics.Vector3(4f, 4f, -2f), player.Transform.Position);
        Assert.Equal(0.5f, bar.FillAmount);
    }

    [Fact]
    public void The_rewarded_video_restore_leaves_the_game_paused_with_the_pause_dialog()
    {
        using var stage = new CombatStage();
        HealthScript player = stage.Vehicle("Player", 100f);
        GiveHudParts(stage);
        // The menu is opened by hand so that its closing can be observed. Health is set directly
        // to 5, and the restore must bring it to 50, half of the starting 100.
        stage.Hud.ReviveMenu!.SetActive(true);
        player.currentHealth = 5f;
        player.RewardedVideoComplete();
        Assert.Equal(50f, player.currentHealth);
        // The paused game keeps a tiny time scale rather than zero, so the exact value is
        // compared.
        Assert.Equal(0.00001f, stage.Scene.Time.TimeScale);
        Assert.True(stage.Hud.PauseDialog!.ActiveSelf);
        Assert.False(stage.Hud.ReviveMenu.ActiveSelf);
    }

    /// <summary>Gives the stage's bare HUD a health bar, the bonus indicator, the revive menu and the score text; returns the bar's fill.</summary>
    private static Image GiveHudParts(CombatStage stage)
    {
        Image fill = null!;
        stage.Scene.Build(() =>
        {
            SceneObject bar = stage.Scene.CreateObject("Health Frame", stage.Hud.Transform);
            fill = stage.Scene.CreateObject("Health Fill", bar.Transform).AddComponent<Image>();
            stage.Hud.HealthBar = bar;
            // The indicator, the revive menu and the failure panel start inactive, so finding one
            // active later proves that something showed it.
            stage.Hud.extraPoints = stage.Scene.CreateObject("Extra Points", stage.Hud.Transform, active: false);
            stage.Hud.ReviveMenu = stage.Scene.CreateObject("Revive Menu", stage.Hud.Transform, active: false);
            stage.Hud.LevelFail = stage.Scene.CreateObject("Level Fail", stage.Hud.Transform, active: false);
            stage.Hud.CUrrentScore = stage.Scene.CreateObject("Current Score", stage.Hud.Transform).AddComponent<Text>();
        });
        return fill;
    }
}
