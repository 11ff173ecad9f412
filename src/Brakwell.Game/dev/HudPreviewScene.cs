using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Dev;

/// <summary>
/// A developer scene that shows one of the gameplay HUD's panels over a small arena with the player's car, for
/// screenshots. The panel comes from the game options (BRAKWELL_HUD_PREVIEW on the desktop; see <see cref="HudPreviewPanel.Panels"/>).
/// </summary>
public static class HudPreviewScene
{
    public const string Name = "HudPreview";
    public const float ArenaSize = 60f;

    public static void Build(Scene scene) => Build(scene, GameOptions.Of(scene).HudPreviewPanel);

    public static void Build(Scene scene, string? panel)
    {
        ArenaBuilder.Lighting(scene, SkyKind.Day);
        ArenaBuilder.Floor(scene, ArenaSize, ArenaTextures.Floor(1));
        ArenaBuilder.Walls(scene, ArenaSize);
        GameplayRig rig = GameplaySceneKit.CreateRig(scene);
        scene.Instantiate(PlayerVehicles.Template(0), new Vector3(0f, PlayerVehicles.SpawnHeight(0), 8f), Quaternion.Identity);
        HudPreviewPanel preview = scene.CreateObject("HUD Preview").AddComponent<HudPreviewPanel>();
        preview.Hud = rig.Hud;
        preview.Panel = HudPreviewPanel.Choose(panel, scene.Log);
    }
}
