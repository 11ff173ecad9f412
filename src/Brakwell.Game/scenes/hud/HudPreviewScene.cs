using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Content;
using Brakwell.Game.Scenes.Vehicles;

namespace Brakwell.Game.Scenes;

/// <summary>
/// A developer scene that shows one of the gameplay HUD's panels over a small arena with the player's car, for
/// screenshots. The panel comes from BRAKWELL_HUD_PREVIEW (see <see cref="HudPreviewPanel.Panels"/>).
/// </summary>
public static class HudPreviewScene
{
    public const string Name = "HudPreview";
    public const string PanelVariable = "BRAKWELL_HUD_PREVIEW";
    public const float ArenaSize = 60f;

    public static void Build(Scene scene) => Build(scene, Environment.GetEnvironmentVariable(PanelVariable));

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
