/*
 * Lays out a fixed arena in which driving, damage, pickups and opponents can be tried together.
 * Build makes the ground and walls first, then the props, then the chase camera, which both the
 * HUD and the player spawner are given. The player's car comes from a PlayerSpawner, while the
 * opponents are instantiated directly.
 */
using System.Numerics;
using Brakwell.Content;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Game.Gameplay;
using Brakwell.Game.Scenes;
using Brakwell.Game.Scenes.Vehicles;
using Brakwell.Vehicles;

namespace Brakwell.Game.Dev;

/// <summary>
/// A test arena for the vehicles: a walled floor with a ramp, drums, a damage volume and a pickup spawner,
/// the chosen player car and six opponents.
/// </summary>
public static class VehicleTestScene
{
    public const string Name = "VehicleTest";
    public const float ArenaSize = 110f;
    public const int OpponentCount = 6;
    public const int AttackTokens = 2;
    public static readonly Vector3 PlayerStart = new(0f, 0f, 30f);

    public static void Build(Scene scene)
    {
        ArenaBuilder.Lighting(scene, SkyKind.Day);
        ArenaBuilder.Floor(scene, ArenaSize, ArenaTextures.Floor(1));
        ArenaBuilder.Walls(scene, ArenaSize);
        ArenaBuilder.SafetyWalls(scene, ArenaSize, "Safety Wall");

        scene.Instantiate(Props.Ramp(8f, 14f, 2.4f), new Vector3(-25f, 0f, -10f), Quaternion.Identity);
        // The drums lie well inside the floor and clear of PlayerStart.
        Vector3[] drums = { new(12f, 0f, -8f), new(-8f, 0f, 12f), new(30f, 0f, -30f), new(-32f, 0f, 28f), new(6f, 0f, -34f) };
        foreach (Vector3 at in drums) scene.Instantiate(Props.Drum(), at, Quaternion.Identity);
        scene.Instantiate(Props.DamageVolume(), new Vector3(25f, 0f, 20f), Quaternion.Identity);
        SceneObject spawnerObj = scene.CreateObject("Pickup Spawner");
        spawnerObj.Transform.Position = new Vector3(-22f, 0f, 24f);
        spawnerObj.AddComponent<PickupSpawner>().pickups = new[] { Props.Pickup() };
        spawnerObj.AddComponent<PickupTimer>();

        ChaseCamera chase = ArenaBuilder.ChaseCamera(scene);
        SceneObject hudObj = scene.CreateObject("HUD");
        // The tag marks this object as the gameplay HUD's root for code that looks it up by tag.
        hudObj.Tag = Tags.Menu;
        hudObj.AddComponent<GamePlayHud>().chase_camera = chase;
        DrivingHud.Build(scene, hudObj);

        scene.CreateObject("Attack Coordinator").AddComponent<AttackCoordinator>().MaxAttackers = AttackTokens;
        SpawnPlayer(scene, chase);
        SpawnOpponents(scene);
    }

    private static void SpawnPlayer(Scene scene, ChaseCamera chase)
    {
        // One spawn point per player car, under the same index as in PlayerVehicles.All(). They
        // share PlayerStart and differ only in height, since each car has its own spawn height.
        var spawns = new Transform[PlayerVehicles.Count];
        for (int i = 0; i < spawns.Length; i++)
        {
            spawns[i] = scene.CreateObject("Spawn " + i).Transform;
            spawns[i].Position = PlayerStart + Vector3.UnitY * PlayerVehicles.SpawnHeight(i);
        }
        PlayerSpawner spawner = scene.CreateObject("Player Spawner").AddComponent<PlayerSpawner>();
        spawner._player_cars = PlayerVehicles.All();
        spawner._spawnPos = spawns;
        spawner.chaseCamera = chase;
    }

    private static void SpawnOpponents(Scene scene)
    {
        for (int i = 0; i < OpponentCount; i++)
        {
            float rest = OpponentVehicles.SpawnHeight(i);
            // Spreads the opponents evenly from 27 to 153 degrees. The division by OpponentCount -
            // 1 puts the last one exactly at the end, and needs a count of at least two.
            float angle = MathF.PI * (0.15f + 0.7f * i / (OpponentCount - 1));
            // An arc on the negative Z side, opposite the player at Z = 30: the first car stands
            // near (31.2, -13.6) and the last near (-31.2, -13.6).
            var at = new Vector3(MathF.Cos(angle) * 35f, rest, -MathF.Sin(angle) * 30f);
            // Faces the arena's centre; Y is zero so that the spawn height does not tilt the car.
            Quaternion facing = Transform.LookRotation(new Vector3(-at.X, 0f, -at.Z), Vector3.UnitY);
            scene.Instantiate(OpponentVehicles.Template(i), at, facing);
        }
    }
}
