using PatrolCity.Game.Ads;
using PatrolCity.Game.Data;
using PatrolCity.Game.Frontend;
using PatrolCity.Game.Scenes;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Ads;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.Frontend;

/// <summary>
/// The game's scenes in a fresh headless engine, opened at the main menu (or the boot screen), with
/// the ad manager when asked, its simulated ads answering quickly. A second launch is the default:
/// the first-launch privacy panel would cover the menu. So is a calendar claimed a moment ago, unless
/// the reward is asked to be due: a due slot brings the calendar up over the menu. Both ad SDKs have
/// their consent already, so their dialogs stay away.
/// </summary>
public sealed class MenuSession : IDisposable
{
    public MenuSession(bool withAds = false, bool firstLaunch = false, double adFill = 1.0, string scene = GameScenes.MainMenu, Action? beforeLoad = null,
        bool rewardDue = false)
    {
        H = new GameHarness();
        AdRig.GiveConsent();
        GameScenes.RegisterAll(H.Engine.SceneRegistry);
        if (!firstLaunch) Prefs.SetInt(MainMenu.FirstLaunchDoneKey, MainMenu.FirstLaunchDone);
        if (!firstLaunch && !rewardDue)
        {
            Prefs.SetInt("Day0", 1);
            StoredMoment.Write(RewardTimer.LastClaimedKey, WallClock.Now);
        }
        beforeLoad?.Invoke();
        if (withAds)
        {
            var sim = AdMediation.Simulation;
            sim.FillRate = adFill;
            sim.LoadLatency = AdRig.Latency;
            sim.RewardedDuration = AdRig.RewardedSeconds;
            sim.InterstitialCloseDelay = AdRig.InterstitialCloseDelay;
            GameScenes.OpenFirst(H.Engine, scene);
            Run(AdRig.Latency * 2 + 0.1f);
        }
        else
        {
            H.LoadScene(scene);
            H.Step(2);
        }
    }

    public GameHarness H { get; }

    public MainMenu Menu => MainMenu.Instance!;

    public Garage Garage => Garage.instance!;

    public Zelvo_Handler Ads => Zelvo_Handler.Instance!;

    public int Interstitials => AdMediation.ShowRequests.Count(r => r.Format == AdFormat.Interstitial);

    /// <summary>Steps frames for <paramref name="seconds"/> of game time, letting the ad threads catch up after each.</summary>
    public void Run(float seconds)
    {
        var end = H.Engine.Clock.GameTime + seconds - 1e-6;
        while (H.Engine.Clock.GameTime < end)
        {
            H.Step();
            AdRig.WaitForSdkThreads();
        }
    }

    /// <summary>Presses a button, then waits out the overlay of the menu step it starts.</summary>
    public void PressAndWait(string button)
    {
        H.PressButton(button);
        Run(5.3f);
    }

    /// <summary>Plays a shown rewarded ad to its end and closes it.</summary>
    public void WatchRewardedAd()
    {
        Run(AdRig.RewardedSeconds + 0.2f);
        AdMediation.FullScreenAd?.Close();
        Run(0.1f);
    }

    public void Dispose()
    {
        AdRig.WaitForSdkThreads();
        H.Dispose();
    }
}
