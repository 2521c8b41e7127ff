/*
 * Drives mission triggers by placing vehicles inside them: the mission call markers, a level
 * trigger and the escort's destination. Each test builds its own MissionSession and enters the
 * car, then moves vehicles with Teleport instead of driving them and steps the harness, because an
 * overlap is reported only once physics has run. The two escort tests also call AcceptAndLoad
 * first, then take the escorted car from the manager and the destination from
 * AiCarStopTrigger.instance.
 */
using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class MissionTriggerTests
{
    /// <summary>
    /// Callers pass a point at ground level and the car is set 0.6 above it. The velocity is
    /// cleared so that speed from before the jump does not carry the car out of the trigger in the
    /// next few steps.
    /// </summary>
    private static void Teleport(GameObject car, Vector3 position)
    {
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        car.Transform.Position = position + new Vector3(0f, 0.6f, 0f);
    }

    [Fact]
    public void DrivingIntoAMarkerRaisesACallAtOnceInPlaceOfTheTimedOneAndNothingWhileACallRings()
    {
        using var session = new MissionSession();
        session.EnterCar();
        var manager = session.Manager;
        // The timed call must be pending here, or the later check that it is gone would prove
        // nothing.
        Assert.True(manager.IsInvoking(nameof(LevelManager.EnableMissionPopUp)));
        var marker = manager.MissionParticlesParent.Transform.GetChild(0);

        Teleport(session.Car, marker.Position);
        session.Harness.Step(3);
        Assert.True(manager.MissCall.ActiveSelf);
        Assert.False(manager.IsInvoking(nameof(LevelManager.EnableMissionPopUp)));

        // Moving 30 units off ends the overlap, so coming back is a new entry, made while the
        // first call still rings.
        Teleport(session.Car, marker.Position + new Vector3(30f, 0f, 0f));
        session.Harness.Step(3);
        Teleport(session.Car, marker.Position);
        session.Harness.Step(3);
        Assert.True(manager.MissCall.ActiveSelf);
        Assert.False(manager.EscortMissCall.ActiveSelf);
    }

    [Fact]
    public void ALevelTriggerBrakesOnlyThePlayersCarAndStoresItsLevelAfterTheHold()
    {
        using var session = new MissionSession();
        session.EnterCar();
        // The box below reaches 3 units from its centre along Z, so at 40 units the player's car
        // starts well outside it.
        var spot = session.Car.Transform.Position + new Vector3(0f, 0f, 40f);
        var trigger = new GameObject("LevelTrigger");
        trigger.Transform.Position = spot;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 4f, 6f);
        var levelTrigger = trigger.AddComponent<LevelTrigger>();
        var fade = new GameObject("Fade");
        // The fade starts inactive, so finding it active later shows that the trigger fired.
        fade.SetActive(false);
        levelTrigger.FadeForLevelStart = fade;
        levelTrigger.LevelNo = 3;

        // A mission car that is not the player's is spawned right inside the box and given five
        // steps to set it off.
        var stranger = EngineObject.Instantiate(MissionCarBuilder.Template(MissionLevelPlan.Chases[0].Car), spot + new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        session.Harness.Step(5);
        Assert.False(fade.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));
        // The spot is emptied before the player's car arrives, so what follows can only come from
        // that car.
        EngineObject.Destroy(stranger);
        session.Harness.Step(2);

        Teleport(session.Car, spot);
        session.Harness.Step(3);
        var body = session.Car.GetComponent<Rigidbody>()!;
        Assert.True(fade.ActiveSelf);
        // The entry raises the drag at once, but the level is stored only after the hold: still 0
        // here, and 3 after another 1.6 seconds, when the drag is back at 0.01.
        Assert.Equal(5.5f, body.Drag);
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));
        session.Harness.RunScaled(1.6f);
        Assert.Equal(0.01f, body.Drag);
        Assert.Equal(3, Prefs.GetInt("SelectedLevel"));
    }

    [Fact]
    public void OnlyTheRunningEscortsCarStopsAtTheDestination()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Escort);
        var manager = session.Manager;
        var stop = AiCarStopTrigger.instance;
        Assert.NotNull(stop);
        Assert.False(stop.Partical!.ActiveSelf);
        // The trigger's own height is dropped, since Teleport adds its 0.6 to a ground point.
        var stopAt = stop.Transform.Position with { Y = 0f };

        Teleport(session.Car, stopAt);
        session.Harness.Step(3);
        Assert.False(stop.Partical.ActiveSelf);
        // The player's car makes room, so that the stray car below is alone at the destination.
        Teleport(session.Car, stopAt + new Vector3(-25f, 0f, 0f));

        var stray = EngineObject.Instantiate(MissionCarBuilder.Template(MissionLevelPlan.Chases[1].Car), stopAt + new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        session.Harness.Step(3);
        Assert.False(stop.Partical.ActiveSelf);
        // Drag still at 0.01 shows that the stray was not braked, where the escorted car below
        // goes to 5.5.
        Assert.Equal(0.01f, stray.GetComponent<Rigidbody>()!.Drag);
        EngineObject.Destroy(stray);
        session.Harness.Step(2);

        var escorted = manager.InstantiatedAiCar!;
        // Child 1 has to be on before the arrival for its being off afterwards to mean anything.
        Assert.True(escorted.Transform.GetChild(1).GameObject.ActiveSelf);
        Teleport(escorted, stopAt);
        session.Harness.Step(3);
        Assert.True(stop.Partical.ActiveSelf);
        Assert.Equal(5.5f, escorted.GetComponent<Rigidbody>()!.Drag);
        Assert.False(escorted.GetComponent<CarController>()!.CanControl);
        Assert.False(escorted.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(manager.EscortMissionObjective.ActiveSelf);
        Assert.Same(manager.PoliceStation.Transform, manager.heliManager.heliScript!.targetVehicle);
    }

    [Fact]
    public void AnArrivalWhileTheWarningShowsWaitsWithTheParkingObjectiveUntilThePlayerIsBackInRange()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Escort);
        var manager = session.Manager;
        var escorted = manager.InstantiatedAiCar!;
        var stopAt = AiCarStopTrigger.instance.Transform.Position with { Y = 0f };

        // Eighty units from the escorted car is far enough to bring up the warning.
        Teleport(session.Car, escorted.Transform.Position + new Vector3(0f, 0f, 80f));
        session.Harness.Step(3);
        Assert.True(manager.WarningPanel.ActiveSelf);
        Teleport(escorted, stopAt);
        session.Harness.Step(3);
        Assert.True(AiCarStopTrigger.instance.Partical!.ActiveSelf);
        // The arrival itself has registered, as the particles show, but its objective is held back
        // while the warning panel is up.
        Assert.False(manager.EscortMissionObjective.ActiveSelf);

        // Twenty units from the destination is back in range of the escorted car, which now stands
        // there, and clears the warning.
        Teleport(session.Car, stopAt + new Vector3(-20f, 0f, 0f));
        session.Harness.Step(3);
        Assert.False(manager.WarningPanel.ActiveSelf);
        Assert.True(manager.EscortMissionObjective.ActiveSelf);
    }
}
