using Brakwell.Engine.Platform;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes.Hud;

namespace Brakwell.Game.Dev;

/// <summary>
/// Puts the HUD into the state of one panel once every creation and first-frame step has run, so whatever the
/// controller shows on start-up is replaced by the panel asked for.
/// </summary>
public sealed class HudPreviewPanel : Component
{
    public const string DefaultPanel = "objective";

    public static readonly string[] Panels =
    {
        "objective", "pause", "complete", "fail", "confirmation", "levelup", "revive", "extrapoints", "scores", "rearview", "hit",
    };

    public GamePlayHud? Hud;
    public string Panel = DefaultPanel;

    public bool Applied { get; private set; }

    /// <summary>A known panel name, or the default with a log line for anything else.</summary>
    public static string Choose(string? requested, Log log)
    {
        string name = (requested ?? "").Trim().ToLowerInvariant();
        if (name.Length == 0) return DefaultPanel;
        if (Array.IndexOf(Panels, name) >= 0) return name;
        log.Warning($"HUD preview: unknown panel '{requested}'; showing '{DefaultPanel}' (known: {string.Join(", ", Panels)})");
        return DefaultPanel;
    }

    protected override void OnLateUpdate()
    {
        if (Applied || Hud == null) return;
        Applied = true;
        HideAll(Hud);
        Show(Hud, Panel);
        Scene.Log.Info($"HUD preview: showing '{Panel}'");
    }

    private static void HideAll(GamePlayHud hud)
    {
        SceneObject?[] panels =
        {
            hud.Objectivedialog, hud.PauseDialog, hud.LevelComplete, hud.LevelFail, hud.ConfirmationPannel,
            hud.LevelupDialog, hud.ReviveMenu, hud.extraPoints, hud.HighestScore, hud.CurrentScore,
        };
        foreach (SceneObject? panel in panels) panel?.SetActive(false);
        hud.GameplayUI?.SetActive(true);
    }

    private void Show(GamePlayHud hud, string panel)
    {
        switch (panel)
        {
            case "pause": hud.PauseDialog?.SetActive(true); break;
            case "complete": EndPanel(hud, hud.LevelComplete); break;
            case "fail": EndPanel(hud, hud.LevelFail); break;
            case "confirmation":
                EndPanel(hud, hud.LevelComplete);
                hud.ConfirmationPannel?.SetActive(true);
                SetIfEmpty(hud.MessageText, "Congratulation you have unlocked Zidod Erezi Mode");
                break;
            case "levelup":
                EndPanel(hud, hud.LevelComplete);
                hud.LevelupDialog?.SetActive(true);
                if (hud.PlayerLevel != null) hud.PlayerLevel.Value = "1";
                break;
            case "revive": hud.ReviveMenu?.SetActive(true); break;
            case "extrapoints": hud.extraPoints?.SetActive(true); break;
            case "scores": Scores(hud); break;
            case "rearview": RearView(hud); break;
            case "hit": HitGlow(hud); break;
            default:
                hud.Objectivedialog?.SetActive(true);
                SetIfEmpty(hud.Objective, Constant.ObjectiveLvl1);
                break;
        }
    }

    private static void EndPanel(GamePlayHud hud, SceneObject? panel)
    {
        hud.GameplayUI?.SetActive(false);
        // A level's worth of experience, so the bar has something to fill with.
        Constant.PayerCurrentXP = ExperienceAwards.Win + 3 * ExperienceAwards.Wreck;
        panel?.SetActive(true);
        // Opening the complete panel runs the level check, which levels up a fresh install; the preview shows
        // the level-up dialog only when asked for it.
        hud.LevelupDialog?.SetActive(false);
        if (hud.playerCoins != null) hud.playerCoins.Value = "4300";
        if (hud.paidCoins != null) hud.paidCoins.Value = "2000";
    }

    private static void Scores(GamePlayHud hud)
    {
        hud.HighestScore?.SetActive(true);
        hud.CurrentScore?.SetActive(true);
        if (hud.HighScore != null) hud.HighScore.Value = "12";
        if (hud.CUrrentScore != null) hud.CUrrentScore.Value = "3";
    }

    private void RearView(GamePlayHud hud)
    {
        HealthScript? player = Scene.FindWithTag(Tags.Player)?.GetComponent<HealthScript>();
        if (player != null && !player.IsBackCameraOn) player.OnBackCamera();
        hud.isBackMirror = true;
        hud.BackMirrorButton?.SetActive(false);
        hud.BackMirrorButtonTransparent?.SetActive(true);
    }

    /// <summary>The hit flash at full strength; the flash leaves a glow it did not start alone.</summary>
    private static void HitGlow(GamePlayHud hud)
    {
        Engine.UI.Image? glow = hud.GetComponent<HitFlash>()?.Glow;
        if (glow == null) return;
        glow.Color = Engine.Rendering.Color.White;
        glow.Owner.SetActive(true);
    }

    private static void SetIfEmpty(Engine.UI.Text? text, string value)
    {
        if (text != null && text.Value.Length == 0) text.Value = value;
    }
}
