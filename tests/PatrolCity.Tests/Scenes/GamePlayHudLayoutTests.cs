/*
 * Brings a live session into one named state of play, then lays its HUD out at several screen
 * sizes and collects the faults HudLayoutCheck finds. Reach does the first half, by pressing the
 * game's own buttons or by calling into the game directly, and AssertLaidOut does the second. A
 * mode name is the only link between a theory row and its branch in Reach, so the two must be
 * spelled alike.
 */
using PatrolCity.Game.Missions;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Missions;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Scenes;

public class GamePlayHudLayoutTests
{
    /// <summary>
    /// The shapes run from 4:3 through 16:9 to an ultra-wide 64:27, and end with an upright 9:16.
    /// </summary>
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
    [InlineData("phone")]
    [InlineData("phone cars")]
    [InlineData("phone bikes")]
    [InlineData("phone officers")]
    [InlineData("damaged car")]
    [InlineData("speed dialogue")]
    [InlineData("riding, speed dialogue")]
    [InlineData("paused")]
    [InlineData("map")]
    [InlineData("wasted")]
    [InlineData("daily tasks")]
    public void NoPressableControlIsCoveredOrOffScreen(string mode)
    {
        using var session = new MissionSession();
        Reach(session, mode);
        AssertLaidOut(session.Harness);
    }

    /// <summary>
    /// Names of the objects compared with each other for overlap. The general check starts only
    /// from pressable controls, so two gauges drawn over each other need this separate one.
    /// </summary>
    private static readonly HashSet<string> Readouts = ["CashPanel", "Health", "Fuel", "Nitro", "BikeFuel", "Speedometer"];

    [Theory]
    [InlineData("on foot")]
    [InlineData("driving")]
    [InlineData("riding")]
    public void TheCashAndTheGaugesStayApart(string mode)
    {
        using var session = new MissionSession();
        Reach(session, mode);
        // Faults of all the screen sizes are gathered before the assertion, so one failed run
        // lists them all.
        var faults = Screens.SelectMany(s => HudLayoutCheck.ReadoutOverlaps(session.Harness, s.Width, s.Height, Readouts)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheOpeningObjectivePanelCoversNoControlBesideIt()
    {
        using var session = new GamePlaySession();
        // A tenth of a second of game time lets the scene start and show its opening panel before
        // the layout is read.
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
        var harness = session.Harness;
        // The new session is taken as it stands, so this mode has nothing to do.
        if (mode is "on foot") return;
        if (mode is "daily tasks")
        {
            harness.PressButton("DailyTasksButton");
            return;
        }
        // The prefix takes all the phone modes: plain "phone" stops at the opened phone, and the
        // longer names press one more button on it.
        if (mode.StartsWith("phone", StringComparison.Ordinal))
        {
            harness.PressButton("MobileBtn");
            if (mode is "phone cars") harness.PressButton("PhoneCarsButton");
            if (mode is "phone bikes") harness.PressButton("PhoneBikesButton");
            if (mode is "phone officers") harness.PressButton("PhoneCharacterButton");
            return;
        }
        // The riding modes must return before the car is entered below. The bike is chosen first,
        // since BikeEnter is given no bike of its own.
        if (mode.StartsWith("riding", StringComparison.Ordinal))
        {
            session.Game.CurrentBike = session.Game.DummyBikes[0];
            session.Game.BikeEnter(true);
            session.Harness.Step(3);
            Assert.True(session.Game.BikeDriving);
            if (mode is "riding, speed dialogue") ShowSpeedDialogue(session);
            return;
        }
        // All modes from here on start in the car; those the switch does not name go on to a
        // mission.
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
            case "damaged car":
                session.Game.RepairCarBtn.SetActive(true);
                harness.Step();
                return;
            case "paused":
                harness.PressButton("PauseButton");
                return;
            case "map":
                harness.PressButton("MapButton");
                harness.Step();
                return;
            case "wasted":
                session.Game.CarWasted();
                harness.Step();
                return;
            case "speed dialogue":
                ShowSpeedDialogue(session);
                return;
        }
        // Any mode not taken above arrives here and gets a chase unless it is the escort, so a new
        // mode without its own branch would be laid out as a running chase.
        session.AcceptAndLoad(mode == "escort running" ? LevelManager.MissionTypes.Escort : LevelManager.MissionTypes.Chase);
        if (mode == "mission objective") return;
        if (mode == "countdown")
        {
            session.Harness.PressButton("ObjectiveStart");
            // Only 1.5 s of game time pass after the start button, while the modes below go on
            // through StartAndRelease.
            session.Harness.RunScaled(1.5f);
            return;
        }
        session.StartAndRelease();
        if (mode == "abort question") session.Harness.PressButton("MissionAbortButton");
        if (mode == "result")
        {
            session.Manager.Completelevel();
            // The panel does not have to appear at once, so frames are stepped until it does. The
            // assertion keeps the layout from being judged without it.
            Assert.True(session.StepUntil(() => session.Manager.MissionCompletePanel.ActiveSelf, 6f));
        }
    }

    private static void ShowSpeedDialogue(MissionSession session)
    {
        session.Game.CaptureSpeedShow(131f, 120f, 500);
        session.Harness.Step();
        // Proves the dialogue is up; otherwise the layout check could pass on a HUD that lacks it.
        Assert.True(session.Game.SpedCaptureImage.ActiveSelf);
    }
}
