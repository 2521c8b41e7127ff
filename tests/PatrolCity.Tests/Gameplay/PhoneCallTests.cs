/*
 * Follows the in-game phone from opening it, through choosing a vehicle and watching a rewarded
 * ad, to the vehicle standing in the street. OnFoot prepares the scene with or without a simulated
 * ad manager, OpenCarList reaches the list, and WatchToTheEnd plays the ad until the phone
 * detaches its spawn spot from the player. The vehicle appears a moment after the reward, so the
 * tests run the clock again before looking for it. Some tests skip the interface and call the
 * creation step directly to try single indexes.
 */
using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay.Parked;
using PatrolCity.Game.Gameplay.Phone;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes;
using PatrolCity.Game.Scenes.City;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Sdk.Analytics;
using PatrolCity.Tests.Ads;
using Xunit;

namespace PatrolCity.Tests.Gameplay;

public class PhoneCallTests
{
    /// <summary>An open stretch of the street in front of the station: road and pavement only.</summary>
    private static readonly Vector3 OpenStreet = new(60f, 0.2f, CityGrid.Line(2));

    /// <summary>
    /// Passed as the callback that runs before the scene loads, so the scene finds an ad manager
    /// when it starts. A fill rate of 1 lets each load succeed, which keeps the tests repeatable.
    /// </summary>
    private static void WithAdManager()
    {
        var sim = AdMediation.Simulation;
        sim.FillRate = 1.0;
        sim.LoadLatency = AdRig.Latency;
        sim.InterstitialCloseDelay = 0.0;
        sim.RewardedDuration = AdRig.RewardedSeconds;
        Engine.Current.Build(() => AdManagerObject.Build());
    }

    private static GamePlaySession OnFoot(bool ads = true)
    {
        var s = new GamePlaySession(ads ? WithAdManager : null);
        // Waits for twice the load latency and a little more, so that ads are ready before the
        // phone is used.
        Run(s, AdRig.Latency * 2 + 0.2f);
        s.Harness.PressButton("StartButton");
        // The identity rotation matters as well as the place: a test below adds the spot's local
        // offset to the player's position without turning it.
        s.Game.TPSChar.Transform.SetPositionAndRotation(OpenStreet, Quaternion.Identity);
        s.Harness.Step(3);
        return s;
    }

    /// <summary>
    /// Advances one frame at a time and waits for the ad threads after each, so their callbacks are
    /// not left behind by a fast loop.
    /// </summary>
    private static void Run(GamePlaySession s, float seconds)
    {
        for (var t = 0f; t < seconds; t += s.Harness.FrameTime)
        {
            s.Harness.Step();
            AdRig.WaitForSdkThreads();
        }
    }

    private static MobileController Phone(GamePlaySession s) => s.Harness.Find("MobilePanel").GetComponent<MobileController>()!;

    /// <summary>
    /// Counts the requests made so far. Tests take the count before an action and compare it
    /// afterwards, so earlier ads do not matter.
    /// </summary>
    private static int Requests(AdFormat format) => AdMediation.ShowRequests.Count(r => r.Format == format);

    private static void OpenCarList(GamePlaySession s)
    {
        s.Harness.PressButton("MobileBtn");
        s.Harness.PressButton("PhoneCarsButton");
    }

    /// <summary>Watches the rewarded ad until the reward arrives (the spot lets go of the player), then closes it.</summary>
    private static void WatchToTheEnd(GamePlaySession s, MobileController phone)
    {
        // The loop ends at the reward or one second after the ad should have finished. The
        // assertion after it tells the two apart, because on a timeout the spot still has a
        // parent.
        for (var t = 0f; t < AdRig.RewardedSeconds + 1f && phone.transformToInstantiateProduct.Parent is not null; t += s.Harness.FrameTime)
        {
            s.Harness.Step();
            AdRig.WaitForSdkThreads();
        }
        Assert.Null(phone.transformToInstantiateProduct.Parent);
        // The ad may already be gone by now, so closing it is conditional.
        AdMediation.FullScreenAd?.Close();
        AdRig.WaitForSdkThreads();
        s.Harness.Step();
    }

    [Fact]
    public void OpeningFreezesAndHoldsCallsBackFromAListGoesHomeAndBackAtHomeCloses()
    {
        using var s = OnFoot();
        var phone = Phone(s);
        var ads = s.Game.Ads!;
        s.Harness.PressButton("MobileBtn");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ads.mediumBannerShow);
        Assert.True(LevelManager.Instance.OtherPanelActive);
        Assert.True(s.Game.PlayStoppingPanelShown);

