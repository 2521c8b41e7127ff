/*
 * Plays one chase mission from the saddle, from accepting it to filling the arrest bar by contact.
 * The fuel and health set before the mission loads decide the top-up, then the countdown decides
 * when the controls return, and finally the bike is held against the fleeing car.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Missions;
using Xunit;

namespace PatrolCity.Tests.Bike;

public class BikeMissionTests
{
    /// <summary>
    /// The rows sit on either side of the limit: 0.49 is filled to 1, while exactly 0.5 stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0.49f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    public void AChaseOnABikeTopsUpWhatIsBelowHalfHoldsTheButtonsAndArrestsByContact(float fuel, float health, float fuelAfter, float healthAfter)
    {
        using var s = new MissionSession();
        var game = s.Game;
        Prefs.SetInt("selectedBike", 1);
        // Set by hand because nobody walks up to the twin here, and an entry needs a current bike.
        game.CurrentBike = game.DummyBikes[1];
        game.BikeEnter(true);
        s.Harness.Step(3);
        var bike = game.Bikes[1];
        var control = bike.GetComponent<BikeControl>()!;
        var state = bike.GetComponent<BikeManager>()!;
        control.bikeSetting.fuelTank = fuel * control.bikeSetting.fuelTankCapacity;
        state.DamageFillImage.FillAmount = health;
        s.Harness.Step();

        s.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        Assert.Equal(fuelAfter, state.FuelFillImage.FillAmount, 2);
        Assert.Equal(healthAfter, state.DamageFillImage.FillAmount, 3);
        Assert.False(control.activeControl);
        s.Harness.PressButton("ObjectiveStart");
        // The two runs bracket the return of the controls: still locked after 3.9 seconds, free by
        // 4.1.
        s.Harness.RunScaled(3.9f);
        Assert.False(control.activeControl);
        Assert.False(game.Bikecanvas.ActiveSelf);
        s.Harness.RunScaled(0.2f);
        Assert.True(control.activeControl);
        Assert.True(game.Bikecanvas.ActiveSelf);

        var bar = s.Manager.HealthBar;
        var start = bar.FillAmount;
        var body = bike.GetComponent<Rigidbody>()!;
        var end = Time.GameTime + 1f;
        // The bike is put back 3.6 behind the car with the car's own velocity every frame, so
        // contact lasts the full second being measured.
        while (Time.GameTime < end)
        {
            var ai = s.Manager.InstantiatedAiCar!;
            bike.Transform.SetPositionAndRotation(ai.Transform.Position - ai.Transform.Forward * 3.6f + Vector3.UnitY * 0.05f, ai.Transform.Rotation);
            body.Velocity = ai.GetComponent<Rigidbody>()!.Velocity;
            s.Harness.Step();
        }
        Assert.InRange(bar.FillAmount - start, 0.12f, 0.2f);
    }
}
