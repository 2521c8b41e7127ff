/*
 * Picks one of four memory tiers when the camera starts and applies that tier's far plane and
 * layer draw distances. The far planes come from Cam_Far, which needs an entry for each row of
 * Distances; with fewer, a warning is logged and the camera is left unchanged.
 */
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Graphics;

/// <summary>A camera's far plane and the draw distances of the city's small things, by the device's memory.</summary>
public sealed class CullDistance : Behaviour
{
    private static readonly int[] TierCeilingsMb = [2000, 4000, 6000];
    /// <summary>
    /// Position i here pairs with position i in each row of Distances, so a layer added or moved
    /// needs the same change in all the rows.
    /// </summary>
    private static readonly int[] CulledLayers = [8, 13, 17, 18, 19, 20, 21, 22];

    /// <summary>Per memory tier, the distances of <see cref="CulledLayers"/> in order.</summary>
    private static readonly float[][] Distances =
    [
        [120f, 120f, 50f, 50f, 50f, 170f, 200f, 200f],
        [120f, 150f, 75f, 75f, 75f, 200f, 230f, 180f],
        [150f, 160f, 150f, 180f, 150f, 300f, 300f, 250f],
        [150f, 200f, 200f, 200f, 250f, 350f, 350f, 300f],
    ];

    public float[] Cam_Far = [];

    protected override void Start() => SetCullDistanceLayerMask();

    public void SetCullDistanceLayerMask()
    {
        var camera = GetComponent<Camera>()!;
        if (Cam_Far.Length < Distances.Length)
        {
            Log.Warning($"CullDistance on {GameObject.Name} has {Cam_Far.Length} far planes, not {Distances.Length}; its far plane stays {camera.FarClipPlane}.");
            return;
        }
        var tier = TierOf(DeviceInfo.SystemMemorySizeMb);
        var distances = new float[32];
        for (var i = 0; i < CulledLayers.Length; i++) distances[CulledLayers[i]] = Distances[tier][i];
        camera.FarClipPlane = Cam_Far[tier];
        camera.LayerCullDistances = distances;
    }

    private static int TierOf(long memoryMb)
    {
        // Ceilings are inclusive: 4000 MB gives tier 1, 5800 gives tier 2, and anything above 6000
        // gives tier 3, the last row.
        var tier = 0;
        while (tier < TierCeilingsMb.Length && memoryMb > TierCeilingsMb[tier]) tier++;
        return tier;
    }
}
