using PatrolCity.Game.Missions;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Missions;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class GamePlayHudLayoutTests
{
    private static readonly (int Width, int Height)[] Screens = [(1024, 768), (1600, 900), (2560, 1080), (1080, 1920)];

    [Theory]
    [InlineData("on foot")]
    [InlineData("driving")]
    [InlineData("riding")]
    [InlineData("call ringing")]
    [InlineData("mission objective")]
    [InlineData("countdown")]
    [InlineData("chase running")]
    [InlineData("escort running")]
    [InlineData("abort question")]
    [InlineData("result")]
    [InlineData("repair panel")]
    public void NoPressableControlIsCoveredOrOffScreen(string mode)
    {
        using var session = new MissionSession();
        Reach(session, mode);
        AssertLaidOut(session.Harness);
    }

    private static readonly HashSet<string> Readouts = ["CashPanel", "Health", "Fuel", "Nitro", "BikeFuel", "Speedometer"];

    [Theory]
    [InlineData("on foot")]
    [InlineData("driving")]
    [InlineData("riding")]
    public void TheCashAndTheGaugesStayApart(string mode)
    {
        using var session = new MissionSession();
        Reach(session, mode);
        var faults = Screens.SelectMany(s => HudLayoutCheck.ReadoutOverlaps(session.Harness, s.Width, s.Height, Readouts)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheOpeningObjectivePanelCoversNoControlBesideIt()
    {
        using var session = new GamePlaySession();
        session.Harness.RunScaled(0.1f);
        AssertLaidOut(session.Harness);
    }

    private static void AssertLaidOut(GameHarness harness)
    {
        var faults = Screens.SelectMany(s => HudLayoutCheck.Faults(harness, s.Width, s.Height)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Brings the session to the named mode of play or panel.</summary>
    internal static void Reach(MissionSession session, string mode)
    {
        if (mode is "on foot") return;
        if (mode is "riding")
        {
            session.Game.CurrentBike = session.Game.DummyBikes[0];
            session.Game.BikeEnter(true);
            session.Harness.Step(3);
            Assert.True(session.Game.BikeDriving);
            return;
        }
        session.EnterCar();
        switch (mode)
        {
            case "call ringing":
                session.Ring();
                return;
            case "repair panel":
                session.CarState.RepairPanelSetActive();
                session.Harness.Step(3);
                return;
            case "driving":
                return;
        }
        session.AcceptAndLoad(mode == "escort running" ? LevelManager.MissionTypes.Escort : LevelManager.MissionTypes.Chase);
        if (mode == "mission objective") return;
        if (mode == "countdown")
        {
            session.Harness.PressButton("ObjectiveStart");
            session.Harness.RunScaled(1.5f);
            return;
        }
        session.StartAndRelease();
        if (mode == "abort question") session.Harness.PressButton("MissionAbortButton");
        if (mode == "result")
        {
            session.Manager.Completelevel();
            Assert.True(session.StepUntil(() => session.Manager.MissionCompletePanel.ActiveSelf, 6f));
        }
    }
}
