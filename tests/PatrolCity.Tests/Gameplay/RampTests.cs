/*
 * Checks the two ways a ramp reaches the road: dropped from the vehicle with the ramp button,
 * which spends the stock kept under "RampValue", and laid on the ground ahead of the camera by
 * SpawnRamp. Each test builds its own session, presses HUD buttons or calls GameManager, then
 * steps the harness so that cooldowns, physics and ads advance frame by frame. AssertRampAhead has
 * to run straight after a drop, because it measures against the vehicle's pose at that moment.
 * RunUntilUnlocked carries a drop through to the end of its cooldown, and Run does the stepping
 * where ads are involved.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Ads;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class RampTests
{
    private static Button RampButton(GameManager game) => game.RampBtn.GetComponent<Button>()!;

    /// <summary>
    /// The offset follows the vehicle's own forward direction, but the height is added along the
    /// world's up axis. The half turn is applied in the vehicle's frame, so a leaning vehicle gives
    /// a ramp with the same lean, turned to face it.
    /// </summary>
    private static void AssertRampAhead(GameObject vehicle, GameObject ramp, float distance, float height)
    {
        var pose = vehicle.Transform;
        var expected = pose.Position + pose.Forward * distance + new Vector3(0f, height, 0f);
        Assert.True(Vector3.Distance(expected, ramp.Transform.Position) < 0.02f, $"the ramp is at {ramp.Transform.Position}, not {expected}");
        Assert.True(MathX.Angle(pose.Rotation * MathX.AngleAxis(180f, Vector3.UnitY), ramp.Transform.Rotation) < 0.01f, "the ramp does not face the vehicle");
        Assert.True(ramp.ActiveSelf);
    }

    /// <summary>Steps frame by frame until the button unlocks, checking the ramp stays out until that very frame.</summary>
    private static void RunUntilUnlocked(DrivingSession s)
    {
        var game = s.Game;
        // The cap of 400 frames only keeps a button that stays locked from hanging the run; in
        // that case the assertion after the loop fails.
        for (var i = 0; i < 400 && !RampButton(game).Interactable; i++)
        {
            Assert.True(game.InstantiatedRamp!.ActiveSelf);
            s.Harness.Step();
        }
        Assert.True(RampButton(game).Interactable);
        Assert.False(game.InstantiatedRamp!.ActiveSelf);
        Assert.Equal(1f, game.rampFillImage.FillAmount);
    }

    [Fact]
    public void ACarDropsTwoRampsWithACooldownEachAndThenWantsAnAd()
    {
        using var s = new DrivingSession();
        var game = s.Game;
        Assert.Equal(2, Prefs.GetInt("RampValue"));
        // Taken before the press, so the cooldown measured below includes whatever time the press
        // itself uses up.
        var start = s.Harness.Engine.Clock.GameTime;
        s.Harness.PressButton("RampBtn");
        AssertRampAhead(s.Car, game.InstantiatedRamp!, 25f, 2.2f);
        Assert.Equal("1", game.RampRemText.Content);
        Assert.False(RampButton(game).Interactable);
        Assert.False(game.RampBtnWatchAd.ActiveSelf);
        Assert.False(s.Harness.TryPressButton("RampBtn"));

        // Time already spent since the press is subtracted, which lands the check 2.5 s into a
        // cooldown of about 5 s: the fill should then read about one half.
        s.Harness.RunScaled(2.5f - (float)(s.Harness.Engine.Clock.GameTime - start));
        Assert.InRange(game.rampFillImage.FillAmount, 0.48f, 0.52f);
        RunUntilUnlocked(s);
        Assert.InRange(s.Harness.Engine.Clock.GameTime - start, 4.98, 5.05);

        var first = game.InstantiatedRamp;
        s.Harness.PressButton("RampBtn");
        // The second drop moves the ramp that is already there instead of making another, and
        // places it 20 ahead where the first one stood 25 ahead.
        Assert.Same(first, game.InstantiatedRamp);
        AssertRampAhead(s.Car, game.InstantiatedRamp!, 20f, 2.2f);
        Assert.Equal("0", game.RampRemText.Content);
        Assert.True(game.RampBtnWatchAd.ActiveSelf);
        RunUntilUnlocked(s);

        // Without an ad manager an empty stock does nothing.
        s.Harness.PressButton("RampBtn");
        Assert.Equal(0, Prefs.GetInt("RampValue"));
        Assert.False(game.InstantiatedRamp!.ActiveSelf);
        Assert.True(RampButton(game).Interactable);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void AnEmptyStockAsksForARewardedAdThatRefillsItOnlyWhenWatched(bool watched, int stock)
    {
        using var s = new DrivingSession(AdRig.BeforeGamePlay);
        Run(s, AdRig.Latency * 2 + 0.3f);
        // Trying rather than pressing lets the test go on whether or not an ad is open after the
        // start.
        s.Harness.TryPressButton("AdCloseButton");
        Prefs.SetInt("RampValue", 0);
        // The request log may already hold entries from the start of the scene, so the test
        // compares the count before and after the press.
        var requests = AdMediation.ShowRequests.Count(r => r.Format == AdFormat.Rewarded);
        s.Harness.PressButton("RampBtn");
        Assert.Equal(requests + 1, AdMediation.ShowRequests.Count(r => r.Format == AdFormat.Rewarded));
        Assert.Null(s.Game.InstantiatedRamp);
        // The watched case runs just past the rewarded length before closing; the other closes
        // after 0.5 s and must leave the stock at 0.
        Run(s, watched ? AdRig.RewardedSeconds + 0.3f : 0.5f);
        s.Harness.PressButton("AdCloseButton");
        Run(s, 0.3f);
        Assert.Equal(stock, Prefs.GetInt("RampValue"));
        if (!watched) return;
        Assert.Equal("2", s.Game.RampRemText.Content);
        Assert.False(s.Game.RampBtnWatchAd.ActiveSelf);
        Assert.Equal(1f, s.Game.rampFillImage.FillAmount);
        Assert.True(RampButton(s.Game).Interactable);
    }

    [Fact]
    public void OnABikeTheRampStandsHigherComesDownOntoTheRoadAndTheEmptyStockReadsAd()
    {
        using var s = new GamePlaySession();
        var game = s.Game;
        s.Harness.RunScaled(0.1f);
        s.Harness.PressButton("StartButton");
        game.CurrentBike = game.DummyBikes[0];
        game.BikeEnter(true);
        s.Harness.RunScaled(0.5f);
        Assert.True(game.BikeDriving);
        var bike = game.RealPlayerBike!;
        s.Harness.PressButton("RampBtn");
        AssertRampAhead(bike, game.InstantiatedRamp!, 25f, 3f);
        Assert.Equal("1", game.RampRemText.Content);
        // AssertRampAhead saw the ramp still hanging 3 above the bike's position; these frames let
        // it come down before its height over the road is measured.
        s.Harness.Step(3);
        var ramp = game.InstantiatedRamp!.Transform.Position;
        Assert.True(Physics.Raycast(ramp, -Vector3.UnitY, out var ground, float.PositiveInfinity, 1 << GameLayers.Ground | 1 << GameLayers.Buildings));
        // It leans with the bike, so its lowest corner may sit a little in the road.
        Assert.InRange(game.InstantiatedRamp.GetComponent<MeshRenderer>()!.Bounds.Min.Y, ground.Point.Y - 0.05f, ground.Point.Y + 0.01f);
        // Slightly more than the cooldown of about 5 s, so the button accepts the second drop,
        // which takes the stock from 1 to 0. On a bike the count then reads "AD" and the separate
        // ad mark stays hidden, whereas in a car it reads "0" with the mark shown.
        s.Harness.RunScaled(5.1f);
        s.Harness.PressButton("RampBtn");
        Assert.Equal("AD", game.RampRemText.Content);
        Assert.False(game.RampBtnWatchAd.ActiveSelf);
    }

    [Fact]
    public void TheGroundRampRestsOnTheGroundAheadOfTheCameraForTwoSecondsAndNeedsGround()
    {
        using var s = new DrivingSession();
        var game = s.Game;
        s.Harness.Step(3);
        game.SpawnRamp();
        Assert.False(game.RampDisabled);
        var ramp = game.rampTemplate;
        Assert.True(ramp.ActiveSelf);
        var camera = Camera.Main!.Transform;
        var probe = camera.Position + camera.Forward * game.spawnDistance;
        // The test finds the ground by itself, with a ray from a height of 400 straight down
        // through the point spawnDistance ahead of the camera. The ramp's lowest edge must match
        // that height to three decimals.
        Assert.True(Physics.Raycast(probe with { Y = 400f }, -Vector3.UnitY, out var ground, float.PositiveInfinity, game.groundLayer));
        Assert.Equal(ground.Point.Y, ramp.GetComponent<MeshRenderer>()!.Bounds.Min.Y, 3);
        // A further call while the ramp is out must not upset its two seconds: it still stands
        // after 1.9 s and is gone after 2.1 s.
        game.SpawnRamp();
        s.Harness.RunScaled(1.9f);
        Assert.True(ramp.ActiveSelf);
        s.Harness.RunScaled(0.2f);
        Assert.False(ramp.ActiveSelf);
        Assert.True(game.RampDisabled);

        // With only the player's layer in the mask the search finds no ground, so the call must
        // warn and leave the ramp hidden.
        game.groundLayer = 1 << GameLayers.Player;
        game.SpawnRamp();
        Assert.Contains("No ground detected for ramp placement!", s.Harness.Warnings);
        Assert.True(game.RampDisabled);
        Assert.False(ramp.ActiveSelf);
    }

    [Fact]
    public void ACarAtSixtyOverADroppedRampFliesAndLandsOnItsWheels()
    {
        using var s = new DrivingSession();
        var car = s.Car.GetComponent<Rigidbody>()!;
        var x = CityGrid.Line(3) + CityGrid.LaneWidth / 2f;
        s.Car.Transform.SetPositionAndRotation(new Vector3(x, 0.6f, CityGrid.Line(1) + 15f), Quaternion.Identity);
        s.Harness.RunScaled(1f);
        s.Harness.PressButton("RampBtn");
        s.Harness.Step(2);
        var ramp = s.Game.InstantiatedRamp!.Transform.Position;
        // Converts 60 km/h to about 16.7 m/s, which covers the 25 to the ramp in about 1.5 s and
        // leaves time in the 4 s loop to land.
        car.Velocity = s.Car.Transform.Forward * (60f / 3.6f);
        var wheels = s.Car.GetComponentsInChildren<WheelCollider>();
        float airborne = 0f, longest = 0f;
        for (var t = 0f; t < 4f; t += s.Harness.FrameTime)
        {
            s.Harness.Step();
            // One wheel touching resets the count, so longest holds the longest unbroken stretch
            // with no wheel on the ground, not the sum of several hops.
            airborne = wheels.Any(w => w.IsGrounded) ? 0f : airborne + s.Harness.FrameTime;
            longest = MathF.Max(longest, airborne);
        }
        Assert.True(longest >= 0.3f, $"the car left the ground for {longest} s");
        // An up component of 0.9 allows a lean of roughly 26 degrees.
        Assert.True(s.Car.Transform.Up.Y > 0.9f, "the car did not land on its wheels");
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        // Exact equality shows that the car's weight and speed did not shift the ramp.
        Assert.Equal(ramp, s.Game.InstantiatedRamp!.Transform.Position);
    }

    /// <summary>
    /// Waits for the ad SDK's threads after each frame, so that their work does not depend on how
    /// fast the test machine happens to run.
    /// </summary>
    private static void Run(DrivingSession s, float seconds)
    {
        for (var t = 0f; t < seconds; t += s.Harness.FrameTime)
        {
            s.Harness.Step();
            AdRig.WaitForSdkThreads();
        }
    }
}
