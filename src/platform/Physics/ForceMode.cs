namespace Barricade.Platform;

/// <summary>How a force added to a rigid body changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>Continuous force: velocity changes by force / mass × step time at the next step.</summary>
    Force,
    /// <summary>Continuous acceleration: velocity changes by acceleration × step time, whatever the mass.</summary>
    Acceleration,
    /// <summary>Instant push: velocity changes by impulse / mass at once.</summary>
    Impulse,
    /// <summary>Instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
