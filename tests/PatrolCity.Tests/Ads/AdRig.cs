using PatrolCity.Game.Ads;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Ads;

/// <summary>
/// A harness with the simulated ad SDK set to answer quickly. Each step waits for the SDKs' own
/// threads to finish what they were handed, so events they deliver in the background have reached
/// the main-thread queue before the next frame, and runs stay exact.
/// </summary>
public sealed class AdRig : IDisposable
{
    public const float Latency = 0.5f;
    public const float InterstitialCloseDelay = 1f;
    public const float RewardedSeconds = 3f;

    public static readonly AdUnitId Units = new()
    {
        bannerAdUnitId = "banner-unit",
        mrecAdUnitId = "mrec-unit",
        InterstitialadUnitId = "inter-unit",
        RewardadUnitId = "reward-unit",
        AppOpenAdUnitId = "appopen-unit",
    };

    public AdRig(float frameTime = 1f / 60f)
    {
        H = new GameHarness(frameTime);
        Sim.FillRate = 1.0;
        Sim.LoadLatency = Latency;
        Sim.InterstitialCloseDelay = InterstitialCloseDelay;
        Sim.RewardedDuration = RewardedSeconds;
        Sim.AppOpenCloseDelay = InterstitialCloseDelay;
        H.RegisterScene("Boot", 0, () => new GameObject("AdManager").AddComponent<Zelvo_Handler>().MobilePexar_ID = Units);
        H.RegisterScene("Next", 1, () => new GameObject("Other"));
    }

    public GameHarness H { get; }

    /// <summary>Makes the game's ad manager before a gameplay scene loads, as the boot scene leaves it, with the SDK answering fast.</summary>
    public static void BeforeGamePlay()
    {
        var sim = AdMediation.Simulation;
        sim.FillRate = 1.0;
        sim.LoadLatency = Latency;
        sim.InterstitialCloseDelay = 0.0;
        sim.RewardedDuration = RewardedSeconds;
        Engine.Current.Build(() => AdManagerObject.Build());
    }

    public AdSimulationSettings Sim => AdMediation.Simulation;

    public Zelvo_Handler Ads => Zelvo_Handler.Instance ?? throw new InvalidOperationException("No ad manager.");

    /// <summary>Loads the boot scene with the ad manager and runs until the SDK has set the units up and loaded them.</summary>
    public Zelvo_Handler StartAdManager()
    {
        H.LoadScene("Boot");
        Run(Latency * 2 + 0.1f);
        Assert.True(AdMediation.IsInitialized);
        return Ads;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            H.Step();
            WaitForSdkThreads();
        }
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / H.FrameTime - 1e-4f));

    /// <summary>Steps frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunScaled(float seconds)
    {
        var end = H.Engine.Clock.GameTime + seconds - 1e-6;
        while (H.Engine.Clock.GameTime < end) Step();
    }

    public static void WaitForSdkThreads()
    {
        Assert.True(AdMediation.BackgroundThread.WaitIdle(TimeSpan.FromSeconds(5)), "The ad SDK's background thread did not go idle.");
        Assert.True(PexarNetwork.Thread.WaitIdle(TimeSpan.FromSeconds(5)), "The second network's thread did not go idle.");
    }

    public AdView? View(AdFormat format)
    {
        foreach (var view in AdMediation.Views)
        {
            if (view.Format == format) return view;
        }
        return null;
    }

    public int ShowRequestsOf(AdFormat format) => AdMediation.ShowRequests.Count(r => r.Format == format);

    public void Dispose()
    {
        WaitForSdkThreads();
        H.Dispose();
    }
}
