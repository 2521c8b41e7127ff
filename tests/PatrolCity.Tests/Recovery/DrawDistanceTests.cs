/*
 * Checks how the camera's far plane is chosen, by two independent routes. ChangeQuality runs on a
 * full GamePlaySession, where device memory and quality index together decide far plane, sun
 * shadows, fog and the stored preference. CullDistance runs on a bare camera in a GameHarness,
 * where memory alone picks an entry of Cam_Far and the per-layer distances. Both memory limits are
 * inclusive, so the cases sit on a limit and one megabyte above it.
 */
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Graphics;
using PatrolCity.Platform.Device;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Recovery;

public class DrawDistanceTests
{
    public static TheoryData<int, int> QualityCases()
    {
        // Two memory sizes times four indices give eight cases; -1 and Count are the nearest
        // indices outside the valid range on each side.
        var cases = new TheoryData<int, int>();
        foreach (var memory in new[] { 4096, 4097 })
        {
            foreach (var index in new[] { -1, 0, 2, QualitySettings.Count }) cases.Add(memory, index);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(QualityCases))]
    public void ChangeQualityByMemoryAndIndex(int memoryMb, int index)
    {
        using var s = new GamePlaySession(memoryMb: memoryMb);
        var game = s.Game;
        var cameras = new[] { game.vekta_innerCamera, game.BikeCamera, game.TPSCamera }
            .Select(holder => holder.GetComponentInChildren<Camera>(includeInactive: true)!).ToArray();
        // 900 differs from the 200 that ChangeQuality sets, so an untouched camera can be told
        // from a changed one.
        foreach (var camera in cameras) camera.FarClipPlane = 900f;
        var sun = game.directionalLight!.GetComponent<Light>()!;
        sun.Shadows = LightShadows.Soft;
        RenderSettings.Fog = true;
        var levelBefore = QualitySettings.GetQualityLevel();
        var inRange = index >= 0 && index < QualitySettings.Count;
        var lowMemory = memoryMb <= 4096;

        game.ChangeQuality(index);
        Assert.All(cameras, camera => Assert.Equal(inRange && lowMemory ? 200f : 900f, camera.FarClipPlane));
        // Shadows and fog go only when both conditions hold: 4096 MB with index 2 loses them,
        // while 4097 MB with index 2 keeps them.
        var dropped = lowMemory && index == 2;
        Assert.Equal(dropped ? LightShadows.None : LightShadows.Soft, sun.Shadows);
        Assert.Equal(!dropped, RenderSettings.Fog);
        Assert.Equal(inRange ? index : levelBefore, QualitySettings.GetQualityLevel());
        // A refused index leaves the level alone, yet 1 is the stored value. Reading through a new
        // store with -9 as fallback makes a missing key fail.
        Assert.Equal(inRange ? index : 1, new KeyValueStore(s.Harness.DataFolder).GetInt(GameManager.QualityPreferenceKey, -9));

        if (!dropped) return;
        // Returning to a lower index does not bring shadows or fog back.
        game.ChangeQuality(0);
        Assert.Equal(LightShadows.None, sun.Shadows);
        Assert.False(RenderSettings.Fog);
    }

    [Theory]
    [InlineData(2000, 0, 170f, 200f)]
    [InlineData(2001, 1, 200f, 230f)]
    [InlineData(4000, 1, 200f, 230f)]
    [InlineData(4001, 2, 300f, 300f)]
    [InlineData(6000, 2, 300f, 300f)]
    [InlineData(6001, 3, 350f, 350f)]
    public void TheDrawDistancesFollowTheMemoryTierWithItsEdgeInTheLowerTier(int memoryMb, int tier, float layer20, float layer21)
    {
        using var h = new GameHarness();
        DeviceInfo.SystemMemorySizeOverrideMb = memoryMb;
        var holder = new GameObject("TestCamera");
        // The holder stays inactive until Cam_Far is filled, so CullDistance is enabled with its
        // list in place.
        holder.SetActive(false);
        var camera = holder.AddComponent<Camera>();
        holder.AddComponent<CullDistance>().Cam_Far = [100f, 200f, 300f, 400f];
        holder.SetActive(true);
        h.Step();

        // Cam_Far[tier] equals 100 * (tier + 1): 2001 MB is tier 1 and gives 200.
        Assert.Equal(100f * (tier + 1), camera.FarClipPlane);
        Assert.Equal(layer20, camera.LayerCullDistances[20]);
        Assert.Equal(layer21, camera.LayerCullDistances[21]);
        Assert.All(Enumerable.Range(0, 32).Except([8, 13, 17, 18, 19, 20, 21, 22]), layer => Assert.Equal(0f, camera.LayerCullDistances[layer]));
    }

    [Fact]
    public void AShortFarPlaneListIsRefusedWithAWarning()
    {
        using var h = new GameHarness();
        var holder = new GameObject("TestCamera");
        var camera = holder.AddComponent<Camera>();
        // 650 appears nowhere in the list, so finding it afterwards proves that three entries, one
        // too few, changed nothing.
        camera.FarClipPlane = 650f;
        holder.AddComponent<CullDistance>().Cam_Far = [100f, 200f, 300f];
        h.Step();
        Assert.Equal(650f, camera.FarClipPlane);
        Assert.Contains(h.Warnings, line => line.Contains("CullDistance on TestCamera"));
    }
}
