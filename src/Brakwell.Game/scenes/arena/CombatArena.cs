using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;

namespace Brakwell.Game.Scenes.Arena;

/// <summary>
/// The combat arena every gameplay scene fights in: lit floor, walls faced with barriers, tyre walls across
/// the corners, crowd stands, floodlights, music and crowd sound, wired into the HUD.
/// </summary>
public static class CombatArena
{
    public const float CornerTyreLength = 12f;
    public const string SafetyWallName = "Safety Wall";
    public const string FallVolumeName = "Fall Volume";
    public const float FallVolumeSide = 1000f;

    /// <summary>Builds the arena on a floor skin (1 to 3) and returns the floor's material.</summary>
    public static Material Build(Scene scene, GamePlayHud hud, int floorSkin, bool night)
    {
        ArenaBuilder.Lighting(scene, night ? SkyKind.Night : SkyKind.Day);
        SceneObject floor = ArenaBuilder.Floor(scene, ArenaLayout.Size, ArenaTextures.Floor(floorSkin, scene.Log));
        Material floorMaterial = floor.GetComponentInChildren<MeshRenderer>()!.Material;
        ArenaBuilder.Walls(scene, ArenaLayout.Size);
        CornerTyreWalls(scene);
        ArenaBuilder.SafetyWalls(scene, ArenaLayout.Size, SafetyWallName);
        FallVolume(scene);
        CrowdStands.Build(scene);
        Floodlights.Build(scene, night);
        ArenaSounds.Build(scene, hud);
        hud.ArenaMaterial = floorMaterial;
        hud.ArenaTextures = Enumerable.Range(1, ArenaTextures.FloorSkinCount).Select(skin => ArenaTextures.Floor(skin)).ToArray();
        hud.AnimCamera = FinishCamera(scene);
        hud.VfxControllerObj = Confetti(scene);
        return floorMaterial;
    }

    /// <summary>The skin stored by the garage's arena choice, 1 to 3; anything else is logged and gets skin 1.</summary>
    public static int StoredSkin(Scene scene)
    {
        int skin = scene.Prefs.GetInt("ArenaSelected", 1);
        if (skin >= 1 && skin <= ArenaTextures.FloorSkinCount) return skin;
        if (skin != 0) scene.Log.Warning($"arena skin {skin} is not one of the {ArenaTextures.FloorSkinCount}; using skin 1");
        return 1;
    }

    /// <summary>Tyre walls cut across the four corners, so a car shoved into a corner slides out along them.</summary>
    private static void CornerTyreWalls(Scene scene)
    {
        float inset = ArenaLayout.Half - CornerTyreLength / (2f * MathF.Sqrt(2f)) - 0.6f;
        Mesh tyres = PropMeshes.TyreWall(CornerTyreLength, scene.Log);
        for (int corner = 0; corner < 4; corner++)
        {
            float sx = corner % 2 == 0 ? -1f : 1f, sz = corner < 2 ? -1f : 1f;
            SceneObject wall = scene.CreateObject("Corner Tyres " + corner);
            wall.Transform.Position = new Vector3(sx * inset, 0f, sz * inset);
            // Along the diagonal that cuts the corner off: the row runs at 45° to both walls.
            wall.Transform.LocalEulerAngles = new Vector3(0f, sx * sz > 0f ? 45f : -45f, 0f);
            BoxCollider box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(CornerTyreLength, 1.2f, PropMeshes.TyrePitch);
            box.Center = new Vector3(0f, 0.6f, 0f);
            box.Friction = 0.4f;
            wall.AddComponent<MeshRenderer>().Mesh = tyres;
        }
    }

    /// <summary>
    /// A wide volume far below the floor tagged "Fall": should the player's car ever leave the arena, the level
    /// fails there instead of the car falling for ever.
    /// </summary>
    private static void FallVolume(Scene scene)
    {
        const float depth = 20f;
        SceneObject volume = scene.CreateObject(FallVolumeName);
        volume.Tag = Tags.Fall;
        volume.Transform.Position = new Vector3(0f, ArenaLayout.FallVolumeTop - depth / 2f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(FallVolumeSide, depth, FallVolumeSide);
        box.IsTrigger = true;
        volume.AddComponent<LevelCompleteCheckPoint>();
    }

    /// <summary>Paper confetti drifting down in front of the two long stands: the arena's effects root.</summary>
    private static SceneObject Confetti(Scene scene)
    {
        SceneObject root = scene.CreateObject("VFX Controller");
        Color[] paper = { new(1f, 0.85f, 0.2f), new(0.2f, 0.75f, 1f), new(1f, 0.3f, 0.45f) };
        for (int i = 0; i < 2; i++)
        {
            SceneObject obj = scene.CreateObject("Confetti " + i, root.Transform);
            obj.Transform.Position = new Vector3(0f, 16f, (i == 0 ? -1f : 1f) * (ArenaLayout.Half + 6f));
            ParticleEmitter confetti = obj.AddComponent<ParticleEmitter>();
            confetti.Capacity = 96;
            confetti.Rate = 8f;
            confetti.Lifetime = 6f;
            confetti.Speed = 3f;
            confetti.SpreadAngle = 85f;
            confetti.StartSize = 0.35f;
            confetti.EndSize = 0.3f;
            confetti.StartColor = paper[i];
            confetti.EndColor = paper[i + 1].WithAlpha(0f);
            confetti.Gravity = new Vector3(0f, -0.9f, 0f);
        }
        return root;
    }

    /// <summary>A camera for the completion shot, high over the arena's +Z end; the HUD switches it on.</summary>
    private static SceneObject FinishCamera(Scene scene)
    {
        SceneObject obj = scene.CreateObject("Anim Camera", active: false);
        obj.Transform.Position = new Vector3(0f, 26f, ArenaLayout.Half + 8f);
        obj.Transform.LookAt(Vector3.Zero);
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 500f;
        return obj;
    }
}
