/*
 * Checks how vehicles parked in the city offer themselves to the player and how whole areas of
 * them are put away and brought back. The tests move the player or the driven car straight to a
 * position and step three frames, enough for a physics step to update the triggers. They then read
 * the enter buttons, the current vehicle, the saved selection or the active flags. Several tests
 * first move parked vehicles or shorten a list to set up a case the city does not have by itself.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class ParkedVehicleTests
{
    [Fact]
    public void EveryParkedVehicleStartsFullAndUndamaged()
    {
        using var session = new GamePlaySession();
        // Cars and bikes keep their state in different classes, so both are reduced to a fuel and
        // damage pair that one check can cover. A damage value of 1 means unhurt.
        var records = session.Game.DummyCars.Select(c => c.GetComponentInChildren<DummyCar>(true)!).Select(r => (r.FuelAmount, r.Damage))
            .Concat(session.Game.DummyBikes.Select(b => b.GetComponentInChildren<DummyBike>(true)!).Select(r => (r.FuelAmount, r.Damage)));
        Assert.All(records, r => Assert.Equal((1f, 1f), r));
        Assert.True(session.Game.DummyCars.Length >= 10);
        Assert.True(session.Game.DummyBikes.Length >= 3);
    }

    [Fact]
    public void ATriggerReachedWhileDrivingChangesNothing()
    {
        // The selection is fixed at 0 before loading, so a trigger that wrongly reacted to car 5
        // would show up as a changed number.
        using var session = new GamePlaySession(() => Prefs.SetInt("selectedCar", 0));
        var game = session.Game;
        // Only the flag is set. The player's figure still walks into the trigger, so the flag
        // alone has to hold it back.
        game.CarDriving = true;
        session.StandBeside(5);
        Assert.False(game.CarEnterBtn.ActiveSelf);
        Assert.Null(game.CurrentCar);
        Assert.Equal(0, session.SelectedCar);
    }

    /// <summary>
    /// The player stands in both triggers and then leaves the first or the second one. The car that
    /// still holds them, 3 or 5, must be the one on offer.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingOneOfTwoOverlappingTriggersOffersTheCarWhoseTriggerStillHoldsThePlayer(bool leaveFirst)
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        var first = game.DummyCars[5].Transform;
        var second = game.DummyCars[3].Transform;
        // Car 3 is lined up 5.5 units ahead of car 5, facing the same way, so that their triggers
        // overlap between the two.
        second.SetPositionAndRotation(first.Position + first.Forward * 5.5f, first.Rotation);
        session.Harness.Step();
        var side = first.Right * -2.4f + new Vector3(0f, 0.2f, 0f);
        var inFirstOnly = first.Position - first.Forward * 1.5f + side;
        game.TPSChar.Transform.Position = inFirstOnly;
        session.Harness.Step(3);
        Assert.Same(game.DummyCars[5], game.CurrentCar);
        // Moving 3 units forward enters the second trigger without leaving the first, and the
        // trigger entered last takes over the offer.
        game.TPSChar.Transform.Position = first.Position + first.Forward * 3f + side;
        session.Harness.Step(3);
        Assert.Same(game.DummyCars[3], game.CurrentCar);

        // Going 2 units past the second car leaves only its trigger, and going back to the start
        // leaves only the first car's.
        game.TPSChar.Transform.Position = leaveFirst ? second.Position + second.Forward * 2f + side : inFirstOnly;
        session.Harness.Step(3);
        var kept = leaveFirst ? 3 : 5;
        Assert.True(game.CarEnterBtn.ActiveSelf);
        Assert.Same(game.DummyCars[kept], game.CurrentCar);
        // The saved selection has to follow the offer, or the button would lead to the car the
        // player has just left.
        Assert.Equal(kept, session.SelectedCar);

        // Far from both cars nothing is on offer, and the current car is cleared as well as the
        // button.
        game.TPSChar.Transform.Position += new Vector3(0f, 0f, 40f);
        session.Harness.Step(3);
        Assert.False(game.CarEnterBtn.ActiveSelf);
        Assert.Null(game.CurrentCar);
    }

    [Fact]
    public void LeavingOneOfTwoOverlappingBikeTriggersKeepsTheOtherBikesButton()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        var first = game.DummyBikes[2].Transform;
        var second = game.DummyBikes[1].Transform;
        second.SetPositionAndRotation(first.Position + first.Forward * 2.5f, first.Rotation);
        // The first bike's neighbour in the street would make three overlapping triggers.
        game.DummyBikes[0].Transform.Position += new Vector3(0f, 0f, 40f);
        session.Harness.Step();
        var button = game.DummyBikes[2].GetComponentInChildren<DummyBike>()!.EnterBikeButton;
        var side = first.Right * 1.3f + new Vector3(0f, 0.2f, 0f);
        var inFirstOnly = first.Position - first.Forward + side;
        game.TPSChar.Transform.Position = inFirstOnly;
        session.Harness.Step(3);
        // Halfway along the 2.5 unit gap the player is in both triggers, and the bike entered last
        // becomes current.
        game.TPSChar.Transform.Position = first.Position + first.Forward * 1.25f + side;
        session.Harness.Step(3);
        Assert.Same(game.DummyBikes[1], game.CurrentBike);
        game.TPSChar.Transform.Position = inFirstOnly;
        session.Harness.Step(3);
        Assert.True(button.ActiveSelf);
        Assert.Same(game.DummyBikes[2], game.CurrentBike);
        Assert.Equal(2, Prefs.GetInt("selectedBike"));
    }

    /// <summary>
    /// Bikes differ from cars here: walking out of a car's trigger clears the current car, while
    /// the current bike stays set and only its button goes.
    /// </summary>
    [Fact]
    public void LeavingABikesTriggerHidesItsButtonButKeepsTheBike()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        var bike = game.DummyBikes[2].Transform;
        game.TPSChar.Transform.Position = bike.Position + new Vector3(1.3f, 0.2f, 0f);
        session.Harness.Step(3);
        var button = game.DummyBikes[2].GetComponentInChildren<DummyBike>()!.EnterBikeButton;
        Assert.True(button.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt("selectedBike"));
        Assert.Same(game.DummyBikes[2], game.CurrentBike);
        game.TPSChar.Transform.Position += new Vector3(0f, 0f, 25f);
        session.Harness.Step(3);
        Assert.False(button.ActiveSelf);
        Assert.Same(game.DummyBikes[2], game.CurrentBike);
    }

    [Fact]
    public void AnAreaPutsItsCarsAwayWhenThePlayerLeavesAndBackAtTheirSpotsOnReturn()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        var west = session.Harness.Find("WestArea").GetComponent<AreaVehicleActivator>()!;
        Assert.NotEmpty(west.DummyCarsInThisArea);
        Assert.All(west.DummyCarsInThisArea, car => Assert.True(car.ActiveSelf));

        var kept = west.DummyCarsInThisArea[0];
        // The current car is exempt from being put away, so the first car must stay while the
        // others go.
        game.CurrentCar = kept;
        var moved = west.DummyCarsInThisArea[^1];
        // The last car is shifted by 3 units, so that the return has something to put back.
        moved.Transform.Position += new Vector3(3f, 0f, 0f);
        game.TPSChar.Transform.Position = new Vector3(200f, 0.5f, -100f);
        session.Harness.Step(3);
        Assert.True(kept.ActiveSelf);
        Assert.All(west.DummyCarsInThisArea.Skip(1), car => Assert.False(car.ActiveSelf));

        // With the parent switched off, the cars come back by their own flag but stay invisible in
        // the hierarchy. Checking both shows that the area sets each car's flag without touching
        // the parent.
        game.DummyCarsParent.SetActive(false);
        game.TPSChar.Transform.Position = new Vector3(-200f, 0.5f, -100f);
        session.Harness.Step(3);
        Assert.All(west.DummyCarsInThisArea, car => Assert.True(car.ActiveSelf));
        Assert.All(west.DummyCarsInThisArea, car => Assert.False(car.ActiveInHierarchy));
        // Spots and cars are matched by index, so the last car returns to the last spot and its
        // shift is gone.
        Assert.Equal(west.Pstion[^1].Position, moved.Transform.Position);
    }

    [Fact]
    public void TheAreaAndStationTriggersSeeTheCarThePlayerDrives()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        var west = session.Harness.Find("WestArea").GetComponent<AreaVehicleActivator>()!;
        var yard = session.Harness.Find("StationYardCars");
        // Entering works on the current car, so it is set by hand before the direct call that
        // replaces the walk and the button.
        game.CurrentCar = game.DummyCars[session.SelectedCar];
        game.CarEnterExit(true);
        session.Harness.Step(3);
        Assert.True(game.CarDriving);
        var car = game.CurrentPlayerVehicle;

        car.Transform.Position = new Vector3(200f, 0.6f, 200f);
        session.Harness.Step(3);
        // The current car is left out of the check because it is the one the player has taken, and
        // the area treats it differently.
        Assert.All(west.DummyCarsInThisArea.Where(c => c != game.CurrentCar), c => Assert.False(c.ActiveSelf));
        Assert.False(yard.ActiveSelf);

        car.Transform.Position = new Vector3(-200f, 0.6f, -100f);
        session.Harness.Step(3);
        Assert.All(west.DummyCarsInThisArea.Where(c => c != game.CurrentCar), c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void AnAreaWithTooFewSpotsPlacesTheCarsItHasSpotsForAndWarnsOfTheRest()
    {
        using var session = new GamePlaySession();
        var game = session.Game;
        var west = session.Harness.Find("WestArea").GetComponent<AreaVehicleActivator>()!;
        game.TPSChar.Transform.Position = new Vector3(200f, 0.5f, -100f);
        session.Harness.Step(3);
        // The list is cut to one spot while the cars are away, so the shortage is met on the
        // player's return: car 0 is placed, the others stay hidden and a warning is logged.
        west.Pstion = west.Pstion[..1];
        game.TPSChar.Transform.Position = new Vector3(-200f, 0.5f, -100f);
        session.Harness.Step(3);
        Assert.True(west.DummyCarsInThisArea[0].ActiveSelf);
        Assert.All(west.DummyCarsInThisArea.Skip(1), car => Assert.False(car.ActiveSelf));
        Assert.Contains(session.Harness.Warnings, w => w.Contains("no parking spot"));
    }

    [Fact]
    public void TheStationsExtraCruisersStandOnlyWhileThePlayerIsNearTheStation()
    {
        using var session = new GamePlaySession();
        var cars = session.Harness.Find("StationYardCars");
        // The player starts near the station, so the cruisers stand there before anything moves.
        Assert.True(cars.ActiveSelf);
        session.Game.TPSChar.Transform.Position = new Vector3(200f, 0.5f, 200f);
        session.Harness.Step(3);
        Assert.False(cars.ActiveSelf);
    }
}
