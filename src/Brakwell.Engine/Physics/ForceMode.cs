namespace Brakwell.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next physics step (mass matters).</summary>
    Force,

    /// <summary>Newton-seconds, applied at once at the next step (mass matters).</summary>
    Impulse,

    /// <summary>Metres per second added at the next step, whatever the mass.</summary>
    VelocityChange,

    /// <summary>Metres per second squared, applied over the next physics step, whatever the mass.</summary>
    Acceleration,
}
