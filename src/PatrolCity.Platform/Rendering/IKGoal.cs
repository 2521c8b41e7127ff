using System.Numerics;

namespace PatrolCity.Platform.Rendering;

/// <summary>Where one limb's end should be and how strongly it is pulled there (weights 0..1).</summary>
internal struct IKGoal
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
}
