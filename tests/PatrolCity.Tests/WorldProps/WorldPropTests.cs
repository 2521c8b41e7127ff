/*
 * Checks the props placed around the game world: a cash pickup, an overlay that hides itself, a
 * constant mover and a prop that turns toward the player's vehicle. The overlay and the mover need
 * just a bare harness, while the others run inside a driving or gameplay session. Prop builds a
 * trigger box carrying the component under test, and Teleport puts the car in or out of it.
 * RunScaled and RunReal are chosen according to whether game time or real time is being measured.
 */
using System.Numerics;
using PatrolCity.Game.WorldProps;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.WorldProps;

public class WorldPropTests
{
    private static readonly Vector3 FarAway = new(5000f, 50f, 5000f);

    private static T Prop<T>(Vector3 at, float size) where T : Component, new()
    {
        var prop = new GameObject(typeof(T).Name);
        prop.Transform.Position = at;
        var box = prop.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size, size, size);
        // The component goes on last, so the trigger and position are in place before it first
        // runs.
        return prop.AddComponent<T>();
    }

    private static void Teleport(GameHarness h, GameObject car, Vector3 to)
    {
        car.Transform.Position = to;
        // A few frames let the physics notice that the car has entered or left a trigger.
        h.Step(3);
    }

    [Fact]
    public void EachPassOfTheCarThroughAPickupPaysOnceAndTheTextFollowsTwoSecondsLater()
    {
        using var s = new DrivingSession(() => Prefs.SetInt("Cash", 250));
        var h = s.Harness;
        Prop<CollectCash>(FarAway, 8f);
        var text = s.Game.CashCollectAnimTxet.GetComponent<Text>()!;
        // Starting from 250, each pass adds 300.
        foreach (var expected in new[] { 550, 850 })
        {
            Teleport(h, s.Car, FarAway);
            Assert.Equal(expected, Prefs.GetInt("Cash"));
            // The saved cash changes within the teleport's three frames, but the text still
            // differs after 1.8 s and matches by 2.1 s.
            h.RunScaled(1.8f);
            Assert.NotEqual(expected.ToString(), text.Content);
            h.RunScaled(0.3f);
            Assert.Equal(expected.ToString(), text.Content);
            // Moving 100 m away leaves the 8 m trigger, so the next arrival counts as a new pass.
            // The final check shows that leaving pays nothing.
            Teleport(h, s.Car, FarAway + new Vector3(100f, 0f, 0f));
        }
        Assert.Equal(850, Prefs.GetInt("Cash"));
    }

    /// <summary>
    /// The limits are in real seconds: at a time scale of 0.1, two game seconds last 20 real ones,
    /// hence 19.5 and 20.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.9f, 2.1f)]
    [InlineData(0.1f, 19.5f, 20.5f)]
    public void AnOverlayHidesTwoGameSecondsAfterEachShow(float timeScale, float stillShown, float hidden)
    {
        using var h = new GameHarness();
        var flash = new GameObject("Flash");
        // Switched off before the component is added, so that the first show goes through
        // SetActive just like the second. The second round shows that the delay starts afresh.
        flash.SetActive(false);
        flash.AddComponent<DisableObject>();
        Time.TimeScale = timeScale;
        for (var show = 0; show < 2; show++)
        {
            flash.SetActive(true);
            h.RunReal(stillShown);
            Assert.True(flash.ActiveSelf);
            h.RunReal(hidden - stillShown);
            Assert.False(flash.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void MovementMovesAtItsVelocityOnGameTime(float timeScale)
    {
        using var h = new GameHarness();
        var prop = new GameObject("Boat").AddComponent<Movement>();
        prop.movementVector = new Vector3(1f, 0f, 0f);
        h.Step();
        Time.TimeScale = timeScale;
        var start = prop.Transform.Position;
        h.RunReal(1f);
        // At 1 m/s for one real second, the distance travelled equals the time scale: 1 m normally
        // and 0 when paused.
        Assert.Equal(timeScale, prop.Transform.Position.X - start.X, 0.02f);
    }

    /// <summary>
    /// Returns the cosine of the angle between the prop's forward and the target, not an angle.
    /// Above 0.99 means within about 8 degrees, and below 0.9 means more than about 26 degrees off.
    /// </summary>
    private static float YawTowards(Transform prop, Vector3 target)
    {
        var look = prop.Forward;
        var wanted = Vector3.Normalize(target - prop.Position);
        return Vector3.Dot(look, wanted);
    }

    [Fact]
    public void APropTurnsTowardTheCarOutsideItsTriggerEveryTwoSecondsAndNotWhileTheCarIsInside()
    {
        using var s = new DrivingSession();
        var h = s.Harness;
        var propAt = s.Car.Transform.Position + new Vector3(40f, 0f, 0f);
        var prop = Prop<RotateItself>(propAt, 10f);
        prop.player = s.Game.TPSChar.Transform;
        h.Step();
        Assert.True(YawTowards(prop.Transform, s.Car.Transform.Position) > 0.99f, "No turn at the start.");

        // Seen from the prop, this moves the car by 45 degrees, so a prop that has not turned
        // scores about 0.71, clearly under 0.9.
        var second = s.Car.Transform.Position + new Vector3(0f, 0f, 40f);
        Teleport(h, s.Car, second);
        Assert.True(YawTowards(prop.Transform, second) < 0.9f, "Turned before the interval.");
        h.RunScaled(2f);
        Assert.True(YawTowards(prop.Transform, s.Car.Transform.Position) > 0.99f, "No turn at 2 s.");

        var before = prop.Transform.Rotation;
        // Two metres from the centre is inside the 10 m box, whose half width is 5 m. The wait
        // outlasts one interval, so an unchanged rotation means a turn was skipped.
        Teleport(h, s.Car, propAt + new Vector3(2f, 0f, 0f));
        h.RunScaled(2.1f);
        Assert.Equal(before, prop.Transform.Rotation);
    }

    [Fact]
    public void AfterGettingOutInsideTheTriggerThePropTurnsAgainForACarOutsideIt()
    {
        using var s = new DrivingSession();
        var h = s.Harness;
        var prop = Prop<RotateItself>(s.Car.Transform.Position, 12f);
        prop.player = s.Game.TPSChar.Transform;
        h.RunScaled(0.1f);
        // The player gets out while the car is still inside the trigger, so the car does not drive
        // out of it. If the prop went on treating the car as inside, it would not turn for the
        // next one.
        h.PressButton("CarExitBtn");
        h.RunScaled(0.5f);
        Assert.False(s.Game.CarDriving);

        // The remainder wraps the last index to 0, so the choice is a different car whenever there
        // are at least two.
        var other = (s.Scene.SelectedCar + 1) % s.Game.DummyCars.Length;
        s.Scene.StandBeside(other);
        h.PressButton("CarEnterBtn");
        h.RunScaled(0.2f);
        Assert.True(s.Game.CarDriving);
        var before = prop.Transform.Rotation;
        h.RunScaled(2.1f);
        Assert.NotEqual(before, prop.Transform.Rotation);
        Assert.True(YawTowards(prop.Transform, s.Game.TPSChar.Transform.Position) > 0.99f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void OnABikeThePropTurnsEvenInsideOnFootNeverAndWithoutAPlayerNotAtAll(bool bike, bool withPlayer, bool turns)
    {
        using var s = new GamePlaySession();
        var h = s.Harness;
        s.Game.BikeDriving = bike && withPlayer;
        var player = s.Game.TPSChar.Transform;
        // An offset of 3 m on each axis keeps the player inside the 12 m box, whose half width is
        // 6 m.
        var prop = Prop<RotateItself>(player.Position + new Vector3(3f, 0f, 3f), 12f);
        // The player lies at a yaw of 225 degrees from the prop, so starting at 90 guarantees that
        // a turn would change the rotation.
        prop.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        prop.player = withPlayer ? player : null;
        var before = prop.Transform.Rotation;
        // Long enough for two intervals of two seconds.
        h.RunScaled(4.1f);
        Assert.Equal(!turns, before == prop.Transform.Rotation);
    }
}
