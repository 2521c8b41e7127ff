namespace PatrolCity.Platform.Rendering;

/// <summary>The limbs whose ends inverse kinematics can pin to a target.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
