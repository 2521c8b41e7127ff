/*
 * Drives a real session to check the car HUD: first that the speed readout follows the car
 * controller, then that the fuel and health gauges are still shown once a chase mission is
 * running.
 */
using System.Globalization;
using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Missions;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class DrivingHudTests
{
    [Fact]
    public void TheCarHudReadsTheSpeedInKmhAndKeepsItsGaugesThroughAMission()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.Car.GetComponent<Rigidbody>()!.Velocity = session.Car.Transform.Forward * 20f;
        session.Harness.Step(2);
        var readout = session.Harness.Find("VektaCanvas/Speedometer/Speed").GetComponent<Text>()!;
        // The bound tells km/h from raw units: 20 units a second make 72 km/h, while an
        // unconverted speed would stay near 20 and fail.
        Assert.True(session.CarController.Speed > 30f);
        Assert.Equal(MathF.Round(session.CarController.Speed).ToString(CultureInfo.InvariantCulture) + " km/h", readout.Content);
        Assert.True(readout.GameObject.ActiveInHierarchy);

        // The car is stopped first, so it does not roll on at test speed while the mission is
        // accepted and loaded.
        session.Car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        Assert.True(session.Manager.StartMisTimer);
        Assert.True(session.Game.CarHealthUi.ActiveInHierarchy);
        Assert.True(session.Game.CarHealthUi.Transform.Find("Fuel")!.GameObject.ActiveInHierarchy);
        Assert.True(session.Game.CarHealthUi.Transform.Find("Health")!.GameObject.ActiveInHierarchy);
    }
}
