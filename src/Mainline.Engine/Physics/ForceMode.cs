namespace Mainline.Engine;

/// <summary>How AddForce and AddTorque read their vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the next fixed step, in newtons: mass counts.</summary>
    Force,
    /// <summary>A continuous acceleration over the next fixed step: mass does not count.</summary>
    Acceleration,
    /// <summary>An instant impulse, in newton-seconds: mass counts.</summary>
    Impulse,
    /// <summary>An instant change of velocity: mass does not count.</summary>
    VelocityChange,
}
