/*
 * Hosts the controls section outside the settings screen, on a card sized to fit it. Build lays
 * out the canvas, card and area, lets ControlsSection fill the area, and then adds two ways out,
 * the button and the ControlsTestBack component, which both end in BackToMenu.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.UI;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Hud;
using Brakwell.Game.Scenes.Menu;
using Brakwell.Vehicles;

namespace Brakwell.Game.Dev;

/// <summary>Developer scene: the controls section on a card of its own, as the settings screen hosts it; Back returns to the menu.</summary>
public static class ControlsTestScene
{
    public const string Name = "ControlsTest";
    public const string AreaName = "Controls Area";
    public static readonly Vector2 AreaSize = new(1000, 480);

    public static void Build(Scene scene)
    {
        SceneObject canvas = UiKit.Canvas(scene, "ControlsTestCanvas");
        UiKit.Background(scene, canvas, UiTextures.MenuBackground);
        SceneObject card = HudKit.Card(scene, "ControlsTestCard", canvas, HudKit.Centre, new Vector2(0, -25), AreaSize + new Vector2(40, 80));
        HudKit.Title(scene, card, "CONTROLS", AreaSize.Y / 2 + 8, UiTextures.Accent, 36);
        RectTransform area = UiKit.Element(scene, AreaName, card, HudKit.Centre, new Vector2(0, -25), AreaSize);
        ControlsSection.Build(scene, area.Owner);
        // Must follow ControlsSection.Build, which creates the slot; a missing slot would throw
        // here.
        scene.Find(ControlsSection.SlotName(DrivingAction.Gas, 0))!.AddComponent<DefaultFocus>();
        // With the 1000 by 480 area this is (-440, 248), level with the title.
        HudKit.SecondaryButton(scene, "ControlsTestBack", card, "BACK", new Vector2(-AreaSize.X / 2 + 60, AreaSize.Y / 2 + 8), new Vector2(120, 44),
            () => BackToMenu(scene));
        canvas.AddComponent<ControlsTestBack>();
    }

    public static void BackToMenu(Scene scene)
    {
        // The destination is stored first, then the loading screen is loaded rather than the menu
        // itself.
        Constant.CurrentScene = Constant.HomeScreen;
        scene.Load(Constant.LoadingScreen);
    }
}
