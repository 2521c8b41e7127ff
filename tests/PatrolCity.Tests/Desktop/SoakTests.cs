/*
 * Tests the soak mode, in which a random or scripted player operates the game while rules are
 * checked. The first tests run whole soaks through SoakRun: a seed must lead to the same state
 * hash every time, and so must the actions recorded from it, written to a replay file and read
 * back. Another scripts a first launch by hand to cross several program starts on one data folder.
 * The last ones feed SoakPlan bad files and break a rule in a live game to see what SoakInvariants
 * reports.
 */
using PatrolCity.Desktop.Soak;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Platform;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public sealed class SoakTests
{
    private const float Seconds = 45f;

    /// <summary>
    /// Each call plays in a new temporary folder, so no run sees the saves of another and equal
    /// hashes come from the plan alone. The result outlives the folder, which is deleted on return.
    /// </summary>
    private static (SoakResult Result, IReadOnlyList<SoakAction> Actions) Play(SoakPlan plan, string firstScene = GameScenes.Boot)
    {
        using var folder = new TempFolder();
        Log.ConsoleEnabled = false;
        var result = SoakRun.Run(folder.Path, plan, out var actions, out _, firstScene);
        return (result, actions);
    }

    /// <summary>From the boot screen seed 3 quits from the menu and starts again; from gameplay it drives.</summary>
    [Theory]
    [InlineData(GameScenes.Boot, 2)]
    [InlineData(GameScenes.GamePlay, 1)]
    public void OneSeedPlaysOneRunAndItsReplayFileEndsInTheSameState(string firstScene, int visits)
    {
        var (first, actions) = Play(new SoakPlan(Seconds, 3), firstScene);
        var (second, _) = Play(new SoakPlan(Seconds, 3), firstScene);
        Assert.True(first.Passed, first.ToString());
        // Guards against a run that passes because the player hardly did anything.
        Assert.True(first.Actions > 5 && first.ControlsTapped > 1, first.ToString());
        Assert.Equal(visits, first.Visits);
        Assert.Equal(first.Hash, second.Hash);

        using var folder = new TempFolder();
        var file = folder.File(SoakCommand.ReplayFileName);
        // The recorded actions go through the file format and back, so the last comparison covers
        // the writing, the reading and the replaying together.
        SoakPlan.Write(file, Seconds, 3, actions);
        var replay = SoakPlan.Read(file, out var error);
        Assert.True(replay is not null, error);
        Assert.Equal(actions, replay.Replay);
        Assert.Equal(first.Hash, Play(replay, firstScene).Result.Hash);

        // A different seed must give a different hash; otherwise the equal hashes above would
        // prove nothing.
        Assert.NotEqual(first.Hash, Play(new SoakPlan(Seconds, 4), firstScene).Result.Hash);
    }

    /// <summary>
    /// QUIT and a closed window each end a visit; the next starts at the boot screen on the same saves,
    /// so the first launch's privacy panel does not come back, and the new start has a single ad manager.
    /// </summary>
    [Fact]
    public void QuittingOrClosingTheWindowStartsTheProgramAgainOnTheSameSaves()
    {
        using var folder = new TempFolder();
        Log.ConsoleEnabled = false;
        // The steps follow the order in which the screens come up: both consent forms, the privacy
        // panel, the calendar with its reward, the profile, an ad, and then QUIT with its
        // confirmation. The privacy panel is closed just once, although the menu is reached again
        // later. The final Close ends the second visit.
        var plan = new SoakPlan(30f, 1,
        [
            new SoakAction(105, SoakActionKind.Press, 2, "AdOverlay/ConsentDialog/Card/ConsentDeclineButton"),
            new SoakAction(107, SoakActionKind.Press, 2, "AdOverlay/PexarConsentForm/Card/PexarConsentButton"),
            new SoakAction(470, SoakActionKind.Press, 2, "MenuCanvas/PrivacyPanel/PrivacyCloseButton"),
            // A first launch brings the calendar up over the menu, and the profile after it.
            new SoakAction(480, SoakActionKind.Press, 2, "MenuCanvas/DailyRewardPanel/Calendar/Slot0/RewardReady0/ClaimDay0"),
            new SoakAction(490, SoakActionKind.Press, 2, "MenuCanvas/BonusPanel/Card/CollectButton"),
            new SoakAction(600, SoakActionKind.Press, 2, "MenuCanvas/DailyRewardPanel/Calendar/DailyRewardBackBtn"),
            new SoakAction(610, SoakActionKind.Press, 2, "MenuCanvas/ProfilePanel/ProfileCloseButton"),
            new SoakAction(820, SoakActionKind.Press, 2, "AdOverlay/AdFullScreen/AdCloseButton"),
            new SoakAction(830, SoakActionKind.Press, 2, "MenuCanvas/MainMenuPanel/QuitButton"),
            new SoakAction(840, SoakActionKind.Press, 2, "MenuCanvas/ExitPanel/QuitYesButton"),
            new SoakAction(1200, SoakActionKind.Close, 1, ""),
        ]);

        var result = SoakRun.Run(folder.Path, plan, out _, out var failedAt);

        Assert.True(result.Passed && failedAt is null, result.ToString());
        // The first start, the one after QUIT and the one after the closed window make three
        // visits.
        Assert.Equal(3, result.Visits);
        Assert.Equal(new[] { GameScenes.Boot, GameScenes.MainMenu }, result.Scenes);
        Assert.Equal(MainMenu.FirstLaunchDone, new KeyValueStore(folder.Path).GetInt(MainMenu.FirstLaunchDoneKey));
        // The menu instance now belongs to the last visit, so a hidden panel here means that the
        // later launch found the first-launch mark in the saves.
        Assert.False(MainMenu.Instance!.PrivacyPanel.ActiveSelf);
        Assert.Single(EngineObject.FindObjectsOfType<Zelvo_Handler>());
    }

    [Theory]
    [InlineData("seed 1\nseconds 5\n0 Press 2 A/B\n12 Jump 3\n", ":4: expected")]
    [InlineData("seconds 5\n0 Idle 3\n", "needs a \"seed N\"")]
    [InlineData("seed 1\nseconds -5\n", ":2: expected")]
    public void AReplayFileWithABadLineIsRefusedWithTheLine(string text, string expected)
    {
        using var folder = new TempFolder();
        var file = folder.File("replay.txt");
        File.WriteAllText(file, text);
        Assert.Null(SoakPlan.Read(file, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Each entry holds a name for the failure message, an action that breaks one rule in the
    /// running game, and the start of the message expected for it.
    /// </summary>
    public static TheoryData<string, Action<GameManager>, string> Faults => new()
    {
        { "cash out of nowhere", _ => Prefs.SetInt("Cash", Prefs.GetInt("Cash") + 250), "cash rose from" },
        { "cash taken", _ => Prefs.SetInt("Cash", -10), "cash is negative (-10)" },
        { "frozen with no panel", _ => Time.TimeScale = 0f, "the time scale is 0 with no freezing panel shown" },
        { "a second controller", _ => new GameObject("Second").AddComponent<GameManager>(), "2 GameManager objects live at once" },
        { "an escaped exception", _ => Log.Exception(new InvalidOperationException("boom"), "Some/Object (Thing.Update)"), "an exception escaped" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenRuleIsLoggedOnceWithTheFrameAndTheLastActions(string fault, Action<GameManager> breakIt, string expected)
    {
        using var session = new GamePlaySession();
        var h = session.Harness;
        // The faults are logged as errors on purpose, which the harness has to be told to expect.
        h.ExpectErrors = true;
        // A script with a single idle action makes the "Last actions" part of the report
        // predictable.
        var player = new RandomPlayer(h.Engine, 1, [new SoakAction(0, SoakActionKind.Idle, 5, "")]);
        using var log = new SoakLog();
        var invariants = new SoakInvariants(h.Engine, log, player);
        // Three sound frames come first, so that a rule already broken by the session itself is
        // not mistaken for the fault.
        for (var frame = 0; frame < 3; frame++)
        {
            player.BeforeFrame(frame);
            h.Step();
            invariants.Check(frame);
        }
        Assert.True(invariants.Broken == 0, fault + ": " + string.Join("\n", h.Errors));

        breakIt(session.Game);
        // The engine is not stepped here, so the broken state stays exactly as it was set. The
        // rule is checked on frames 3, 4 and 5 but must be reported once, for frame 3.
        for (var frame = 3; frame < 6; frame++)
        {
            player.BeforeFrame(frame);
            invariants.Check(frame);
        }

        var report = Assert.Single(h.Errors, e => e.StartsWith(SoakLog.InvariantPrefix, StringComparison.Ordinal) && e.Contains(expected));
        Assert.Contains("at frame 3: " + expected, report);
        Assert.Contains("Last actions: 0 Idle 5", report);
        Assert.Equal(3, invariants.FirstBrokenAt);
    }
}
