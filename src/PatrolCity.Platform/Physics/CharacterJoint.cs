/*
 * Builds the joint from three constraints between the connected body and its own: a ball socket
 * pins the anchor, a cone bounds the swing and a twist angle bounds rotation about the axis.
 * Limits are read only in Build, so setting one later leaves existing constraints unchanged.
 */
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace PatrolCity.Platform.Physics;

/// <summary>A ball-and-socket joint: the axis may swing up to <see cref="SwingLimit"/> degrees and twist between the twist limits.</summary>
public sealed class CharacterJoint : Joint
{
    public float SwingLimit { get; set; } = 40f;

    public float LowTwistLimit { get; set; } = -20f;

    public float HighTwistLimit { get; set; } = 20f;

    protected override void Build(JitterWorld world, JitterBody connected, JitterBody own, JVector anchor, JVector axis, List<Constraint> made)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchor);
        made.Add(socket);
        var cone = world.CreateConstraint<ConeLimit>(connected, own);
        // Swing is held within 1 to 179 degrees, so 0 becomes 1 and 200 becomes 179.
        cone.Initialize(axis, new AngularLimit(JAngle.FromDegree(0f), JAngle.FromDegree(Math.Clamp(SwingLimit, 1f, 179f))));
        made.Add(cone);
        var twist = world.CreateConstraint<TwistAngle>(connected, own);
        twist.Initialize(axis, axis, new AngularLimit(JAngle.FromDegree(LowTwistLimit), JAngle.FromDegree(HighTwistLimit)));
        made.Add(twist);
    }
}
