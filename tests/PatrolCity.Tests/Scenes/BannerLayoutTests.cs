/*
 * Brings the game into a named mode, lays each set of ads over it at every listed screen size, and
 * gathers the places where an ad and a control collide. For a size, the reachable controls are
 * first measured with all ads hidden; then Show puts up one set at a time, and the test looks at
 * the result in two ways. PressFault asks what a press at a named control's centre would hit, and
 * AdBounds gives the rectangles to compare with every reachable control. Show must run before
 * either, as it also steps the frame in which the overlay catches up.
 */
using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Missions;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Scenes;

/// <summary>
/// The ads where the ad manager puts them, over each mode of play and each panel: the second network's
/// two small banners with its medium banner, and the mediation banner with its medium rectangle, the
/// two sets the game shows. No ad may cover any part of a control the player could press.
/// </summary>
public class BannerLayoutTests
{
    /// <summary>
    /// Shapes run from 4:3 through 16:9 to an ultra-wide screen, with one portrait size at the end.
    /// </summary>
    private static readonly (int Width, int Height)[] Screens = [(1024, 768), (1280, 720), (1600, 900), (1920, 1080), (2560, 1080), (1080, 1920)];

    /// <summary>
    /// The trailing space matters: these lists are joined by plain concatenation and split on
    /// spaces, so without it two names would fuse into one that no control has.
    /// </summary>
    private const string Corner = "PauseButton MapButton DailyTasksButton ";
    private const string CarPedals = "CarResetButton SirenButton GasPedal BrakePedal Handbrake SteerLeft SteerRight NitroButton TouchSchemeButton TiltSchemeButton WheelSchemeButton RampBtn ";
    private const string Bike = "BikeExitBtn BikeResetButton BikeSirenButton BikeThrottle BikeBrake BikeHandBrake BikeBoost BikeLeft BikeRight BikeLightBar BikeView BikeRightUp RampBtn ";
    private const string PauseCard = "PauseResumeButton RestartButton MainMenuButton SteeringWheelButton SteeringTouchButton SteeringTiltButton GraphicsLowButton GraphicsMediumButton GraphicsHighButton VolumeSlider";

