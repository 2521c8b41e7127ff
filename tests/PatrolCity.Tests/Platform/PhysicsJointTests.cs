/*
 * Checks that jointed bodies fall as one pair, and that a moving parent carries a kinematic child
 * body but not a dynamic one. Both tests open a GameHarness before they make any object, lay a
 * floor and then advance time through the harness. Pair builds the jointed boxes for the first
 * test, while the second sets up its own parent and children.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PhysicsJointTests
{
    /// <summary>Two overlapping boxes, the lower one's top held to the upper one's bottom.</summary>
    private static (Rigidbody Upper, Rigidbody Lower, Joint Joint) Pair(bool hinge)
    {
        // Upper spans y 2.5 to 3.5 and lower spans 1.6 to 2.6, so they overlap by 0.1. If the
        // joined boxes still collided, that overlap would drive them apart.
        var upper = PhysicsScene.Box("Upper", new Vector3(0f, 3f, 0f), new Vector3(0.4f, 1f, 0.4f));
        var lower = PhysicsScene.Box("Lower", new Vector3(0.2f, 2.1f, 0f), new Vector3(0.4f, 1f, 0.4f));
        Joint joint = hinge ? lower.GameObject.AddComponent<HingeJoint>() : lower.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper;
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.Axis = hinge ? Vector3.UnitZ : Vector3.UnitY;
        return (upper, lower, joint);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JoinedBodiesFallTogetherWithoutPushingEachOtherApart(bool hinge)
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var (upper, lower, joint) = Pair(hinge);
        // About 0.447 at the start: the anchor sits at (0.2, 2.6, 0), 0.2 across from and 0.4
        // below the upper centre. The later comparison rounds both distances to one decimal.
        var anchorOffset = Vector3.Distance(lower.Transform.TransformPoint(joint.Anchor), upper.Position);
        h.RunScaled(3f);
        Assert.True(upper.Position.Y < 1.5f, "the pair should have fallen to the floor");
        Assert.Equal(anchorOffset, Vector3.Distance(lower.Transform.TransformPoint(joint.Anchor), upper.Position), 1);
        Assert.InRange(Math.Abs(upper.Position.X - lower.Position.X), 0f, 1.2f);
    }

    [Fact]
    public void ADynamicBodyOnAChildObjectIsNotDraggedByItsParentWhileAKinematicOneFollows()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var parent = new GameObject("Parent");
        var loose = PhysicsScene.Box("Loose", new Vector3(0f, 0.5f, 0f), Vector3.One);
        loose.Transform.SetParent(parent.Transform, true);
        var carried = PhysicsScene.Box("Carried", new Vector3(5f, 0.5f, 0f), Vector3.One);
        carried.IsKinematic = true;
        carried.Transform.SetParent(parent.Transform, true);
        h.RunScaled(0.5f);
        var rest = loose.Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            // Thirty moves of 0.2 take the parent 6 units, so the carried box goes from x 5 to 11.
            parent.Transform.Position += new Vector3(0.2f, 0f, 0f);
            h.Step();
        }
        Assert.Equal(rest.X, loose.Transform.Position.X, 2);
        Assert.Equal(rest.X, loose.Position.X, 2);
        Assert.Equal(11f, carried.Position.X, 2);
    }
}
