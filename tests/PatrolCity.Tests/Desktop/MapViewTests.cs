/*
 * Checks when a map camera may show a prerendered image of the static city, and how that image is
 * projected. The first test starts from a camera that qualifies and spoils one condition per case,
 * so a failure points at a single rule of MapView.Shows. The second multiplies the matrices of
 * StaticMapImage and follows known points of the city into clip space.
 */
using System.Numerics;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Desktop;

public class MapViewTests
{
    private static readonly Vector3 CityMin = new(-300f, -7f, -250f);
    private static readonly Vector3 CityMax = new(300f, 85f, 350f);

    public static TheoryData<string, bool> Cameras => new()
    {
        { "map", true },
        { "perspective", false },
        { "tilted", false },
        { "skybox", false },
        { "some layers", false },
        { "below the roofs", false },
        { "short layer reach", false },
        { "point light", false },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void OnlyACameraThatWouldSeeTheStaticCityAsTheImageDoesShowsIt(string change, bool shows)
    {
        using var h = new GameHarness();
        var camera = new GameObject("Map").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.FarClipPlane = 400f;
        // A pitch of 90 degrees looks straight down, while the yaw of 35 shows that turning about
        // the vertical axis is allowed. From height 150 the lowest point, at -7, is 157 away, well
        // within the far plane of 400.
        camera.Transform.SetPositionAndRotation(new Vector3(20f, 150f, -40f), MathX.Euler(90f, 35f, 0f));
        var pointLight = false;
        // The "map" case matches no branch and leaves the qualifying camera as it is.
        switch (change)
        {
            case "perspective": camera.Orthographic = false; break;
            case "tilted": camera.Transform.Rotation = MathX.Euler(80f, 35f, 0f); break;
            case "skybox": camera.ClearFlags = CameraClearFlags.Skybox; break;
            case "some layers": camera.CullingMask = 1; break;
            // Height 80 is under the city's top of 85.
            case "below the roofs": camera.Transform.Position = new Vector3(20f, 80f, -40f); break;
            case "short layer reach":
                var reach = new float[Camera.LayerCount];
                // From height 150 a reach of 100 ends at height 50, so this layer would be cut off
                // above the ground.
                reach[3] = 100f;
                camera.LayerCullDistances = reach;
                break;
            case "point light": pointLight = true; break;
        }

        Assert.Equal(shows, MapView.Shows(camera, CityMin, CityMax, new QualityLevels().Levels[2], pointLight));
    }

    [Fact]
    public void TheImageLaysTheLowestCornerOfTheGroundOnItsFirstTexelAndKeepsEveryHeightInDepth()
    {
        var (view, projection) = StaticMapImage.Matrices(CityMin, CityMax);
        var toClip = view * projection;
        foreach (var (point, u, v) in new[] { (new Vector3(CityMin.X, 0f, CityMin.Z), 0f, 0f), (new Vector3(CityMax.X, 0f, CityMin.Z), 1f, 0f), (new Vector3(CityMin.X, 0f, CityMax.Z), 0f, 1f) })
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
            // Clip coordinates run from -1 to 1 and texture coordinates from 0 to 1, so -1 becomes
            // 0 and 1 becomes 1. Three corners suffice to catch a mirrored or swapped axis.
            Assert.Equal(u, (clip.X / clip.W + 1f) * 0.5f, 3);
            Assert.Equal(v, (clip.Y / clip.W + 1f) * 0.5f, 3);
        }
        foreach (var height in new[] { CityMin.Y, CityMax.Y })
        {
            var depth = Vector4.Transform(new Vector4(0f, height, 0f, 1f), toClip);
            // A depth outside -1 to 1 would be clipped, and the roofs or the lowest ground would
            // be missing from the image.
            Assert.InRange(depth.Z / depth.W, -1f, 1f);
        }
    }
}
