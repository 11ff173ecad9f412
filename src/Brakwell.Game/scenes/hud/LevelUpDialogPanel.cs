using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Hud;

/// <summary>"Level Up Dialog": the new player level in a big gold disc.</summary>
public static class LevelUpDialogPanel
{
    public static void Build(Scene scene, GamePlayHud hud, SceneObject canvas, HudActions actions)
    {
        SceneObject panel = HudKit.ModalCard(scene, "Level Up Dialog", canvas, new Vector2(540, 480), out SceneObject card);
        HudKit.Title(scene, card, "LEVEL UP!", 170, UiTextures.Accent, 52);
        UiKit.Label(scene, "Player Level Caption", card, "PLAYER LEVEL", HudKit.Centre, new Vector2(0, 106), new Vector2(300, 30), HudKit.CaptionSize, UiTextures.Paper).Bold = true;
        Image disc = HudKit.Icon(scene, "Level Disc", card, HudTextures.Round, HudKit.Centre, new Vector2(0, 10), new Vector2(150, 150), HudTextures.Gold);
        Text level = UiKit.Label(scene, "Player Level", disc.Owner, "0", HudKit.Centre, Vector2.Zero, new Vector2(150, 100), 72, UiTextures.Ink);
        level.Bold = true;
        HudKit.PrimaryButton(scene, "Level Up Close Button", card, "AWESOME", new Vector2(0, -160), new Vector2(280, 68), actions.CloseLevelUpDialog)
            .Owner.AddComponent<DefaultFocus>();
        hud.LevelupDialog = panel;
        hud.PlayerLevel = level;
    }
}