        // Back from a list leads to the phone's home page with time still frozen. Only a second
        // Back closes the phone and restarts time.
        s.Harness.PressButton("PhoneBikesButton");
        Assert.True(phone.bikeWindows.ActiveInHierarchy);
        s.Harness.PressButton("PhoneBackButton");
        Assert.False(phone.bikeWindows.ActiveSelf);
        Assert.True(phone.MobileFirstChild.ActiveInHierarchy);
        Assert.True(phone.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // The phone's interstitial skips the controller's spacing gate.
        s.Game.AdsTimer.ShowAd();
        // Counted after the ad shown just above, so the difference of one belongs to closing the
        // phone.
        var interstitials = Requests(AdFormat.Interstitial);
        s.Harness.PressButton("PhoneBackButton");
        Assert.False(phone.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(interstitials + 1, Requests(AdFormat.Interstitial));
        Assert.False(ads.mediumBannerShow);
        Assert.False(LevelManager.Instance.OtherPanelActive);
    }

    [Fact]
    public void ARewardParksTheCarAtTheSpotAndItIsEnteredWithoutAnInterstitialOnce()
    {
        using var s = OnFoot();
        var phone = Phone(s);
        var spot = phone.transformToInstantiateProduct;
        OpenCarList(s);
        s.Harness.PressButton("CallVehicle0");
        // Time runs again as soon as the vehicle is chosen, while the ad is still on screen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(AdFormat.Rewarded, AdMediation.FullScreenAd?.Format);
        WatchToTheEnd(s, phone);
        // Noted while the spot is detached. Later it is a child of the player again, so its
        // position then would not tell where the car should be.
        var spotAtReward = spot.Position;
        // The reward alone creates nothing yet. The car is there 0.1 s later, and after a further
        // 0.07 s the phone is back at its home page with the spot returned to the player.
        Assert.Null(phone.CurrentInstantiated);
        Assert.False(LevelManager.Instance.OtherPanelActive);

        s.Harness.RunScaled(0.1f);
        var car = phone.CurrentInstantiated;
        Assert.NotNull(car);
        Assert.True(Vector3.Distance(spotAtReward, car.Transform.Position) < 0.01f);
        Assert.Equal(" Car1", Analytics.RecentEvents[^1].Name);
        Assert.True(phone.carWindows.ActiveSelf);
        s.Harness.RunScaled(0.07f);
        Assert.True(phone.MobileFirstChild.ActiveInHierarchy);
        Assert.False(phone.carWindows.ActiveSelf);
        Assert.Same(s.Game.TPSChar.Transform, spot.Parent);
        Assert.False(s.Game.Ads!.mediumBannerShow);
        Assert.True(phone.GameObject.ActiveSelf);

        s.Harness.PressButton("PhoneBackButton");
        AdMediation.FullScreenAd?.Close();
        Run(s, 0.1f);
        // Used as a probe: showing an interstitial turns this flag off. It survives the first
        // entry into the called car and is gone after the second, so the free entry is used up
        // once.
        s.Game.AdsTimer.canPlayAd = true;
        var record = car.GetComponentInChildren<DummyCar>(includeInactive: true)!;
        Assert.True(record.CalledByMobile);
        s.Game.TPSChar.Transform.Position = car.Transform.Position + car.Transform.Right * -2.2f + new Vector3(0f, 0.2f, 0f);
        s.Harness.Step(3);
        s.Harness.PressButton("CarEnterBtn");
        Assert.True(s.Game.CarDriving);
        Assert.True(s.Game.AdsTimer.canPlayAd);
        s.Game.CarEnterExit(false);
        s.Harness.RunScaled(0.2f);
        s.Harness.PressButton("CarEnterBtn");
        Assert.False(s.Game.AdsTimer.canPlayAd);
    }

    [Fact]
    public void AnAdClosedEarlyCreatesNothingAndAClosedPhoneStillGetsItsVehicleBesideThePlayer()
    {
        using var s = OnFoot();
        var phone = Phone(s);
        OpenCarList(s);
        s.Harness.PressButton("CallVehicle4");
        // One second is too short for the reward, so closing the ad here has to leave the list
        // open and no vehicle behind.
        Run(s, 1f);
        AdMediation.FullScreenAd!.Close();
        Run(s, 0.5f);
        Assert.Null(phone.CurrentInstantiated);
        Assert.True(phone.carWindows.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);

        // Leaves time for the next rewarded ad to load, since the first one has been used.
        Run(s, AdRig.Latency + 0.2f);
        s.Harness.PressButton("CallVehicle5");
        WatchToTheEnd(s, phone);
        // Closed before the vehicle comes: the spot is back on the player, and the vehicle still lands beside them.
        s.Harness.PressButton("PhoneBackButton");
        // The first press went from the list to the home page, and this one closes the phone.
        s.Harness.PressButton("PhoneBackButton");
        Assert.False(phone.GameObject.ActiveSelf);
        s.Harness.RunScaled(0.15f);
        var car = phone.CurrentInstantiated;
        Assert.NotNull(car);
        // The spot hangs at an offset from the player, so the car should appear about 6 units away
        // and not on top of them.
        Assert.InRange(Vector3.Distance(s.Game.TPSChar.Transform.Position, car.Transform.Position), 5f, 7f);
    }

    /// <summary>
    /// The tag and the building layer each block the spot by themselves. The same block with
    /// neither leaves it free, so the collider alone is not the reason for a refusal.
    /// </summary>
    [Theory]
    [InlineData("GetDamage", 0, false)]
    [InlineData("Untagged", GameLayers.Buildings, false)]
    [InlineData("Untagged", 0, true)]
    public void ASpotTouchingWhatDamagesOrABuildingIsRefusedWithANoticeForTwoSeconds(string tag, int layer, bool free)
    {
        using var s = OnFoot();
        var phone = Phone(s);
        var block = new GameObject("Block") { Tag = tag, Layer = layer };
        // The block is 1 unit wide with its centre 2.5 units out, so its near side is 2 units from
        // the spot.
        block.Transform.Position = phone.transformToInstantiateProduct.Position + new Vector3(2.5f, 1f, 0f);
        block.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        s.Harness.Step(2);
        Assert.Equal(free, phone.CanSpawnHere());

        OpenCarList(s);
        var rewarded = Requests(AdFormat.Rewarded);
        s.Harness.PressButton("CallVehicle1");
        // A refused spot must not cost the player an ad, so the request count stays the same.
        Assert.Equal(free ? rewarded + 1 : rewarded, Requests(AdFormat.Rewarded));
        Assert.Equal(!free, phone.ChangePostion.ActiveInHierarchy);
        Assert.Equal(!free, phone.MobileFirstChild.ActiveInHierarchy);
        // A free spot shows no notice, so there is nothing to wait out.
        if (free) return;
        // Just over the two seconds, so the notice must have gone.
        s.Harness.RunScaled(2.05f);
        Assert.False(phone.ChangePostion.ActiveSelf);
    }

    [Fact]
    public void TheSpotIsFreeOnThePavementAndBesideAParkedCar()
    {
        using var s = OnFoot();
        var phone = Phone(s);
        var spot = phone.transformToInstantiateProduct;
        // Between the lamps and the trees; then where the sphere reaches the car parked at 22 m.
        foreach (var (at, touchesTwin) in new[] { (0f, false), (20f, true) })
        {
            // Subtracting the spot's local offset puts the spot, not the player, on the chosen
            // point. This works because the player is not rotated.
            s.Game.TPSChar.Transform.Position = CityGrid.PavementBeside(2, at, alongX: true, positiveDirection: true) - spot.LocalPosition;
            s.Harness.Step(2);
            var near = Physics.OverlapSphere(spot.Position + new Vector3(0f, 0.5f, 0f), 2.5f);
            // Confirms the set-up: at 20 the sphere really touches the parked car and at 0 it does
            // not. Without this a free spot beside a car would prove nothing.
            Assert.Equal(touchesTwin, near.Any(c => c.GameObject.Transform.IsChildOf(s.Game.DummyCars[2].Transform)));
            Assert.True(phone.CanSpawnHere());
        }
    }

    /// <summary>
    /// With no ad there is no reward, so no vehicle comes. The button must still restart time, or
    /// the game would stay frozen.
    /// </summary>
    [Fact]
    public void WithoutAnAdManagerAVehicleButtonOnlyRestartsTime()
    {
        using var s = OnFoot(ads: false);
        var phone = Phone(s);
        OpenCarList(s);
        Assert.Equal(0f, Time.TimeScale);
        s.Harness.PressButton("CallVehicle3");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(phone.carWindows.ActiveInHierarchy);
        Assert.False(phone.ChangePostion.ActiveSelf);
        s.Harness.RunScaled(0.5f);
        Assert.Null(phone.CurrentInstantiated);
    }

    [Fact]
    public void EveryTemplateIsTheTwinOfItsOwnIndexLoggedUnderItsName()
    {
        using var s = OnFoot(ads: false);
        var phone = Phone(s);
        var cars = s.Game.DummyCars.Length;
        Assert.Equal(23, phone.products.Length);
        Assert.Equal(23, cars + s.Game.DummyBikes.Length);
        // Templates run through the cars first and then the bikes, so a bike's own index is n
        // minus the number of cars: the first template after the cars is bike 0.
        for (var n = 0; n < phone.products.Length; n++)
        {
            phone.tempInt = n;
            phone.CreateNow();
            var copy = phone.CurrentInstantiated!;
            // The first name starts with a space and the others do not. The number is the index
            // plus one, for bikes too, so index 22 is logged as Car23.
            Assert.Equal(n == 0 ? " Car1" : "Car" + (n + 1), Analytics.RecentEvents[^1].Name);
            if (n < cars)
            {
                Assert.NotNull(copy.GetComponent<carEnterParticlesholder>());
                var car = copy.GetComponentInChildren<DummyCar>(includeInactive: true)!;
                Assert.Equal((n, true), (car.carIndex, car.CalledByMobile));
                Assert.Same(copy, car.ParentObject);
                // The copy must point at the scene's shared enter button and at itself as parent,
                // or entering it would act on another vehicle.
                Assert.Same(s.Game.CarEnterBtn, car.EnterCarButton);
            }
            else
            {
                var bike = copy.GetComponentInChildren<DummyBike>(includeInactive: true)!;
                Assert.Equal((n - cars, true), (bike.bikeIndex, bike.CalledBymobile));
                Assert.Same(copy, bike.ParentObject);
                Assert.Same(s.Game.BikeEnterBtn, bike.EnterBikeButton);
            }
            // The copy is removed and a frame stepped before the next one, as they would all be
            // created at the same spot.
            EngineObject.Destroy(copy);
            s.Harness.Step();
        }
    }

    [Fact]
    public void AnIndexWithNoTemplateCreatesNothingAndWarns()
    {
        using var s = OnFoot(ads: false);
        var phone = Phone(s);
        phone.tempInt = 2;
        phone.CreateNow();
        var last = phone.CurrentInstantiated!;
        var record = last.GetComponentInChildren<DummyCar>(includeInactive: true)!;
        // The mark is cleared on the last good vehicle, so a failed call that went on to mark the
        // current one would be noticed.
        record.CalledByMobile = false;
        var events = Analytics.RecentEvents.Count;
        // There are 23 templates, so the highest index is 22 and 23 is the first one past the end.
        phone.tempInt = 23;
        phone.CreateNow();
        Assert.Same(last, phone.CurrentInstantiated);
        Assert.False(record.CalledByMobile);
        Assert.Equal(events, Analytics.RecentEvents.Count);
        Assert.Contains(s.Harness.Warnings, w => w.Contains("23"));
    }

    [Fact]
    public void TheRewardWithoutADetachedSpotStillUsesItsPlaceInTheWorld()
    {
        using var s = OnFoot(ads: false);
        var phone = Phone(s);
        phone.tempInt = 7;
        // Called directly, while the spot is still attached to the player. The vehicle has to land
        // at the spot's world position, not at its local offset.
        phone.RewardAfterAd();
        Assert.True(Vector3.Distance(phone.transformToInstantiateProduct.Position, phone.CurrentInstantiated!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void ACarCalledWhileDrivingLandsClearOfTheDrivenCar()
    {
        using var s = new DrivingSession(WithAdManager);
        Run(s.Scene, AdRig.Latency * 2 + 0.2f);
        // The driven car is turned by 90 degrees on the open street, and half a second lets it
        // settle before the phone opens.
        s.Car.Transform.SetPositionAndRotation(OpenStreet, MathX.Euler(0f, 90f, 0f));
        s.Harness.RunScaled(0.5f);
        var phone = Phone(s.Scene);
        OpenCarList(s.Scene);
        s.Harness.PressButton("CallVehicle3");
        WatchToTheEnd(s.Scene, phone);
        s.Harness.RunScaled(0.2f);
        var called = phone.CurrentInstantiated!;
        var apart = called.Transform.Position - s.Car.Transform.Position;
        // Height is left out of the distance, so a car dropped above the driven one cannot pass as
        // clear of it.
        Assert.True(new Vector2(apart.X, apart.Z).Length() > 5f, $"The called car stands {apart} from the driven one.");
    }
}
