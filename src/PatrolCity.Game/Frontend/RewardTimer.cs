using System.Globalization;
using PatrolCity.Game.Data;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The main menu's seven-day reward calendar. A slot opens a whole day after the last claim, by the wall
/// clock; days missed do not skip a slot, and the seventh claim starts the series again. Slots 0 to 5
/// bring the calendar up by themselves when they open as the menu starts. A claim shows the amount in
/// a pop-up whose collect button pays it.
/// </summary>
public sealed class RewardTimer : Behaviour
{
    public const int Slots = 7;
    public const float FullWaitSeconds = 86400f;
    public const string LastClaimedKey = "LastClaimed";
    public static readonly int[] Amounts = [200, 400, 600, 800, 1000, 1200, 1500];

    public GameObject[] BtnsToClaimReward = [];
    public GameObject[] CurrentRewardToCollect = [];
    public GameObject[] AlreadyClaimed = [];
    public GameObject Bonuspanel = null!;
    public GameObject BonusPanel = null!;
    public DateTimeOffset currentDate;
    public DateTimeOffset oldDate = DateTimeOffset.MinValue;
    public DateTimeOffset LastClaimed;
    public int CurentReward;
    public float RemainingTime = FullWaitSeconds;
    public Text BonusTxt = null!;
    public Text PanelRemaningTimeTxt = null!;
    public Text OutsidePanelText = null!;

    /// <summary>The calendar was opened by its button at least once while this scene lives.</summary>
    public bool OpenedByBtn;

    private static MainMenu Menu => MainMenu.Instance!;

    private bool DayPassed => (currentDate - oldDate).TotalDays >= 1.0;

    protected override void Start()
    {
        var now = WallClock.Now;
        if (Prefs.GetString(LastClaimedKey).Length > 0)
            oldDate = StoredMoment.Read(LastClaimedKey, now, "it counts as a claim long ago, so the next slot opens") ?? DateTimeOffset.MinValue;
        // The countdown goes on from the time really left, whatever was spent outside the menu; that is
        // measured by the wall clock up to now, so the start's check takes no frame off it.
        RemainingTime = (float)Math.Max(0.0, RemainingTime - (now - oldDate).TotalSeconds);
        Enquiry(0f);
        ClaimedBonusDays();
        ActiveCollectedOnes();
    }

    protected override void FixedUpdate() => Enquiry(Time.DeltaTime);

    private void Enquiry(float elapsed)
    {
        currentDate = WallClock.Now;
        if (RemainingTime > 0f)
        {
            RemainingTime -= elapsed;
            Prefs.SetFloat("Timepassed", (float)(currentDate - oldDate).TotalSeconds);
            DisplayTime(RemainingTime);
        }
        if (Prefs.GetInt("Day0") == 1)
        {
            if (!DayPassed) return;
            RemainingTime = 0f;
            if (Prefs.GetInt("clicked") == 1) return;
            var next = Prefs.GetInt("lastClaimedDay") + 1;
            Prefs.SetInt("lastClaimedDay", next);
            if (next <= Slots - 1) Open(next);
            Prefs.SetInt("clicked", 1);
        }
        else if (DayPassed) Open(Prefs.GetInt("lastClaimedDay"));
    }

    /// <summary>The start check: a slot up to the sixth that is due brings the calendar up over the menu.</summary>
    private void ClaimedBonusDays()
    {
        var slot = Prefs.GetInt("lastClaimedDay");
        if (slot > Slots - 2 || !DayPassed) return;
        Open(slot);
        Bonuspanel.SetActive(true);
        Menu.MainMenuPanel.SetActive(false);
        ShowCountdown(false);
    }

    private void ActiveCollectedOnes()
    {
        for (var i = 0; i < Slots; i++)
        {
            if (Prefs.GetInt("Day" + Key(i)) == 1) AlreadyClaimed[i].SetActive(true);
        }
    }

    private void Open(int slot)
    {
        BtnsToClaimReward[slot].SetActive(true);
        CurrentRewardToCollect[slot].SetActive(true);
    }

    private void ShowCountdown(bool shown)
    {
        PanelRemaningTimeTxt.Enabled = shown;
        OutsidePanelText.Enabled = shown;
    }

    public void DisplayTime(float timeToDisplay)
    {
        var t = Math.Max(0f, timeToDisplay);
        var hours = (int)(t / 3600f) % 48;
        var minutes = (int)(t / 60f) % 60;
        var seconds = (int)(t % 60f);
        var text = string.Join(':', Two(hours), Two(minutes), Two(seconds));
        OutsidePanelText.Content = text;
        PanelRemaningTimeTxt.Content = text;
    }

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string Key(int slot) => slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>A slot's claim; one already claimed in this series pays nothing again.</summary>
    public void GetBonus(int i)
    {
        if (Prefs.GetInt("Day" + Key(i)) == 1) return;
        Prefs.SetInt("Day" + Key(i), 1);
        CurrentRewardToCollect[i].SetActive(false);
        AlreadyClaimed[i].SetActive(true);
        Prefs.SetInt("clicked", 0);
        LastClaimed = WallClock.Now;
        StoredMoment.Write(LastClaimedKey, LastClaimed);
        ShowCountdown(true);
        RemainingTime = FullWaitSeconds;
        if (Prefs.GetInt("lastClaimedDay") >= Slots - 1)
        {
            Prefs.SetInt("lastClaimedDay", 0);
            for (var day = 0; day < Slots; day++) Prefs.SetInt("Day" + Key(day), 0);
        }
        else Prefs.SetInt("lastClaimedDay", i);
        Menu.DailyRewardBackBtn.SetActive(true);
        ClaimedBonusCheck(i);
        var amount = Amounts[i];
        BonusPanel.SetActive(true);
        ShowMedBanner();
        Menu.Bonus!.Content = amount.ToString(CultureInfo.InvariantCulture) + " Cash";
        CurentReward = amount;
    }

    private void ClaimedBonusCheck(int slot) => oldDate = WallClock.Now;

    private static void ShowMedBanner()
    {
        Menu.DailyRewardPanel.SetActive(false);
        Menu.BonusPanel.SetActive(true);
        Menu.ShowMediumBanner();
    }

    public void DelayCollectReward()
    {
        Invoke(nameof(UpdateCashDelay), 0.5f);
        Invoke(nameof(CollectReward), 1.5f);
    }

    public void UpdateCashDelay()
    {
        DATASAVER.instance.Coins += CurentReward;
        CurentReward = 0;
    }

    public void CollectReward()
    {
        Menu.HideMediumbanner();
        Menu.DailyRewardPanel.SetActive(true);
        Menu.BonusPanel.SetActive(false);
    }

    /// <summary>Shows the doubled amount; what is paid stays the single amount.</summary>
    public void AfterAd() => BonusTxt.Content = (2 * CurentReward).ToString(CultureInfo.InvariantCulture);

    public void BackAfterAd() => Bonuspanel.SetActive(false);

    public void ActivateRewardPanel()
    {
        Bonuspanel.SetActive(true);
        ShowCountdown(false);
    }

    public void CloseRewardPanel() => Bonuspanel.SetActive(false);

    protected override void OnApplicationQuit() =>
        Prefs.SetString("LeaveTimeData", WallClock.Now.DateTime.ToBinary().ToString(CultureInfo.InvariantCulture));
}
