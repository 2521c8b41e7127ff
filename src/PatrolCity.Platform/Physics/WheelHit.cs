using System.Numerics;

namespace PatrolCity.Platform.Physics;

/// <summary>A wheel's contact with the ground during the last physics step.</summary>
public struct WheelHit
{
    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    /// <summary>The rolling direction on the ground.</summary>
    public Vector3 ForwardDir { get; internal set; }

    /// <summary>The direction to the wheel's right on the ground.</summary>
    public Vector3 SidewaysDir { get; internal set; }

    /// <summary>The suspension's push on the ground, in newtons.</summary>
    public float Force { get; internal set; }

    /// <summary>Ground speed minus tyre surface speed along <see cref="ForwardDir"/>, m/s: negative when the wheel spins up, positive when it brakes.</summary>
    public float ForwardSlip { get; internal set; }

    /// <summary>Speed of the contact patch along <see cref="SidewaysDir"/>, m/s; positive when it slides to the right.</summary>
    public float SidewaysSlip { get; internal set; }

    public Collider? Collider { get; internal set; }
}
