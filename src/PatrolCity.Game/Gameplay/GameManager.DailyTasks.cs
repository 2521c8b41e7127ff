using PatrolCity.Game.Data;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay;

/// <summary>The daily-task panel: opening it stops the game and its sound, and a claim pays through the cash event.</summary>
public sealed partial class GameManager
{
    public void OpenDailyTasks()
    {
        DailyTaskPanel.SetActive(true);
        Time.TimeScale = 0f;
        Showmediumbanner();
        AudioListener.Volume = 0f;
    }

    public void CloseDailyTasks()
    {
        Time.TimeScale = 1f;
        DailyTaskPanel.SetActive(false);
        HideMediumbanner();
        ShowInter();
        AudioListener.Volume = Prefs.GetFloat("myVolume", 1f);
    }

    public void TaskComplete(int reward)
    {
        DATASAVER.instance.Coins += reward;
        Notifier1.SetActive(false);
        Notifier2.SetActive(false);
    }
}
