using System.Numerics;
using PatrolCity.Game.Ads;
using PatrolCity.Game.Gameplay.Recovery;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Sdk.Ads;
using PatrolCity.Tests.Ads;
using PatrolCity.Tests.Gameplay;

namespace PatrolCity.Tests.Recovery;

/// <summary>Water volumes, pads and points laid out for a test, and the ad manager a scene can be built after.</summary>
public static class RecoveryRig
{
    public static WaterTrigger Water(Vector3 centre, Vector3 size)
    {
        var water = new GameObject("TestWater");
        water.Transform.Position = centre;
        var box = water.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return water.AddComponent<WaterTrigger>();
    }

    public static Transform[] Points(params Vector3[] positions) =>
        positions.Select((p, i) =>
        {
            var point = new GameObject("TestPoint" + i).Transform;
            point.SetPositionAndRotation(p, MathX.Euler(0f, 30f * i, 0f));
            return point;
        }).ToArray();

    /// <summary>A scene built after the game's ad manager, as the boot scene leaves it, with the simulated SDK answering fast.</summary>
    public static GamePlaySession WithAds() => new(() =>
    {
        var sim = AdMediation.Simulation;
        sim.FillRate = 1.0;
        sim.LoadLatency = AdRig.Latency;
        sim.InterstitialCloseDelay = 0.0;
        AdRig.GiveConsent();
        Engine.Current.Build(() => AdManagerObject.Build());
    });

    public static int InterstitialRequests => AdMediation.ShowRequests.Count(r => r.Format == AdFormat.Interstitial);
}
