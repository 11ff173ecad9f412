using Brakwell.Engine.UI;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;

namespace Brakwell.Game.Gameplay;

public sealed partial class GamePlayHud
{
    public const string HealthFillName = "Health Fill";

    /// <summary>The player's health on the bar; the image keeps the fill within 0 to 1.</summary>
    public void UpdateHeealth(float health)
    {
        HealthFraction = health;
        Image? fill = HealthBarImage();
        if (fill != null) fill.FillAmount = health;
    }

    /// <summary>The bar's fill image: its "Health Fill" child when it has one (the bar's own image is the frame), else its own.</summary>
    public Image? HealthBarImage()
    {
        if (HealthBar == null || HealthBar.IsDestroyed) return null;
        return HealthBar.Transform.Find(HealthFillName)?.Owner.GetComponent<Image>() ?? HealthBar.GetComponent<Image>();
    }

    /// <summary>Level 13 counts destroyed opponents and keeps the best count.</summary>
    public void UpdateScore(int score)
    {
        localscore += score;
        SetText(CUrrentScore, localscore.ToString());
        if (localscore <= Scene.Prefs.GetInt(Constant.HighScore, 0)) return;
        Scene.Prefs.SetInt(Constant.HighScore, localscore);
        SetText(HighScore, Scene.Prefs.GetInt(Constant.HighScore, 0).ToString());
    }

    private void ShowLevelThirteenScore()
    {
        Show(HighestScore, nameof(HighestScore));
        Show(CurrentScore, nameof(CurrentScore));
        SetText(HighScore, Scene.Prefs.GetInt(Constant.HighScore, 0).ToString());
        SetText(CUrrentScore, "0");
    }

    public void OnBackCameraPressed()
    {
        if (Player == null || Player.IsDestroyed) return;
        OnPlayer<HealthScript>()?.OnBackCamera();
        if (isBackMirror)
        {
            BackMirrorButton?.SetActive(true);
            Hide(BackMirrorButtonTransparent);
            isBackMirror = false;
        }
        else
        {
            Hide(BackMirrorButton);
            BackMirrorButtonTransparent?.SetActive(true);
            isBackMirror = true;
        }
    }
}
