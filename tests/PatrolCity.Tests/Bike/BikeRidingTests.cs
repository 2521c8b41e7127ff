/*
 * Rides in a straight line on the test road to check that full throttle reaches 60 within ten
 * seconds in second gear or higher, and that braking then stops the bike within five.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using Xunit;
using Xunit.Abstractions;

namespace PatrolCity.Tests.Bike;

public class BikeRidingTests(ITestOutputHelper output)
{
    [Fact]
    public void FullThrottleFromRestShiftsUpPastSixtyAndTheBrakeStopsIt()
    {
        using var s = new RidingSession();
        s.Control.accelFwd = 1f;
        var reached = s.RunUntil(() => s.Control.speed >= 60f, 10f);
        output.WriteLine($"speed {s.Control.speed} gear {s.Control.currentGear} rpm {s.Control.motorRPM} pos {s.Bike.Transform.Position} roll {s.Bike.Transform.EulerAngles}");
        Assert.True(reached);
        Assert.True(s.Control.currentGear >= 2);
        s.Control.accelFwd = 0f;
        // The brake is a negative value on its own axis.
        s.Control.accelBack = -1f;
        Assert.True(s.RunUntil(() => s.Control.speed < 1f, 5f));
    }
}
