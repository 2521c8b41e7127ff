/*
 * Tests the helicopter's flight without a mission: placing, chasing, banking, freezing, stopping
 * and changing targets. Sky sets up a HelicopterManager, a hidden HelicopterFollow and a still
 * car, and the tests either assign targets through the manager or set the helicopter up directly
 * when they need an exact starting position. Movement is measured one frame at a time with Moved
 * and judged against the hover point 20 m above the target.
 */
using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class HelicopterTests
{
    /// <summary>A manager with a hidden helicopter of the class defaults, and a car standing still.</summary>
    private sealed class Sky : IDisposable
    {
        public Sky()
        {
            Heli = new GameObject("Helicopter").AddComponent<HelicopterFollow>();
            Heli.GameObject.SetActive(false);
            Manager = new GameObject("HelicopterManager").AddComponent<HelicopterManager>();
            Manager.helicopter = Heli.GameObject;
            Car = new GameObject("Car");
            // The car is turned by 30 degrees so that a test can tell world axes from the car's
            // own.
            Car.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 40f), MathX.Euler(0f, 30f, 0f));
            // One frame lets the manager find the helicopter's script, which the first test checks
            // through heliScript.
            Harness.Step();
        }

        public GameHarness Harness { get; } = new();

        public HelicopterManager Manager { get; }

        public HelicopterFollow Heli { get; }

        public GameObject Car { get; }

        public Vector3 Position => Heli.Transform.Position;

        /// <summary>
        /// An assigned helicopter starts 10 m higher than this point, so it has to descend as well
        /// as close in.
        /// </summary>
        public Vector3 Hover(GameObject target) => target.Transform.Position + new Vector3(0f, 20f, 0f);

        /// <summary>How far the helicopter moves in one frame.</summary>
        public float Moved()
        {
            var before = Position;
            Harness.Step();
            return Vector3.Distance(before, Position);
        }

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void AnAssignPutsItBehindAndAboveTheCarFacingItsWayAndShown()
    {
        using var sky = new Sky();
        Assert.Same(sky.Manager.heliScript, sky.Heli);
        sky.Manager.AssignCarToHelicopter(sky.Car);
        // The offset follows the world axes: the result is (10, 30, -110). Turned with the car,
        // 150 m back would also have shifted it 75 m sideways.
        Assert.Equal(sky.Car.Transform.Position + new Vector3(0f, 30f, -150f), sky.Position);
        Assert.Equal(sky.Car.Transform.Rotation, sky.Heli.Transform.Rotation);
        Assert.True(sky.Heli.GameObject.ActiveSelf);
        Assert.Same(sky.Car.Transform, sky.Heli.targetVehicle);
    }

    /// <summary>
    /// The threshold itself still counts as arrived: at 0.5 m it rests, at 0.51 m it moves nearer.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void ItChasesTheHoverPointOnlyBeyondTheStopThreshold(float distance, bool moves)
    {
        using var sky = new Sky();
        sky.Heli.GameObject.SetActive(true);
        sky.Heli.SetTarget(sky.Car);
        sky.Heli.Transform.Position = sky.Hover(sky.Car) + new Vector3(distance, 0f, 0f);
        var moved = sky.Moved();
        Assert.Equal(moves, moved > 0f);
        if (moves) Assert.True(Vector3.Distance(sky.Position, sky.Hover(sky.Car)) < distance);
    }

    [Fact]
    public void OverAStillCarItArrivesAtCruisingSpeedAtMostAndSettlesAboveIt()
    {
        using var sky = new Sky();
        sky.Manager.AssignCarToHelicopter(sky.Car);
        var fastest = 0f;
        // 3600 frames are a minute at 60 frames a second. The way is about 150 m, or some 30 s at
        // 5 m/s, which leaves time to settle.
        for (var i = 0; i < 60 * 60; i++) fastest = MathF.Max(fastest, sky.Moved() / sky.Harness.FrameTime);
        // The lower bound proves that cruising speed was reached, the upper one that easing did
        // not overshoot it.
        Assert.InRange(fastest, 4.9f, 5.001f);
        for (var i = 0; i < 60; i++)
        {
            sky.Harness.Step();
            Assert.True(Vector3.Distance(sky.Position, sky.Hover(sky.Car)) <= 0.5f);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 0f)]
    [InlineData(100f, 0f, 0f, -10f)]
    [InlineData(-100f, 0f, 0f, 10f)]
    public void ItBanksAgainstItsSidewaysFlightByTheTiltStep(float x, float y, float z, float bank)
    {
        using var sky = new Sky();
        // With turning switched off the heading stays put, and the rotation holds nothing but the
        // bank.
        sky.Heli.turnSpeed = 0f;
        sky.Heli.GameObject.SetActive(true);
        // Starting at the hover point minus the vector makes the vector the direction of flight:
        // (100, 0, 0) means flying towards +X, which banks by -10 degrees about Z.
        sky.Heli.Transform.SetPositionAndRotation(sky.Hover(sky.Car) - new Vector3(x, y, z), Quaternion.Identity);
        sky.Heli.SetTarget(sky.Car);
        sky.Harness.Step();
        var expected = MathX.AngleAxis(bank, Vector3.UnitZ);
        Assert.True(MathX.Angle(expected, sky.Heli.Transform.Rotation) < 0.01f, $"banked {MathX.ToEuler(sky.Heli.Transform.Rotation)}");
    }

    [Fact]
    public void WithTheGameFrozenItHoldsItsAttitudeMidTurn()
    {
        using var sky = new Sky();
        sky.Manager.AssignCarToHelicopter(sky.Car);
        sky.Harness.RunScaled(3f);
        // Moves the car far to the side, so that the freeze catches the helicopter while it is
        // still turning.
        sky.Car.Transform.Position += new Vector3(300f, 0f, 0f);
        sky.Harness.RunScaled(0.5f);
        Time.TimeScale = 0f;
        var held = sky.Heli.Transform.Rotation;
        sky.Harness.Step(100);
        Assert.Equal(held, sky.Heli.Transform.Rotation);
    }

    [Fact]
    public void AStopHidesItAndTheNextLevelEasesOnFromTheKeptVelocity()
    {
        using var sky = new Sky();
        sky.Manager.AssignCarToHelicopter(sky.Car);
        sky.Harness.RunScaled(5f);
        sky.Manager.StopHelicopterFollow();
        Assert.False(sky.Heli.GameObject.ActiveSelf);
        Assert.Null(sky.Heli.targetVehicle);

        var next = new GameObject("NextCar");
        next.Transform.Position = new Vector3(-200f, 0f, 0f);
        sky.Manager.AssignCarToHelicopter(next);
        Assert.Equal(next.Transform.Position + new Vector3(0f, 30f, -150f), sky.Position);
        // The old velocity is near 5 m/s, so the first frame already covers more than 4 m/s would.
        // Easing up from rest could not do that.
        Assert.True(sky.Moved() > 4f * sky.Harness.FrameTime, "it started from rest");
    }

    [Fact]
    public void TheRouteChangeTurnsToTheStationFromWhereItIsAndALostTargetLeavesItThere()
    {
        using var sky = new Sky();
        sky.Manager.AssignCarToHelicopter(sky.Car);
        sky.Harness.RunScaled(2f);
        var station = new GameObject("PoliceStation");
        station.Transform.Position = new Vector3(-300f, 0f, 0f);
        var before = sky.Position;
        sky.Manager.ChangeRouteToPoliceStation(station);
        // Unlike an assign, the route change must not move the helicopter to a new starting place.
        Assert.Equal(before, sky.Position);
        var towardStation = Vector3.Distance(sky.Position, sky.Hover(station));
        sky.Harness.RunScaled(4f);
        Assert.True(Vector3.Distance(sky.Position, sky.Hover(station)) < towardStation - 5f);

        EngineObject.Destroy(station);
        // Lets the removal of the station take effect before the resting position is read.
        sky.Harness.Step();
        var left = sky.Position;
        sky.Harness.RunScaled(1f);
        Assert.Equal(left, sky.Position);
        Assert.True(sky.Heli.GameObject.ActiveSelf);
    }
}
