namespace PatrolCity.Platform.Physics;

/// <summary>
/// A suspension spring: <see cref="Spring"/> in newtons per metre, <see cref="Damper"/> in newton-seconds per
/// metre, and the rest point <see cref="TargetPosition"/> along the travel, 0 fully extended to 1 fully compressed.
/// </summary>
public struct JointSpring
{
    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }

    public float Spring { get; set; }

    public float Damper { get; set; }

    public float TargetPosition { get; set; }
}
