namespace PatrolCity.Platform.Physics;

/// <summary>How a force or torque passed to a rigid body is turned into a change of its motion.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (or torque in newton-metres) acting for one physics step, divided by the mass.</summary>
    Force,

    /// <summary>An acceleration acting for one physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse in newton-seconds, divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
