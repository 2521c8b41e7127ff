using System.Globalization;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay;

/// <summary>
/// The speed-capture dialogue of the speed traps: the game eases into slow motion behind it, and
/// closing it pays the trap's reward. During a mission a fast pass pays at once instead.
/// </summary>
public sealed partial class GameManager
{
    private const float SlowMotionDelay = 0.2f;
    private const float SlowMotionScale = 0.1f;
    private const float BannerDelay = 0.16f;

    public GameObject ScreenShotFlash = null!;
    public GameObject SpedCaptureImage = null!;
    public GameObject speedTooLowPnl = null!;
    public Text SpeedCapturedTxt = null!;
    public Text CaptrPnlreqspeed = null!;
    public Text CaptrPnlcptrspeed = null!;
    public Text CaptrPnlrewtxt = null!;
    public Text lowSpeedTxt = null!;
    private float SpeedChecked;
    private int Reward;

    public void CaptureSpeedShow(float speed, float ReqSpeed, int reward)
    {
        // A pass while the dialogue is up pays its own reward, as in a mission, so the one on show is not lost.
        if (levelManager.missionRunning || SpedCaptureImage.ActiveSelf)
        {
            CollectedCash(reward);
            return;
        }
        levelManager.OtherPanelActive = true;
        Invoke(nameof(TurntimeScleTo03), SlowMotionDelay);
        CaptrPnlreqspeed.Content = ReqSpeed.ToString(CultureInfo.InvariantCulture);
        CaptrPnlcptrspeed.Content = speed.ToString(CultureInfo.InvariantCulture);
        CaptrPnlrewtxt.Content = reward.ToString(CultureInfo.InvariantCulture);
        SpedCaptureImage.SetActive(true);
        SpeedChecked = speed;
        SpeedCapturedTxt.Content = SpeedChecked.ToString(CultureInfo.InvariantCulture);
        Reward = reward;
        levelManager.PauseFuelDamage = true;
        Invoke(nameof(Showmediumbanner), BannerDelay);
    }

    public void TurntimeScleTo03()
    {
        ChangeTimeScale = true;
        lerpTime = 0f;
        endTimeScale = SlowMotionScale;
    }

    public void OffCapturedSpeedDialogue()
    {
        // A close before the slow motion or the banner came must not leave either on its way.
        CancelInvoke(nameof(TurntimeScleTo03));
        CancelInvoke(nameof(Showmediumbanner));
        ChangeTimeScale = true;
        endTimeScale = 1f;
        lerpTime = 0f;
        levelManager.PauseFuelDamage = false;
        HideMediumbanner();
        ShowInter();
        OffPanelSpeedCptr();
        levelManager.OtherPanelActive = false;
    }

    public void OffPanelSpeedCptr()
    {
        SpedCaptureImage.SetActive(false);
        CollectedCash(Reward);
    }

    public void GiveReward() => CollectedCash(Reward);

    public void OnSpeedLess(int ReqSpeed) => speedTooLowPnl.SetActive(true);
}
