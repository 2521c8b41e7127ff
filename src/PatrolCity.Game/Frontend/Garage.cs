using System.Globalization;
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Tween;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The car showroom of the menu: one car at a time with wrap-around browsing, its price and four
/// stat bars, and three ways to own it: cash, a number of rewarded ads, or unlocking them all.
/// Ownership and ad progress live in the store, one key per car index.
/// </summary>
public sealed class Garage : Behaviour
{
    public const int Owned = 5;
    public const float StatSeconds = 0.4f;
    public const float NoticeSeconds = 2.5f;

    public static Garage? instance;

    public GameObject[] Cars = [];
    public int carNo;
    public int[] PricesOfCar = [];
    public int[] videoCounts = [];
    public float[] AccelerationAmount = [];
    public float[] NitroAmount = [];
    public float[] HandlingAmount = [];
    public float[] brakingAmount = [];
    public Image AccelerationFill = null!;
    public Image NitroFill = null!;
    public Image HandlingFill = null!;
    public Image brakingFill = null!;
    public Text priceText = null!;
    public GameObject BuyButton = null!;
    public GameObject DriveButton = null!;
    public GameObject WatchToUnlockBtn = null!;
    public Text WatchToUnlockCount = null!;
    public GameObject UnlockAllCarsButn = null!;
    public GameObject NotEnoughCashText = null!;
    public AudioClip? NotEnoughCash;
    public GameObject ButtonSounds = null!;
    public GameObject playerCarsParent = null!;
    public Transform garageTransform = null!;
    public Transform MainMenuTrasnform = null!;

    private bool[] TestDrived = [];

    public static bool IsOwned(int car) => Prefs.GetInt("myCar" + Index(car)) == Owned;

    /// <summary>
    /// A stored car outside the list (an older build, a damaged store) falls back to car 0 with a
    /// warning instead of stopping the start. The bars show the shown car from the start, without
    /// swinging the orbit camera, which only browsing does.
    /// </summary>
    protected override void Start()
    {
        carNo = StoredIndex.Read("LastSelectedVehicle", Cars.Length);
        HideAllCars();
        Cars[carNo].SetActive(true);
        instance = this;
        TestDrived = new bool[Cars.Length];
        if (Prefs.GetInt("UnlockAllCars") != 1) UnlockAllCarsButn.SetActive(true);
        if (carNo == 0) Prefs.SetInt("myCar0", Owned);
        ShowOwnership(IsOwned(carNo));
        UpdateText();
        priceText.Content = Index(PricesOfCar[carNo]);
        AccelerationFill.FillAmount = AccelerationAmount[carNo];
        NitroFill.FillAmount = NitroAmount[carNo];
        HandlingFill.FillAmount = HandlingAmount[carNo];
        brakingFill.FillAmount = brakingAmount[carNo];
    }

    public void nextCar()
    {
        carNo = carNo < Cars.Length - 1 ? carNo + 1 : 0;
        HideAllCars();
        Refresh();
    }

    public void previousCar()
    {
        carNo = carNo >= 1 ? carNo - 1 : Cars.Length - 1;
        HideAllCars();
        Refresh();
    }

    public void SetCarStats(int car)
    {
        AnimateFillAmount(AccelerationFill, AccelerationAmount[car]);
        AnimateFillAmount(NitroFill, NitroAmount[car]);
        AnimateFillAmount(HandlingFill, HandlingAmount[car]);
        AnimateFillAmount(brakingFill, brakingAmount[car]);
        if (CameraOrbit.instance.Exists()) CameraOrbit.instance.Reset = true;
    }

    public void AnimateFillAmount(Image image, float target) => image.AnimateFill(target, StatSeconds);

    public void UpdateText()
    {
        if (Prefs.GetInt("Vehicle" + Index(carNo)) == 1)
        {
            WatchToUnlockBtn.SetActive(false);
            return;
        }
        WatchToUnlockCount.Content = Prefs.GetInt("RewardCar" + Index(carNo)) + "/" + Index(videoCounts[carNo]);
    }

    /// <summary>Not enough cash shows the notice for a few seconds and plays its sound; nothing else changes.</summary>
    public void BuyCar()
    {
        var price = PricesOfCar[carNo];
        if (DATASAVER.instance.Coins < price)
        {
            NotEnoughCashText.SetActive(true);
            CancelInvoke(nameof(HideNotEnoughCash));
            Invoke(nameof(HideNotEnoughCash), NoticeSeconds);
            ButtonSounds.GetComponent<AudioSource>()?.PlayOneShot(NotEnoughCash);
            return;
        }
        ShowOwnership(true);
        Prefs.SetInt("myCar" + Index(carNo), Owned);
        DATASAVER.instance.Coins -= price;
    }

    public void HideNotEnoughCash() => NotEnoughCashText.SetActive(false);

    public void WatchAdToUnlockCar()
    {
        if (MainMenu.Instance.Exists() && MainMenu.Instance.Ads.Exists()) MainMenu.Instance.Ads.ShowRewardedAd(Reward);
    }

    /// <summary>One watched ad for the car shown now; enough of them own it.</summary>
    public void Reward()
    {
        var key = "RewardCar" + Index(carNo);
        var count = Prefs.GetInt(key) + 1;
        Prefs.SetInt(key, count);
        if (count >= videoCounts[carNo]) BuyCurrentVehicleWithAd();
        UpdateText();
    }

    public void BuyCurrentVehicleWithAd()
    {
        Prefs.SetInt("myCar" + Index(carNo), Owned);
        ShowOwnership(true);
    }

    public void UnlockAllCars()
    {
        for (var i = 0; i < Cars.Length; i++) Prefs.SetInt("myCar" + Index(i), Owned);
        ShowOwnership(true);
        UnlockAllCarsButn.SetActive(false);
        Prefs.SetInt("UnlockAllCars", 1);
    }

    /// <summary>Each car shows the test-drive interstitial at most once while the garage lives.</summary>
    public void SetTestDrivePlayerprefs()
    {
        if (TestDrived[carNo]) return;
        if (MainMenu.Instance.Exists() && MainMenu.Instance.Ads.Exists()) MainMenu.Instance.Ads.ShowInterstitial();
        TestDrived[carNo] = true;
    }

    public void SetCarToGaragePos() => playerCarsParent.Transform.SetPositionAndRotation(garageTransform.Position, garageTransform.Rotation);

    public void SetCarToMainMenuPos() => playerCarsParent.Transform.SetPositionAndRotation(MainMenuTrasnform.Position, MainMenuTrasnform.Rotation);

    private void Refresh()
    {
        Cars[carNo].SetActive(true);
        ShowOwnership(IsOwned(carNo));
        priceText.Content = Index(PricesOfCar[carNo]);
        SetCarStats(carNo);
        UpdateText();
    }

    private void ShowOwnership(bool owned)
    {
        DriveButton.SetActive(owned);
        BuyButton.SetActive(!owned);
    }

    private void HideAllCars()
    {
        foreach (var car in Cars) car.SetActive(false);
    }

    private static string Index(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
