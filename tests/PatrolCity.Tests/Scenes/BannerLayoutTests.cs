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
    private static readonly (int Width, int Height)[] Screens = [(1024, 768), (1600, 900), (1920, 1080), (2560, 1080)];

    [Theory]
    [InlineData("on foot", 0)]
    [InlineData("driving", 0)]
    [InlineData("driving", 1)]
    [InlineData("driving", 2)]
    [InlineData("riding", 0)]
    [InlineData("call ringing", 0)]
    [InlineData("mission objective", 0)]
    [InlineData("countdown", 0)]
    [InlineData("chase running", 2)]
    [InlineData("escort running", 0)]
    [InlineData("abort question", 0)]
    [InlineData("result", 0)]
    [InlineData("repair panel", 0)]
    public void NoBannerOrMediumRectangleCoversAControl(string mode, int controllerType)
    {
        using var session = new MissionSession(() => Prefs.SetInt(ControllerSelectionManager.ControllerTypeKey, controllerType));
        GamePlayHudLayoutTests.Reach(session, mode);
        var harness = session.Harness;
        var secondNetwork = new[]
        {
            SecondNetworkView(AdManagerObject.SmallBanner1Position, PexarAdSize.Banner),
            SecondNetworkView(AdManagerObject.SmallBanner2Position, PexarAdSize.Banner),
            SecondNetworkView(AdManagerObject.MediumBannerPosition, PexarAdSize.MediumRectangle),
        };
        AdMediation.CreateBanner("layout-banner", AdManagerObject.MediationBannerPosition);
        AdMediation.CreateMRec("layout-mrec", AdManagerObject.MediationMediumRectanglePosition);
        foreach (var view in AdMediation.Views) view.HasAd = true;

        var faults = new List<string>();
        foreach (var (width, height) in Screens)
        {
            Show(harness, secondNetwork, mediation: false);
            var controls = HudLayoutCheck.ReachableControls(harness, width, height);
            foreach (var mediation in new[] { false, true })
            {
                Show(harness, secondNetwork, mediation);
                harness.SetScreenSize(width, height);
                foreach (var ad in AdBounds(harness))
                {
                    foreach (var (control, bounds) in controls)
                    {
                        if (HudLayoutCheck.Overlap(bounds, ad.Bounds) > 1f)
                            faults.Add($"{width}x{height}: {ad.Name} at {ad.Bounds} covers {HudLayoutCheck.Path(control)} at {bounds}");
                    }
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static PexarBannerView SecondNetworkView(AdViewPosition position, PexarAdSize size)
    {
        var view = new PexarBannerView("layout", size, position);
        view.Filled(new PexarResponseInfo("layout", "layout"));
        return view;
    }

    /// <summary>One set of ads on screen, the other hidden, and a frame for the overlay to follow.</summary>
    private static void Show(GameHarness harness, PexarBannerView[] secondNetwork, bool mediation)
    {
        foreach (var view in secondNetwork)
        {
            if (mediation) view.Hide();
            else view.Show();
        }
        foreach (var view in AdMediation.Views)
        {
            if (view.Format == AdFormat.Banner) AdMediation.ShowBanner(view.UnitId);
            else AdMediation.ShowMRec(view.UnitId);
            if (!mediation) AdMediation.HideBanner(view.UnitId);
            if (!mediation) AdMediation.HideMRec(view.UnitId);
        }
        harness.Step();
    }

    private static IEnumerable<(string Name, Rect Bounds)> AdBounds(GameHarness harness)
    {
        var overlay = harness.Find("AdOverlay").Transform;
        for (var i = 0; i < overlay.ChildCount; i++)
        {
            var panel = overlay.GetChild(i).GameObject;
            if (panel.ActiveSelf && panel.Name is "AdBanner" or "AdMRec" && UiLayout.PlacementOf(panel) is { } placement)
                yield return (panel.Name, placement.ScreenBounds);
        }
    }
}
