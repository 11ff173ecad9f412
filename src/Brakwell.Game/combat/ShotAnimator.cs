using Brakwell.Engine.Scenes;

namespace Brakwell.Game.Combat;

/// <summary>Plays the named states of a scripted camera shot; the shot's keys and end event are scene data.</summary>
public sealed class ShotAnimator : Component
{
    /// <summary>The state played last, or null before any.</summary>
    public string? CurrentState { get; private set; }

    public int PlayCount { get; private set; }

    public void Play(string stateName)
    {
        CurrentState = stateName;
        PlayCount++;
    }
}
