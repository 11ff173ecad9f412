/*
 * Picks which component hook a queued event calls, and limits sorting to runs of one kind.
 */
namespace Brakwell.Engine.Physics;

internal enum PhysicsEventKind
{
    CollisionEntered,
    CollisionExited,
    TriggerEntered,
    TriggerExited,
}
