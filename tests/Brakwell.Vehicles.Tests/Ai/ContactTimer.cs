/*
 * Adds up the time during which a watched object touches this one. Contacts may overlap, so the
 * clock starts with the first and stops with the last: enters at 1.0 and 1.2 s with exits at 1.5
 * and 2.0 s give 1.0 s and two contacts.
 */
using Brakwell.Engine.Physics;
using Brakwell.Engine.Scenes;

namespace Brakwell.Vehicles.Tests.Ai;

/// <summary>Counts how long its (static) object is touched by a given body, through the collision hooks.</summary>
internal sealed class ContactTimer : Component
{
    private int _touching;
    private double _since;

    public SceneObject? Watched { get; set; }
    public double TotalSeconds { get; private set; }
    public int Contacts { get; private set; }

    /// <summary>
    /// Covers the touch still in progress, which TotalSeconds leaves out until it ends.
    /// </summary>
    public double CurrentSeconds => _touching > 0 ? Scene.Time.Time - _since : 0;

    protected override void OnCollisionEntered(Collision collision)
    {
        if (collision.Other != Watched) return;
        if (_touching++ == 0) _since = Scene.Time.Time;
        Contacts++;
    }

    protected override void OnCollisionExited(Collision collision)
    {
        // An exit with no counted enter is ignored, which keeps the count from going negative.
        if (collision.Other != Watched || _touching == 0) return;
        if (--_touching == 0) TotalSeconds += Scene.Time.Time - _since;
    }

    public double TotalIncludingNow => TotalSeconds + CurrentSeconds;
}
