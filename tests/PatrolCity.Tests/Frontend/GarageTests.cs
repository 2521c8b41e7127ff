/*
 * Checks the garage in the main menu: browsing, buying with cash or watched ads, unlocking
 * everything, the stored car and the test-drive ad, and separately the siren lights on a small
 * rig. Tests open a MenuSession, act through buttons or directly on the Garage, and compare the
 * visible objects with GarageOffers and Prefs. Cars, offers and the numbered ownership keys share
 * one index, so a car's position identifies it everywhere.
 */
using PatrolCity.Game.Audio;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Game.Scenes.Menu;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Ads;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class GarageTests
{
    /// <summary>
    /// Collects the indices of all active cars and compares them with the one expected, so showing
    /// no car or two cars fails as well.
    /// </summary>
    private static bool Shows(Garage garage, int car) =>
        garage.Cars.Select((c, i) => (c.ActiveSelf, i)).Where(x => x.ActiveSelf).Select(x => x.i).SequenceEqual([car]);

    [Fact]
    public void AFreshStoreShowsTheFirstCarOwnedAndTheNextForSale()
    {
        using var s = new MenuSession();
        var garage = s.Garage;
        Assert.Equal(CarCatalogue.Cars.Count, GarageOffers.All.Count);
        Assert.Equal(CarCatalogue.Cars.Count, garage.Cars.Length);
        Assert.True(Shows(garage, 0));
        // Nothing was bought: the garage itself records the first car as owned when it starts on
        // an empty store.
        Assert.Equal(Garage.Owned, Prefs.GetInt("myCar0"));
        Assert.True(garage.DriveButton.ActiveSelf);
        Assert.False(garage.BuyButton.ActiveSelf);
        Assert.True(garage.UnlockAllCarsButn.ActiveSelf);

        garage.nextCar();
        Assert.True(Shows(garage, 1));
        Assert.True(garage.BuyButton.ActiveSelf);
        Assert.False(garage.DriveButton.ActiveSelf);
        Assert.Equal("0/" + GarageOffers.All[1].Ads, garage.WatchToUnlockCount.Content);
        Assert.Equal(GarageOffers.All[1].Price.ToString(), garage.priceText.Content);
    }

    [Fact]
    public void BrowsingWrapsRoundBothWaysAndSwingsTheOrbitCameraBack()
    {
        using var s = new MenuSession();
        s.PressAndWait("PlayButton");
        var garage = s.Garage;
        var orbit = s.Menu.GarageCamera.GetComponent<CameraOrbit>()!;
        Assert.Same(orbit, CameraOrbit.instance);
        Assert.False(orbit.Reset);
        var last = garage.Cars.Length - 1;

        // Stepping back from car 0 lands on the last car, and the next step forward returns to 0.
        garage.previousCar();
        Assert.Equal(last, garage.carNo);
        Assert.True(Shows(garage, last));
        Assert.True(orbit.Reset);
        garage.nextCar();
        Assert.Equal(0, garage.carNo);
        Assert.True(Shows(garage, 0));
        // While browsing, the bars move towards their values over time, so the fill is compared
        // only after half a second.
        s.H.RunScaled(0.5f);
        Assert.Equal(GarageOffers.All[0].Handling, garage.HandlingFill.FillAmount, 3);
    }

    /// <summary>
    /// 99 lies beyond the last car and -1 before the first, so both fall back to car 0 with a
    /// warning. Index 2 is valid and is shown although that car was never bought.
    /// </summary>
    [Theory]
    [InlineData(99, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(2, 2, false)]
    public void TheStartShowsTheStoredCarWithItsBarsOrFallsBackToTheFirst(int stored, int shown, bool warned)
    {
        using var s = new MenuSession(beforeLoad: () => Prefs.SetInt("LastSelectedVehicle", stored));
        var garage = s.Garage;
        var offer = GarageOffers.All[shown];
        Assert.Equal(shown, garage.carNo);
        Assert.True(Shows(garage, shown));
        Assert.Equal(
            (offer.Acceleration, offer.Nitro, offer.Handling, offer.Braking),
            (garage.AccelerationFill.FillAmount, garage.NitroFill.FillAmount, garage.HandlingFill.FillAmount, garage.brakingFill.FillAmount));
        Assert.Equal(warned, s.H.Warnings.Any(w => w.Contains("LastSelectedVehicle")));
        // Showing the stored car at the start must not swing the camera back, as browsing does.
        Assert.False(s.Menu.GarageCamera.GetComponent<CameraOrbit>()!.Reset);
    }

    [Fact]
    public void CashEqualToThePriceBuysTheCarAndTooLittleShowsTheNoticeAlone()
    {
        using var s = new MenuSession();
        s.PressAndWait("PlayButton");
        var garage = s.Garage;
        var price = GarageOffers.All[1].Price;
        s.H.PressButton("NextCarButton");
        // One below the price is the largest balance that must still be refused.
        DATASAVER.instance.Coins = price - 1;
        var raised = 0;
        void Count() => raised++;
        DATASAVER.allCashUpdate += Count;
        try
        {
            s.H.PressButton("BuyButton");
            Assert.True(garage.NotEnoughCashText.ActiveSelf);
            // Single also proves that no other sound plays along with the refusal.
            Assert.Equal(GameSounds.Refused, Assert.Single(garage.ButtonSounds.GetComponent<AudioSource>()!.Voices).Clip);
            Assert.Equal((0, price - 1, 0), (Prefs.GetInt("myCar1"), DATASAVER.instance.Coins, raised));
            s.H.RunScaled(Garage.NoticeSeconds + 0.1f);
            Assert.False(garage.NotEnoughCashText.ActiveSelf);

            DATASAVER.instance.Coins = price;
            // Cleared after the balance is set, so that only the purchase is counted and not
            // whatever the assignment above may raise.
            raised = 0;
            s.H.PressButton("BuyButton");
        }
        finally
        {
            // The event is static and would keep calling this handler after the test.
            DATASAVER.allCashUpdate -= Count;
        }
        Assert.Equal((Garage.Owned, 0, 1), (Prefs.GetInt("myCar1"), DATASAVER.instance.Coins, raised));
        Assert.True(garage.DriveButton.ActiveSelf);
        Assert.False(garage.BuyButton.ActiveSelf);
    }

    [Fact]
    public void WatchedAdsOwnTheCarAtItsCountAndKeepCounting()
    {
        using var s = new MenuSession(withAds: true);
        s.PressAndWait("PlayButton");
        var garage = s.Garage;
        s.H.PressButton("NextCarButton");
        var needed = GarageOffers.All[1].Ads;

        s.H.PressButton("WatchToUnlockButton");
        s.WatchRewardedAd();
        Assert.Equal($"1/{needed}", garage.WatchToUnlockCount.Content);
        // One ad was watched through the button, so needed - 1 direct rewards bring the count
        // exactly to the goal.
        for (var i = 1; i < needed; i++) garage.Reward();
        Assert.Equal($"{needed}/{needed}", garage.WatchToUnlockCount.Content);
        Assert.True(Garage.IsOwned(1));
        Assert.True(garage.DriveButton.ActiveSelf);

        garage.Reward();
        // The count is not capped: a further reward takes it one past the number needed.
        Assert.Equal($"{needed + 1}/{needed}", garage.WatchToUnlockCount.Content);
    }

    [Fact]
    public void UnlockingAllCarsLastsIntoTheNextMenuStart()
    {
        using var s = new MenuSession();
        s.PressAndWait("PlayButton");
        s.H.PressButton("UnlockAllCarsButton");
        Assert.False(s.Garage.UnlockAllCarsButn.ActiveSelf);

        s.H.LoadScene(GameScenes.MainMenu);
        s.H.Step(2);
        // Fetched again because the reload created a new garage; the earlier one belongs to the
        // unloaded scene.
        var garage = s.Garage;
        Assert.False(garage.UnlockAllCarsButn.ActiveSelf);
        // One step per car visits each of them once, since browsing wraps round.
        for (var i = 0; i < garage.Cars.Length; i++)
        {
            Assert.True(garage.DriveButton.ActiveSelf, $"car {i}");
            garage.nextCar();
        }
    }

    [Fact]
    public void EachCarShowsTheTestDriveInterstitialOnce()
    {
        using var s = new MenuSession(withAds: true);
        var garage = s.Garage;
        // Opening the menu may already have asked for interstitials, so the checks compare against
        // this count.
        var before = s.Interstitials;
        garage.SetTestDrivePlayerprefs();
        s.Run(AdRig.InterstitialCloseDelay + 0.1f);
        AdMediation.FullScreenAd?.Close();
        // Leaves time for the next ad to load. Otherwise the second call could show nothing merely
        // because no ad was ready.
        s.Run(AdRig.Latency + 0.2f);
        garage.SetTestDrivePlayerprefs();
        Assert.Equal(before + 1, s.Interstitials);
        // The mark is kept per car, so moving to another car allows one more ad.
        garage.nextCar();
        garage.SetTestDrivePlayerprefs();
        Assert.Equal(before + 2, s.Interstitials);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void TheSirenHalvesSwapEverySecondWithTheLargerSecondHalf(int count)
    {
        using var h = new GameHarness();
        SirenLightsgarage? siren = null;
        h.RegisterScene("Siren", 0, () =>
        {
            var rig = new GameObject("Rig");
            // The lamps exist and are dark before the siren component is added to their parent, so
            // it finds them as children and any light seen later comes from the siren.
            for (var i = 0; i < count; i++) new GameObject("Lamp" + i, rig.Transform).AddComponent<Light>().Intensity = 0f;
            siren = rig.AddComponent<SirenLightsgarage>();
        });
        h.LoadScene("Siren");
        bool[] Lit() => siren!.childLights.Select(l => l.Intensity > 1.5f).ToArray();
        // Integer division gives the odd lamp to the second half: with 5 lamps, 5 / 2 = 2, so
        // lamps 0 and 1 form the first half and 2 to 4 the second.
        var first = Enumerable.Range(0, count).Select(i => i < count / 2).ToArray();

        // Samples are taken late in each second. At 0.95 s the second half is lit, at 1.05 s the
        // flag has flipped, and at 1.9 s the first half is lit.
        h.RunScaled(0.95f);
        Assert.Equal(first.Select(f => !f), Lit());
        Assert.False(siren!.lightsOn);
        h.RunScaled(0.1f);
        Assert.True(siren.lightsOn);
        h.RunScaled(0.85f);
        Assert.Equal(first, Lit());
    }
}
