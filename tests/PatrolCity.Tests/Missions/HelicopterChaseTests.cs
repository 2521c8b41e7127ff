/*
 * Checks the helicopter and the chase car within a full chase mission, played through
 * MissionSession from accepting the call. One test follows the helicopter from the start of the
 * chase to an abort, and the other wrecks an unrelated city car to show that
 * AICarController.Current still names the chase car when the arrest comes.
 */
using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Missions.CityCars;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class HelicopterChaseTests
{
    /// <summary>Downtown's tallest roof: 22 floors of 3.4 m.</summary>
    private const float TallestRoof = 22 * 3.4f;

    [Fact]
    public void TheHelicopterJoinsAtTheStartKeepsOverTheFleeingCarAboveTheRoofsAndLeavesOnAbort()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        var heli = session.Manager.heliManager.heliScript!;
        Assert.False(heli.GameObject.ActiveSelf);
        session.StartAndRelease();
        Assert.True(heli.GameObject.ActiveSelf);
        var ai = session.Manager.InstantiatedAiCar!;
        // Gives the helicopter time to catch up from its starting place before the gap is
        // measured.
        session.Harness.RunScaledCoarse(11f);
        var farthest = 0f;
        var lowest = float.MaxValue;
        for (var t = 0f; t < 20f; t += 0.1f)
        {
            session.Harness.RunScaledCoarse(0.1f);
            var gap = heli.Transform.Position - ai.Transform.Position;
            // Only the ground distance counts here; height is checked on its own through the
            // lowest point.
            farthest = MathF.Max(farthest, new Vector2(gap.X, gap.Z).Length());
            lowest = MathF.Min(lowest, heli.Transform.Position.Y);
        }
        Assert.True(farthest < 40f, $"the helicopter fell {farthest} m behind");
        // 22 × 3.4 is 74.8 m, so the helicopter must stay above 79.8 m.
        Assert.True(lowest > TallestRoof + 5f, $"the helicopter came down to {lowest} m");

        session.Harness.PressButton("MissionAbortButton");
        session.Harness.PressButton("AbortYes");
        Assert.False(heli.GameObject.ActiveSelf);
        Assert.Null(heli.targetVehicle);
    }

    [Fact]
    public void AWreckDuringAChaseLeavesTheChaseCarTheAiCarThatTheArrestStops()
    {
        using var session = new MissionSession();
        session.EnterCar();
        session.AcceptAndLoad(LevelManager.MissionTypes.Chase);
        session.StartAndRelease();
        var chase = session.Manager.InstantiatedAiCar!.GetComponent<AICarController>()!;
        Assert.Same(chase, AICarController.Current);
        var city = EngineObject.FindObjectOfType<AIHealthManager>()!;
        // 150 is more than the full health of 100, so this makes a wreck at once.
        city.GotHitByCar(150f);
        session.Harness.Step();
        Assert.Single(EngineObject.FindObjectsOfType<AiDummy>());
        Assert.Same(chase, AICarController.Current);
        Assert.True(session.KeepInContact(() => session.Manager.arrested, 10f), "the contact never arrested the chase car");
        // The arrest has to reach this very car; had Current moved to another, its top speed would
        // not be zero.
        Assert.Equal(0f, chase.MaximumSpeed);
    }
}
