/*
 * Checks two consent flows that start with the ad manager's scene: the mediation SDK's dialog, and
 * the second network's form, which GDPR_Manager keeps in ConsentForm. The AdRig constructor gives
 * both consents, so a test changes the simulation settings after building the rig and before
 * StartAdManager loads the scene. It then presses the dialog or form buttons and reads the static
 * state of AdMediation and PexarNetwork, or the log. Answers are kept in the rig's data folder, so
 * two rigs on one folder stand for two launches.
 */
using PatrolCity.Game.Ads;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Tests.Platform;
using Xunit;

namespace PatrolCity.Tests.Ads;

public class ConsentTests
{
    /// <summary>
    /// Works once the boot scene is loaded, because the object is looked up by name in the running
    /// scene.
    /// </summary>
    private static GDPR_Manager Manager(AdRig rig) => rig.H.Find("AdManager").GetComponent<GDPR_Manager>()!;

    /// <summary>A rig on a fresh data folder that asks for nothing, as a first launch does.</summary>
    private static AdRig FirstLaunch(string? dataFolder = null)
    {
        // The constructor calls GiveConsent, so both answers must be cleared after it. With null
        // in place, consent comes from what the data folder holds, which is nothing on a fresh
        // folder.
        var rig = new AdRig(dataFolder: dataFolder);
        rig.Sim.UserConsent = null;
        rig.Pexar.ConsentStatus = null;
        return rig;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutConsentTheMediationDialogOpensOnceALaunchAndAnAcceptanceHoldsForTheNextLaunch(bool accept)
    {
        using var folder = new TempFolder();
        using (var rig = FirstLaunch(folder.Path))
        {
            // Keeps the second network's form closed, so the mediation dialog is the one being
            // tested.
            rig.Pexar.ConsentStatus = PexarConsentStatus.NotRequired;
            rig.StartAdManager();
            // A scene change and another second of frames give the dialog a chance to open again;
            // the count must stay at 1.
            rig.H.LoadScene("Next");
            rig.Run(1f);
            Assert.Equal(1, AdMediation.ConsentDialogOpenings);
            rig.H.PressButton(accept ? "ConsentAcceptButton" : "ConsentDeclineButton");
            Assert.False(AdMediation.IsConsentDialogOpen);
            Assert.Equal(accept, AdMediation.HasUserConsent());
        }

        // The first rig is disposed by now, and the same folder carries its answer over. An
        // acceptance is read back before the scene loads and gives 0 openings; a refusal gives 1,
        // counted afresh for this launch.
        using var next = FirstLaunch(folder.Path);
        next.Pexar.ConsentStatus = PexarConsentStatus.NotRequired;
        Assert.Equal(accept, AdMediation.HasUserConsent());
        next.StartAdManager();
        Assert.Equal(accept ? 0 : 1, AdMediation.ConsentDialogOpenings);
    }

    [Fact]
    public void WithConsentGivenNoDialogOpens()
    {
        using var rig = new AdRig();
        rig.StartAdManager();

        Assert.Equal(0, AdMediation.ConsentDialogOpenings);
        Assert.False(rig.H.Find("ConsentDialog").ActiveSelf);
    }

    [Fact]
    public void WhenThePluginClassIsAbsentOneWarningSaysSoAndNoDialogOpens()
    {
        using var rig = new AdRig();
        // Refused consent would normally open the dialog, so 0 openings below can be put down to
        // the missing class.
        rig.Sim.UserConsent = false;
        PlatformClass.Unregister(AdMediation.PluginClassName);
        Zelvo_Handler.ResetProcessState();
        using var log = new LogRecorder();

        rig.StartAdManager();

        Assert.Single(log.Warnings, w => w.Contains(AdMediation.PluginClassName, StringComparison.Ordinal));
        Assert.Equal(0, AdMediation.ConsentDialogOpenings);
    }

    [Fact]
    public void OnAFreshDataFolderTheSecondNetworksFormShowsUntilAChoiceIsMadeAndTheNextFormIsKeptUnshown()
    {
        using var rig = FirstLaunch();
        rig.Sim.UserConsent = true;
        rig.StartAdManager();
        var form = PexarNetwork.ShownConsentForm;
        Assert.NotNull(form);
        Assert.Same(form, Manager(rig).ConsentForm);
        Assert.Equal(PexarConsentStatus.Required, PexarNetwork.ConsentStatus);

        rig.H.PressButton("PexarDoNotConsentButton");
        rig.Step(3);

        // Obtained means that an answer was given, not that it was yes: the refusing button leads
        // to it too. As consent is then no longer Required, the next form is loaded and held but
        // not shown.
        Assert.Equal(PexarConsentStatus.Obtained, PexarNetwork.ConsentStatus);
        Assert.Null(PexarNetwork.ShownConsentForm);
        Assert.NotNull(Manager(rig).ConsentForm);
        Assert.NotSame(form, Manager(rig).ConsentForm);
        Assert.True(File.Exists(Path.Combine(rig.H.DataFolder, "pexar-consent.txt")));
    }

    [Fact]
    public void AFormClosedWhileConsentIsStillRequiredIsShownAgainAtOnce()
    {
        using var rig = new AdRig();
        rig.Pexar.ConsentStatus = PexarConsentStatus.Required;
        rig.StartAdManager();

        for (var i = 0; i < 2; i++)
        {
            var shown = PexarNetwork.ShownConsentForm;
            Assert.NotNull(shown);
            rig.H.PressButton("PexarConsentButton");
            // StepUntil tests its condition before the first frame, so the press itself must clear
            // the shown form. If the old form were still there, the wait would end at once and
            // NotSame would fail.
            Assert.True(rig.StepUntil(() => PexarNetwork.ShownConsentForm is not null));
            Assert.NotSame(shown, PexarNetwork.ShownConsentForm);
        }
    }

    [Theory]
    [InlineData(PexarConsentStatus.NotRequired)]
    [InlineData(PexarConsentStatus.Unknown)]
    public void WhenConsentIsNotRequiredTheLoadedFormIsKeptUnshown(PexarConsentStatus status)
    {
        using var rig = new AdRig();
        rig.Pexar.ConsentStatus = status;
        rig.StartAdManager();

        Assert.NotNull(Manager(rig).ConsentForm);
        Assert.Null(PexarNetwork.ShownConsentForm);
        Assert.False(rig.H.Find("PexarConsentForm").ActiveSelf);
    }

    [Theory]
    [InlineData("update", false)]
    [InlineData("load", true)]
    [InlineData("show", true)]
    public void AFailedStepOfTheSecondNetworksConsentFlowWritesOneErrorLineAndEndsIt(string step, bool formLoaded)
    {
        using var rig = FirstLaunch();
        rig.Sim.UserConsent = true;
        rig.H.ExpectErrors = true;
        rig.Pexar.FailConsentUpdate = step == "update";
        rig.Pexar.FailConsentFormLoad = step == "load";
        rig.Pexar.FailConsentFormShow = step == "show";
        using var log = new LogRecorder();

        rig.StartAdManager();
        rig.Run(1f);

        var error = Assert.Single(log.Errors);
        Assert.StartsWith("PexarFormError { ErrorCode = ", error, StringComparison.Ordinal);
        // Just the "show" row expects a held form. "update" is false through formLoaded, and the
        // "load" row's true is cancelled by the step check, since a form that failed to load can't
        // be held.
        Assert.Equal(formLoaded && step != "load", Manager(rig).ConsentForm is not null);
        Assert.Null(PexarNetwork.ShownConsentForm);
    }
}
