using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PhysicsBodyTests
{
    [Fact]
    public void ABoxFallsAndComesToRestOnTheFloor()
    {
        using var h = new GameHarness();
        PhysicsScene.Floor();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 3f, 0f), Vector3.One);
        h.Steps(50);
        Assert.True(box.Transform.Position.Y < 2f, "the box falls");
        h.Steps(150);
        var rest = box.Transform.Position;
        Assert.InRange(rest.Y, 0.45f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.01f);
        h.Steps(100);
        Assert.True(Vector3.Distance(rest, box.Transform.Position) < 0.005f, "it stays put");
    }
}
