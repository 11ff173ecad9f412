using System.Numerics;
using Brakwell.Engine.Rendering;
using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Replay;

/// <summary>One drawn part of a recorded car and its stand-in: a body, a wreck, a wheel or an extra.</summary>
internal sealed class ReplayPart
{
    public required MeshRenderer Live;
    public required MeshRenderer Ghost;

    /// <summary>The wheel whose hub and turn it follows, or −1 for a part fixed to the body.</summary>
    public int Wheel = -1;

    public bool IsIntact;
    public bool IsWreck;

    /// <summary>The stand-in's own copy of a dentable mesh, with its <see cref="DentLog"/> slot; else null and −1.</summary>
    public Mesh? DentCopy;
    public int DentSlot = -1;

    /// <summary>The recording time the copy was last restored to.</summary>
    public double RestoredAt = double.NaN;

    public Transform GhostTransform => Ghost.Transform;

    public void PlaceFixed(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        GhostTransform.LocalPosition = position;
        GhostTransform.LocalRotation = rotation;
        GhostTransform.LocalScale = scale;
    }
}
