/*
 * Tests how a stranded player gets back: the reset and respawn calls, and the fall into water that
 * leads to the wasted panel and a return to a spawn point. Water tests place a WaterTrigger or use
 * the city's harbour, move a body into it, then sample the state on both sides of each delay. The
 * order they expect is wasted at once, back on the nearest point about a second and a half later,
 * and free to play a second after that. RecoveryRig supplies the volumes, the points and the
 * session with ads.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Recovery;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Ads;
using PatrolCity.Tests.Bike;
using PatrolCity.Tests.Gameplay;
using Xunit;

namespace PatrolCity.Tests.Recovery;

public class RecoveryTests
{
    [Fact]
    public void ResetStandsACarOnItsRoofUprightOnItsHeadingTwoMetresHigherAtRest()
    {
        using var s = new DrivingSession();
        var body = s.Car.GetComponent<Rigidbody>()!;
        s.Car.Transform.Rotation = MathX.Euler(0f, 70f, 180f);
        s.Harness.RunScaled(0.1f);
        // Position and heading are read right before ResetPos with no step between, so the rise of
        // 2 m is the reset's alone. The velocity is set so that zero afterwards shows it was
        // cleared.
        var before = s.Car.Transform.Position;
        var forward = s.Car.Transform.Forward;
        body.Velocity = new Vector3(3f, 0f, 1f);
        s.Game.ResetPos();

        Assert.True(MathF.Abs(before.Y + 2f - s.Car.Transform.Position.Y) < 1e-3f, $"{before} {s.Car.Transform.Position}");
        // The old forward is flattened and normalised first, since a car lying on its roof may
        // point slightly up or down.
        Assert.True(Vector3.Dot(Vector3.Normalize(forward with { Y = 0f }), s.Car.Transform.Forward) > 0.9999f, "The heading turned.");
        Assert.True(Vector3.Dot(s.Car.Transform.Up, Vector3.UnitY) > 0.9999f);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.False(body.IsKinematic);
    }

    [Fact]
    public void RespawnClearsABikesRollKeepsPitchAndHeadingAndVelocityAndLiftsItOneMetre()
    {
        using var r = new RidingSession();
        // The flags are set by hand so that Respawn treats the bike, not a car, as the current
        // vehicle.
        r.Game.BikeDriving = true;
        r.Game.CarDriving = false;
        r.Bike.Transform.EulerAngles = new Vector3(10f, 40f, 80f);
        var before = r.Bike.Transform.Position;
        r.Game.Respawn();

        var angles = r.Bike.Transform.EulerAngles;
        Assert.Equal(10f, angles.X, 2);
        Assert.Equal(40f, angles.Y, 2);
        // DeltaAngle takes the short way round, so a roll read as 359.999 counts as -0.001 and not
        // as a large error.
        Assert.Equal(0f, MathX.DeltaAngle(0f, angles.Z), 2);
        Assert.Equal(before + Vector3.UnitY, r.Bike.Transform.Position);
    }

    [Fact]
    public void OnFootIntoWaterIsWastedAtOnceBackOnTheFirstOfTwoEqualPointsAtOneAndAHalfSecondsAndFreeAtTwoAndAHalf()
    {
        using var s = RecoveryRig.WithAds();
        var h = s.Harness;
        h.RunScaled(0.1f);
        s.Game.StartGame();
        var player = s.Game.TPSChar.Transform;
        var at = player.Position + new Vector3(0f, 0f, 30f);
        // The first point is 80 m from the water and the other two 10 m each. The tie must go to
        // the lower index, 1, whose yaw of 30 degrees is checked below.
        s.Game.SpawnPointsAfterWater = RecoveryRig.Points(at + new Vector3(0f, 0f, 80f), at + new Vector3(10f, 0f, 0f), at + new Vector3(-10f, 0f, 0f));
        RecoveryRig.Water(at, new Vector3(4f, 6f, 4f));
        // The player stands 30 m from the water during this wait, so the count taken next holds no
        // request caused by the fall.
        h.RunScaled(4f);
        var requests = RecoveryRig.InterstitialRequests;

        player.Position = at;
        h.Step(2);
        Assert.True(s.Game.wastedPanel.ActiveSelf);
        Assert.True(s.Game.wasted);
        Assert.True(s.Game.levelManager.OtherPanelActive, "Mission calls wait while the player is in the water.");

        h.RunScaled(1.3f);
        // About 1.3 s after the fall the player has not moved at all; 0.3 s later he stands on the
        // point.
        Assert.Equal(at, player.Position);
        h.RunScaled(0.3f);
        Assert.True(Vector3.Distance(s.Game.SpawnPointsAfterWater[1].Position, player.Position) < 0.3f, $"{player.Position}");
        Assert.Equal(30f, player.EulerAngles.Y, 1);
        Assert.False(s.Game.levelManager.OtherPanelActive);
        // Mission calls are released on the return, but wasted stays set until the panel closes a
        // second later.
        Assert.True(s.Game.wasted);

        h.RunScaled(1f);
        AdRig.WaitForSdkThreads();
        Assert.False(s.Game.wastedPanel.ActiveSelf);
        Assert.False(s.Game.wasted);
        Assert.Equal(requests + 1, RecoveryRig.InterstitialRequests);
    }

    [Fact]
    public void ACarIntoWaterDuringABoostWithACallAndTheSirenEndsAllThreeAndComesBackOnceOnItsNearestPoint()
    {
        using var s = new DrivingSession();
        var baseFov = s.Camera.TPSMaximumFOV;
        var body = s.Car.GetComponent<Rigidbody>()!;
        var at = s.Car.Transform.Position + new Vector3(0f, 0f, 40f);
        // The points lie 60 m and 15 m from the water, so index 1 is the nearest, and taking the
        // first of the list would fail.
        s.State.spawnPointAfterWater = RecoveryRig.Points(at + new Vector3(0f, 0f, 60f), at + new Vector3(15f, 0f, 0f));
        RecoveryRig.Water(at, new Vector3(12f, 8f, 12f));
        s.Harness.PressButton("NitroButton");
        s.Harness.PressButton("SirenButton");
        s.Missions.EnableMissionPopUp();
        s.Harness.RunScaled(0.3f);
        Assert.True(s.State.NOSrunning);
        Assert.True(s.Missions.MissCallActive);
        var panelsShown = 0;
        // Counts how often the panel becomes active, so a car that sets off the water more than
        // once shows up as more than 1.
        s.Game.wastedPanel.AddComponent<ShowCounter>().Shown = () => panelsShown++;

        s.Car.Transform.Position = at;
        s.Harness.Step(3);
        Assert.False(s.State.NOSrunning);
        Assert.Equal(baseFov, s.Camera.TPSMaximumFOV);
        Assert.False(s.Missions.MissCallActive);
        Assert.False(s.Game.Sirens[0].ActiveSelf);
        Assert.Equal(WaterTrigger.SinkDrag, body.Drag);

        s.Harness.RunScaled(1.6f);
        Assert.True(Vector3.Distance(s.State.spawnPointAfterWater[1].Position, s.Car.Transform.Position) < 1f, $"{s.Car.Transform.Position}");
        // SinkDrag must be gone after the return, or the car would stay slowed on land.
        Assert.Equal(0.01f, body.Drag);
        Assert.False(s.Missions.OtherPanelActive);
        s.Harness.RunScaled(1.2f);
        Assert.Equal(1, panelsShown);
        Assert.False(s.Game.wasted);
    }

    [Fact]
    public void ABallInTheWaterHoldsNoMissionCallAndWastesNobody()
    {
        using var s = new GamePlaySession();
        var at = s.Game.TPSChar.Transform.Position + new Vector3(0f, 0f, 40f);
        RecoveryRig.Water(at, new Vector3(6f, 6f, 6f));
        var ball = new GameObject("Ball");
        // The water's top is 3 m above its centre, so the ball drops 5 m to reach it; the check on
        // its height keeps the test from passing without contact.
        ball.Transform.Position = at + new Vector3(0f, 8f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        s.Harness.RunScaled(1.5f);
        Assert.True(ball.Transform.Position.Y < at.Y + 3f, "The ball never reached the water.");
        Assert.False(s.Game.levelManager.OtherPanelActive);
        Assert.False(s.Game.wasted);
    }

    [Fact]
    public void ACarDrivenOffTheQuayIsWastedAndPutBackInTheWaterfrontRoadsLane()
    {
        using var s = new DrivingSession();
        s.Car.Transform.SetPositionAndRotation(new Vector3(10f, 1f, CityGrid.QuayEdge - 15f), MathX.Euler(0f, 180f, 0f));
        s.Harness.RunScaled(1f);
        Assert.True(s.Game.wasted, $"No fall into the harbour at {s.Car.Transform.Position}.");
        s.Harness.RunScaled(1.6f);
        // The expected lane is worked out here from the layout, as the respawn point nearest the
        // quay edge at the car's X of 10.
        var lane = WaterfrontLayout.RespawnPoints.MinBy(p => Vector3.Distance(p.Position, new Vector3(10f, 0f, CityGrid.QuayEdge)));
        Assert.True(Vector3.Distance(lane.Position, s.Car.Transform.Position) < 1f, $"{s.Car.Transform.Position}");
        Assert.All(s.Game.SpawnPointsAfterWater, point => Assert.InRange(point.Position.Z, CityGrid.QuayEdge, CityGrid.Min - CityGrid.StreetHalfWidth));
    }

    private sealed class ShowCounter : Behaviour
    {
        /// <summary>
        /// Does nothing by default, because OnEnable can run as the component is added, before the
        /// test has assigned its own action.
        /// </summary>
        public Action Shown = () => { };

        protected internal override void OnEnable() => Shown();
    }
}