    /// <summary>
    /// Each row gives a mode, a controller type and the controls that must be pressable there. The
    /// names are a minimum, since overlap is checked for all reachable controls; "wasted" names
    /// none and still gets that check.
    /// </summary>
    [Theory]
    [InlineData("on foot", 0, Corner + "TpsJoystick BallThrowBtn MobileBtn")]
    [InlineData("driving", 0, Corner + CarPedals + "CarExitBtn MobileBtn")]
    [InlineData("driving", 1, Corner + CarPedals + "CarExitBtn MobileBtn")]
    [InlineData("driving", 2, Corner + CarPedals + "CarExitBtn MobileBtn")]
    [InlineData("damaged car", 0, Corner + CarPedals + "CarExitBtn MobileBtn RepairCarBtn")]
    [InlineData("riding", 0, Corner + Bike + "MobileBtn")]
    [InlineData("call ringing", 0, Corner + CarPedals + "ChaseAcceptButton ChaseDeclineButton")]
    [InlineData("mission objective", 0, "ObjectiveStart")]
    [InlineData("countdown", 0, Corner + "RampBtn MobileBtn")]
    [InlineData("chase running", 2, Corner + CarPedals + "MobileBtn MissionAbortButton")]
    [InlineData("escort running", 0, Corner + CarPedals + "MobileBtn MissionAbortButton")]
    [InlineData("abort question", 0, "AbortYes AbortNo")]
    [InlineData("result", 0, "DoubleRewardButn NoThanks")]
    [InlineData("repair panel", 0, "RepairButton")]
    [InlineData("phone", 0, "PhoneCarsButton PhoneBikesButton PhoneCharacterButton PhoneBackButton")]
    [InlineData("phone cars", 0, "CallVehicle0 CallVehicle5 CallVehicle11 PhoneBackButton")]
    [InlineData("phone bikes", 0, "CallVehicle12 CallVehicle17 CallVehicle22 PhoneBackButton")]
    [InlineData("phone officers", 0, "PhoneCharacter0 PhoneCharacter3 PhoneBackButton")]
    [InlineData("speed dialogue", 0, Corner + CarPedals + "CarExitBtn MobileBtn CollectSpeedReward")]
    [InlineData("riding, speed dialogue", 0, Corner + Bike + "MobileBtn CollectSpeedReward")]
    [InlineData("paused", 0, PauseCard)]
    [InlineData("map", 0, "CloseMapButton")]
    [InlineData("wasted", 0, "")]
    [InlineData("daily tasks", 0, "CloseDailyTasks")]
    public void NoBannerOrMediumRectangleCoversAControl(string mode, int controllerType, string named)
    {
        // The controller type is stored before the session is built, so the controls come up in
        // that scheme from the start.
        using var session = new MissionSession(() => Prefs.SetInt(ControllerSelectionManager.ControllerTypeKey, controllerType));
        GamePlayHudLayoutTests.Reach(session, mode);
        var harness = session.Harness;
        // Positions come from AdManagerObject itself, so moving an ad there is tested here without
        // a change to this list.
        var secondNetwork = new[]
        {
            SecondNetworkView(AdManagerObject.SmallBanner1Position, PexarAdSize.Banner),
            SecondNetworkView(AdManagerObject.SmallBanner2Position, PexarAdSize.Banner),
            SecondNetworkView(AdManagerObject.MediumBannerPosition, PexarAdSize.MediumRectangle),
        };
        AdMediation.CreateBanner("layout-banner", AdManagerObject.MediationBannerPosition);
        AdMediation.CreateMRec("layout-mrec", AdManagerObject.MediationMediumRectanglePosition);
        // Marked as filled by hand, so the views can be shown without waiting for a load.
        foreach (var view in AdMediation.Views) view.HasAd = true;
        // Dropping empty entries turns an empty list into no names; otherwise it would yield one
        // blank name, reported as missing.
        var names = named.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // Faults are collected across all sizes and both ad sets, so one run reports every
        // collision and not only the first.
        var faults = new List<string>();
        foreach (var (width, height) in Screens)
        {
            // The controls are found with no ad up, so one whose centre an ad hides is still among them.
            Show(harness, secondNetwork, mediation: null);
            var controls = HudLayoutCheck.ReachableControls(harness, width, height);
            // Without this check a control that failed to appear would drop out of the overlap
            // test unnoticed.
            faults.AddRange(names.Where(n => controls.All(c => c.Control.Name != n)).Select(n => $"{width}x{height}: {n} is not shown or cannot be pressed"));
            foreach (var mediation in new[] { false, true })
            {
                Show(harness, secondNetwork, mediation);
                // The presses and ad rectangles below are read from the harness's current layout,
                // so it must have this size first.
                harness.SetScreenSize(width, height);
                foreach (var name in names) faults.AddRange(PressFault(harness, name, width, height));
                foreach (var ad in AdBounds(harness))
                {
                    foreach (var (control, bounds) in controls)
                    {
                        // An overlap of up to 1 is let through, so edges that merely touch or
                        // differ by rounding are not faults.
                        if (HudLayoutCheck.Overlap(bounds, ad.Bounds) > 1f)
                            faults.Add($"{width}x{height}: {ad.Name} at {ad.Bounds} covers {HudLayoutCheck.Path(control)} at {bounds}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Where a press at the named control's centre would land with the ads up, when not on it; the press itself is left out, as it would change the mode.</summary>
    private static IEnumerable<string> PressFault(GameHarness harness, string name, int width, int height)
    {
        // A control that is absent or has no placement gives no fault here, as the caller has
        // already reported names it could not reach.
        if (harness.Engine.World.Find(name, includeInactive: false) is not { } control || UiLayout.PlacementOf(control) is not { } placement) yield break;
        var hits = harness.Ui.ElementsUnderPoint(placement.ScreenCentre);
        // Only the first hit counts as receiving the press. Children are accepted, because a label
        // or icon inside a button may be what lies under the point.
        if (hits.Count == 0 || !hits[0].GameObject.Transform.IsChildOf(control.Transform))
            yield return $"{width}x{height}: a press on {name} lands on {(hits.Count == 0 ? "nothing" : HudLayoutCheck.Path(hits[0].GameObject))}";
    }

    private static PexarBannerView SecondNetworkView(AdViewPosition position, PexarAdSize size)
    {
        var view = new PexarBannerView("layout", size, position);
        view.Filled(new PexarResponseInfo("layout", "layout"));
        return view;
    }

    /// <summary>One set of ads on screen, the other hidden (both when <paramref name="mediation"/> is null), and a frame for the overlay to follow.</summary>
    private static void Show(GameHarness harness, PexarBannerView[] secondNetwork, bool? mediation)
    {
        // When mediation is null neither "is false" nor "is true" matches, so both loops end by
        // hiding their views.
        foreach (var view in secondNetwork)
        {
            if (mediation is false) view.Show();
            else view.Hide();
        }
        foreach (var view in AdMediation.Views)
        {
            if (view.Format == AdFormat.Banner) AdMediation.ShowBanner(view.UnitId);
            else AdMediation.ShowMRec(view.UnitId);
            if (mediation is true) continue;
            AdMediation.HideBanner(view.UnitId);
            AdMediation.HideMRec(view.UnitId);
        }
        // The overlay's panels follow the views during a frame; bounds read before this step would
        // still belong to the previous set.
        harness.Step();
    }

    private static IEnumerable<(string Name, Rect Bounds)> AdBounds(GameHarness harness)
    {
        var overlay = harness.Find("AdOverlay").Transform;
        for (var i = 0; i < overlay.ChildCount; i++)
        {
            var panel = overlay.GetChild(i).GameObject;
            // The "or" joins the two names inside the pattern, so ActiveSelf and the placement are
            // required of both. Hidden panels must be left out, since the set not on show would
            // otherwise be reported too.
            if (panel.ActiveSelf && panel.Name is "AdBanner" or "AdMRec" && UiLayout.PlacementOf(panel) is { } placement)
                yield return (panel.Name, placement.ScreenBounds);
        }
    }
}
