/*
 * Catches the player's car below the track and puts it back on a respawn point. The first frame
 * publishes the volume in gcp and takes the Start-tagged object as the first point, which
 * assignRespawnPoint can replace later. A fall runs from OnTriggerEntered, which freezes the body,
 * through revive, which moves it, to DelayTime, which frees it.
 */
using System.Collections;
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;
using Brakwell.Engine.Timing;
using Brakwell.Game.Combat;
using Brakwell.Game.Core;
using Brakwell.Vehicles;

namespace Brakwell.Game.Gameplay;

/// <summary>
/// A respawn volume under the track: a car falling in is put back at the last checkpoint passed ("Start" before
/// any), held still for a tenth of a second, then released.
/// </summary>
public sealed class CheckPoint_Respawn : Component
{
    public const float ReleaseDelay = 0.1f;

    private static readonly WaitGameSeconds Release = new(ReleaseDelay);

    public static CheckPoint_Respawn? gcp;

    public Transform? Respawn_Pos;
    public Transform? vehicle;

    protected override void OnFirstFrame()
    {
        gcp = this;
        Respawn_Pos = Scene.FindWithTag(Tags.Start)?.Transform;
        if (Respawn_Pos == null) Scene.Log.Warning($"respawn volume '{Name}': no object tagged {Tags.Start}; fallen cars stay where they are");
    }

    protected override void OnDestroyed()
    {
        // Another volume may have taken the slot since, so it is cleared only while it still
        // points here.
        if (gcp == this) gcp = null;
    }

    public void assignRespawnPoint(Transform obj) => Respawn_Pos = obj;

    protected override void OnTriggerEntered(Collider other)
    {
        SceneObject body = Failtrigger.BodyOf(other);
        if (!body.CompareTag(Tags.Player)) return;
        vehicle = body.Transform;
        Rigidbody? rigidbody = body.GetComponent<Rigidbody>();
        if (rigidbody != null) rigidbody.IsKinematic = true;
        revive();
    }

    public void revive()
    {
        // With no remembered car, or one destroyed since its fall, the scene's VehicleController
        // supplies the car.
        if (vehicle == null || vehicle.Owner.IsDestroyed) vehicle = Scene.FindObjectOfType<VehicleController>()?.Transform;
        if (vehicle == null || Respawn_Pos == null || Respawn_Pos.Owner.IsDestroyed) return;
        vehicle.SetPositionAndRotation(Respawn_Pos.Position, Respawn_Pos.Rotation);
        StartSequence(DelayTime(vehicle.Owner), nameof(DelayTime));
    }

    /// <summary>
    /// Takes the car as an argument, so a later change of vehicle can't redirect the release.
    /// </summary>
    private static IEnumerator DelayTime(SceneObject car)
    {
        yield return Release;
        if (car.IsDestroyed) yield break;
        Rigidbody? rigidbody = car.GetComponent<Rigidbody>();
        if (rigidbody != null) rigidbody.IsKinematic = false;
    }
}
