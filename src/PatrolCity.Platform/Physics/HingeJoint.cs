/*
 * Makes the engine constraints for a hinge when the base joint finds both bodies present, and
 * returns them through the list the base later releases. The angles are read only during that
 * build, so a later change waits for the next one.
 */
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace PatrolCity.Platform.Physics;

/// <summary>A hinge about the joint's axis, turning between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees.</summary>
public sealed class HingeJoint : Joint
{
    public float MinAngle { get; set; } = -90f;

    public float MaxAngle { get; set; } = 90f;

    protected override void Build(JitterWorld world, JitterBody connected, JitterBody own, JVector anchor, JVector axis, List<Constraint> made)
    {
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, connected, own, anchor, axis,
            new AngularLimit(JAngle.FromDegree(MinAngle), JAngle.FromDegree(MaxAngle)), JointDrive.None);
        made.AddRange(hinge.Constraints);
    }
}
