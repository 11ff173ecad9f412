using System.Numerics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// How far the frame's time has gone past the last fixed step, in steps (0..1): the drawn poses lie that far
    /// from the pose before the last step towards the pose after it.
    /// </summary>
    public float DrawBlend { get; private set; }

    private void NoteStepStart()
    {
        foreach (PhysicsBody body in _bodies)
        {
            if (body.IsStatic || body.Removed) continue;
            Transform t = body.Transform;
            body.StepFromPosition = t.Position;
            body.StepFromRotation = t.Rotation;
        }
    }

    private static void NoteStepEnd(PhysicsBody body)
    {
        Transform t = body.Transform;
        body.StepToPosition = t.Position;
        body.StepToRotation = t.Rotation;
    }

    /// <summary>
    /// After the frame's steps: every body the last step moved is drawn between its poses before and after that
    /// step, by the time left over in the accumulator, so motion looks even at any frame rate. A body moved by
    /// game code since (a teleport) is drawn where it is: its transform changed, which drops the drawn pose.
    /// </summary>
    private void UpdateDrawnPoses(float dt)
    {
        DrawBlend = (float)Math.Clamp(_accumulator / dt, 0.0, 1.0);
        foreach (PhysicsBody body in _bodies)
        {
            if (body.IsStatic || body.Removed) continue;
            Transform t = body.Transform;
            if (!body.SteppedLast || t.Version != body.SyncedVersion)
            {
                t.ClearDrawnPose();
                continue;
            }
            Vector3 position = Vector3.Lerp(body.StepFromPosition, body.StepToPosition, DrawBlend);
            // One step of turning is small enough for a straight blend (normalised), which costs far less than a slerp.
            Quaternion rotation = Quaternion.Lerp(body.StepFromRotation, body.StepToRotation, DrawBlend);
            t.SetDrawnPose(position, rotation);
        }
    }
}
