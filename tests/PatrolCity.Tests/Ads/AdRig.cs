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

    public static readonly List<string> LeftUnits = ["left-a", "left-b", "left-c"];
    public static readonly List<string> RightUnits = ["right-a", "right-b"];
    public static readonly List<string> MediumUnits = ["medium-a", "medium-b"];

    public AdRig(float frameTime = 1f / 60f, string? dataFolder = null)
    {
        H = new GameHarness(frameTime, dataFolder);
        Sim.FillRate = 1.0;
        Sim.LoadLatency = Latency;
        Sim.InterstitialCloseDelay = InterstitialCloseDelay;
        Sim.RewardedDuration = RewardedSeconds;
        Sim.AppOpenCloseDelay = InterstitialCloseDelay;
        Pexar.LoadLatency = Latency;
        GiveConsent();
        H.RegisterScene("Boot", 0, () =>
        {
            var ads = AdManagerObject.Build();
            ads.MobilePexar_ID = Units;
            ads.SmallBanner_1 = [.. Left];
            ads.SmallBanner_2 = [.. Right];
            ads.MediumBanner = [.. MediumUnits];
        });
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
        GiveConsent();
        Engine.Current.Build(() => AdManagerObject.Build());
    }

    /// <summary>The small slots' unit lists of the boot scene; a test may set others before it loads.</summary>
    public List<string> Left { get; set; } = LeftUnits;

    public List<string> Right { get; set; } = RightUnits;

    public AdSimulationSettings Sim => AdMediation.Simulation;

    public PexarSimulationSettings Pexar => PexarNetwork.Simulation;

    /// <summary>Both SDKs' consent given and not required, as a player who has answered both dialogs.</summary>
    public static void GiveConsent()
    {
        AdMediation.Simulation.UserConsent = true;
        PexarNetwork.Simulation.ConsentStatus = PexarConsentStatus.NotRequired;
    }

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

    /// <summary>Steps frames until <paramref name="done"/> holds, for work a thread-pool thread hands back; false after 5 s.</summary>
    public bool StepUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(1);
            Step();
        }
        return true;
    }

    public int ShowRequestsOf(AdFormat format) => AdMediation.ShowRequests.Count(r => r.Format == format);

    public void Dispose()
    {
        WaitForSdkThreads();
        H.Dispose();
    }
}
