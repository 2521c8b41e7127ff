/*
 * Checks which collision messages two touching objects receive, what data they carry, and that
 * fast bodies do not skip thin obstacles. A ContactLog on an object records each message as
 * "Event:OtherName"; the tests step the harness and then read the log. For collision messages, the
 * index of a line also finds its details in Collisions. Logs are attached before the first step,
 * so early contacts are not missed.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PhysicsCollisionTests
{
    [Fact]
    public void HittingAWallRaisesEnterWithTheImpactVelocityTheOtherObjectAndItsTag()
    {
        using var h = new GameHarness();
        // The near face is at x = 4.5, so the ball of radius 0.5 touches it with its centre at 4,
        // after about 25 steps at 0.16 m each.
        var wall = PhysicsScene.StaticBox("Wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));
        wall.Tag = "GetDamage";
        var wallLog = wall.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball("Ball", Vector3.Zero, 0.5f);
        ball.UseGravity = false;
        var log = ball.GameObject.AddComponent<ContactLog>();
        h.Steps(1);
        ball.Velocity = new Vector3(8f, 0f, 0f);
        h.Steps(40);
        var enter = log.Lines.IndexOf("CollisionEnter:Wall");
        Assert.True(enter >= 0, string.Join(", ", log.Lines));
        var hit = log.Collisions[enter];
        // Relative velocity is the other object's minus the receiver's own, taken before the
        // impact: 0 - 8 = -8. The wall's log below sees the same hit with the sign reversed.
        Assert.Equal(-8f, hit.RelativeVelocity.X, 1);
        Assert.Equal("GetDamage", hit.GameObject.Tag);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, c => Assert.True(c.Normal.X < -0.9f, "the normal points from the wall to the ball"));
        Assert.All(hit.Contacts, c => Assert.InRange(c.Point.X, 4.4f, 4.6f));
        Assert.Contains("CollisionEnter:Ball", wallLog.Lines);
        Assert.Equal(8f, wallLog.Collisions[wallLog.Lines.IndexOf("CollisionEnter:Ball")].RelativeVelocity.X, 1);
        Assert.True(ball.Transform.Position.X < 4.5f, "the wall stops the ball");
    }

    [Fact]
    public void RestingContactStaysEveryStepAndLiftingOffRaisesExit()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = box.GameObject.AddComponent<ContactLog>();
        h.Steps(20);
        Assert.Equal(1, log.Count("CollisionEnter"));
        // Of 20 steps, one raises enter and at most 19 raise stay; the lower bound lets contact
        // begin a step or two late.
        Assert.InRange(log.Count("CollisionStay"), 17, 19);
        // A jump to 5 m ends the contact, and two steps of falling are far too few to bring the
        // box back to the floor.
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        h.Steps(2);
        Assert.Equal(1, log.Count("CollisionExit"));
        Assert.Equal("CollisionExit:Floor", log.Lines[^1]);
    }

    [Fact]
    public void HidingABodyInContactDropsThePairWithoutExit()
    {
        using var h = new GameHarness();
        var floor = PhysicsScene.Floor();
        // The floor keeps the log because it stays active, so an exit sent to the remaining
        // partner would show up here.
        var floorLog = floor.GameObject.AddComponent<ContactLog>();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        h.Steps(5);
        box.GameObject.SetActive(false);
        h.Steps(3);
        Assert.Equal(1, floorLog.Count("CollisionEnter"));
        Assert.Equal(0, floorLog.Count("CollisionExit"));
    }

    /// <summary>
    /// At 200 km/h the car covers 55.6 * 0.02 = 1.1 m per step, several times the thickness of
    /// either obstacle, so checking for overlap only at step ends could miss the contact.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3f)]
    [InlineData(0.15f, 0.4f)]
    public void ACarAtTwoHundredKilometresAnHourDoesNotTunnelThroughAWallOrAKerb(float thickness, float height)
    {
        using var h = new GameHarness();
        PhysicsScene.Floor(2000f);
        PhysicsScene.StaticBox("Obstacle", new Vector3(0f, height / 2f, 30f), new Vector3(10f, height, thickness));
        // Half the height is 0.75, so the car starts 0.01 above the floor and settles during the
        // two steps before it is launched.
        var car = PhysicsScene.Box("Car", new Vector3(0f, 0.76f, 0f), new Vector3(1.8f, 1.5f, 4f), mass: 1200f);
        var log = car.GameObject.AddComponent<ContactLog>();
        h.Steps(2);
        car.Velocity = new Vector3(0f, 0f, 200f / 3.6f);
        h.Steps(60);
        Assert.True(log.Lines.Contains("CollisionEnter:Obstacle"), string.Join(",", log.Lines.Distinct()));
        // Contact alone is not enough: the obstacle must also take away at least half of the
        // speed.
        Assert.True(car.Velocity.Z < 100f / 3.6f, $"the car kept going at {car.Velocity}");
        // Only an obstacle taller than the 1.5 m car has to keep it on the near side; the car may
        // ride over the 0.4 m kerb.
        if (height > 1.5f) Assert.True(car.Transform.Position.Z < 30f, $"the car went through and is at {car.Transform.Position}");
    }
}
