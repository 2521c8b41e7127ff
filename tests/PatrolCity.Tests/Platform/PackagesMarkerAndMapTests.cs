/*
 * Checks the on-screen guides to places in the world: edge and overhead waypoint markers, the
 * framed minimap with its icons, and the full-screen map. Marker placement is tested first as a
 * plain calculation from camera, target and canvas size, then through the system that keeps one
 * marker object per target. The map tests build a small scene inside Engine.Build, choose the
 * camera to show or follow, and step the harness so the components can update. Positions are read
 * from transforms, anchors and viewport rectangles, so no picture is compared.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.WaypointMarkers;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PackagesMarkerAndMapTests
{
    private static readonly Vector2 Canvas = new(1920f, 1080f);

    /// <summary>
    /// The camera keeps its default pose at the origin facing +Z, so targets with positive Z are
    /// ahead and those with positive X are to the right.
    /// </summary>
    private static Camera LookingNorth()
    {
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return camera;
    }

    [Fact]
    public void ATargetInViewGetsAMarkerOverItPointingDownWithItsDistance()
    {
        using var h = new GameHarness();
        Camera? camera = null;
        h.Engine.Build(() => camera = LookingNorth());
        // A target on the camera's axis must land in the middle of the canvas, at (960, 540). The
        // last argument is the margin that edge markers keep from the border.
        var marker = WaypointMarker.Place(camera!, new Vector3(0f, 0f, 50f), Vector3.Zero, Canvas, 70f);
        Assert.True(marker.OnScreen);
        Assert.Equal(Canvas.X / 2f, marker.Position.X, 1);
        Assert.Equal(Canvas.Y / 2f, marker.Position.Y, 1);
        // The arrow points up at rotation 0, so 180 turns it down onto the target.
        Assert.Equal(180f, marker.ArrowRotation);
        Assert.Equal("50 m", marker.DistanceText);
    }

    /// <summary>
    /// The edge X values come from the 70 margin: 1920 - 70 = 1850 on the right and 70 on the left.
    /// The third target is behind and to the right; a plain projection would mirror it to the left,
    /// but the marker must show the shorter turn, to the right.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 10f, 1850f, -90f)]
    [InlineData(-200f, 0f, 10f, 70f, 90f)]
    [InlineData(30f, 0f, -100f, 1850f, -90f)]
    public void ATargetOutOfViewGetsAMarkerOnTheEdgePointingTheWayToTurn(float x, float y, float z, float edgeX, float rotation)
    {
        using var h = new GameHarness();
        Camera? camera = null;
        h.Engine.Build(() => camera = LookingNorth());
        var marker = WaypointMarker.Place(camera!, new Vector3(x, y, z), Vector3.Zero, Canvas, 70f);
        Assert.False(marker.OnScreen);
        Assert.Equal(edgeX, marker.Position.X, 0);
        // Only the range is checked for Y, which must keep the same margin at top and bottom, 70
        // to 1010.
        Assert.InRange(marker.Position.Y, 70f, Canvas.Y - 70f);
        Assert.Equal(rotation, marker.ArrowRotation, 0);
    }

    [Fact]
    public void TheMarkerSystemFollowsItsTargetsAndDropsTheMarkerOfADisabledOne()
    {
        using var h = new GameHarness();
        WaypointMarkerSystem? markers = null;
        WaypointTarget? target = null;
        GameObject? player = null;
        h.Engine.Build(() =>
        {
            var camera = LookingNorth();
            player = new GameObject("Player");
            var canvas = UiFactory.CreateCanvas("Hud");
            markers = UiRect.Create("Markers", canvas.Transform).Stretch().GameObject.AddComponent<WaypointMarkerSystem>();
            markers.SetCamera(camera);
            markers.SetPlayer(player.Transform);
            target = new GameObject("Goal").AddComponent<WaypointTarget>();
            // The 2.5 m drop hardly alters the distance: the root of 120² + 2.5² is about 120.03,
            // which still reads as 120 m.
            target.Transform.Position = new Vector3(0f, -2.5f, 120f);
        });
        h.Step();
        var marker = markers!.Transform.Find("Marker Goal");
        Assert.NotNull(marker);
        Assert.Equal("120 m", marker!.Find("Distance")!.GameObject.GetComponent<Text>()!.Content);

        // The camera stays where it is, so the change to 100 m proves that distance is measured
        // from the player.
        player!.Transform.Position = new Vector3(0f, 0f, 20f);
        h.Step();
        Assert.Equal("100 m", marker.Find("Distance")!.GameObject.GetComponent<Text>()!.Content);

        target!.Enabled = false;
        h.Step(2);
        // Disabling the component is enough to lose the marker; the target's object itself stays
        // active.
        Assert.Null(markers.Transform.Find("Marker Goal"));
    }

    [Fact]
    public void TheMinimapShowsOneCameraAtATimeInsideItsFrameLookingStraightDown()
    {
        using var h = new GameHarness();
        MinimapView? view = null;
        MinimapCamera? carMap = null, walkerMap = null;
        GameObject? car = null;
        h.Engine.Build(() =>
        {
            var canvas = UiFactory.CreateCanvas("Hud");
            view = MinimapView.Create(canvas.Transform, new Vector2(1f, 1f));
            car = new GameObject("Car");
            // The car is pitched, turned and rolled so that a camera simply carried along with it
            // would lean and drift off its centre.
            car.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 5f), MathX.Euler(8f, 30f, 12f));
            carMap = MinimapCamera.CreateOn(car.Transform);
            walkerMap = MinimapCamera.CreateOn(new GameObject("Walker").Transform);
        });
        view!.Show(carMap);
        h.Step();
        Assert.True(carMap!.Camera.Enabled);
        Assert.False(walkerMap!.Camera.Enabled);
        // The camera must be exactly Height above the car in world space, whatever the car's tilt.
        Assert.True(Vector3.Distance(new Vector3(10f, carMap.Height, 5f), carMap.Transform.Position) < 1e-3f, "the map camera hangs over its car");
        Assert.True(Vector3.Dot(carMap.Transform.Forward, -Vector3.UnitY) > 0.9999f, "the map camera looks straight down");
        var rect = carMap.Camera.Rect;
        // Rect is in fractions of the screen, measured from the lower left, so these bounds keep
        // the map in the upper-right corner and inside the screen.
        Assert.True(rect.X > 0.7f && rect.Y > 0.6f && rect.XMax < 1f && rect.YMax < 1f, $"the map sits in the upper-right corner: {rect}");

        view.Show(walkerMap);
        h.Step();
        Assert.False(carMap.Camera.Enabled);
        Assert.True(walkerMap.Camera.Enabled);

        // Hiding the frame must also stop the camera, or the map would go on being drawn without
        // its border.
        view.Frame!.GameObject.SetActive(false);
        h.Step();
        Assert.False(walkerMap.Camera.Enabled);
    }

    [Fact]
    public void AnIconGetsADotWhereTheMapSeesItHeldAtTheEdgeWhenOffTheMapAndDroppedWhenDisabled()
    {
        using var h = new GameHarness();
        MinimapView? view = null;
        MinimapCamera? map = null;
        MinimapIcon? near = null, far = null;
        h.Engine.Build(() =>
        {
            var canvas = UiFactory.CreateCanvas("Hud");
            view = MinimapView.Create(canvas.Transform, new Vector2(1f, 1f));
            map = MinimapCamera.CreateOn(new GameObject("Car").Transform);
            near = new GameObject("Near").AddComponent<MinimapIcon>();
            near.Transform.Position = new Vector3(30f, 0f, 0f);
            far = new GameObject("Far").AddComponent<MinimapIcon>();
            // At 900 m this icon is meant to lie far beyond what the map shows, straight up from
            // its centre.
            far.Transform.Position = new Vector3(0f, 0f, 900f);
        });
        view!.Show(map);
        h.Step(2);

        var nearDot = view.DotOf(near!)!;
        Assert.True(nearDot.GameObject.ActiveInHierarchy);
        // The map spans twice ViewSize from side to side, with the car at 0.5. With a ViewSize of
        // 60, for example, 30 m to the right gives 0.5 + 30 / 120 = 0.75.
        Assert.Equal(0.5f + 30f / (2f * map!.ViewSize), nearDot.Rect.AnchorMin.X, 2);
        Assert.Equal(0.5f, nearDot.Rect.AnchorMin.Y, 2);
        var farDot = view.DotOf(far!)!.Rect.AnchorMin;
        Assert.Equal(0.5f, farDot.X, 2);
        // The dot is held just inside the border: above 0.9, yet below 1 so that it stays on the
        // map.
        Assert.True(farDot.Y > 0.9f && farDot.Y < 1f, $"A dot off the top of the map should wait at the top edge, not at {farDot}.");

        far!.Enabled = false;
        h.Step();
        Assert.Null(view.DotOf(far));
    }

    [Fact]
    public void TheFullScreenMapCameraFollowsItsTargetsPositionAndHeading()
    {
        using var h = new GameHarness();
        FullScreenMapCamera? map = null;
        GameObject? car = null;
        h.Engine.Build(() =>
        {
            map = FullScreenMapCamera.Create();
            car = new GameObject("Car");
        });
        map!.GameObject.SetActive(true);
        map.Follow(car!.Transform);
        // The car moves after Follow was called, so the map has to read the target on each update
        // rather than copy its pose once.
        car.Transform.SetPositionAndRotation(new Vector3(40f, 2f, -30f), MathX.Euler(5f, 120f, 0f));
        h.Step();
        Assert.True(Vector3.Distance(car.Transform.Position, map.Transform.Position) < 1e-3f);
        Assert.Equal(120f, map.Transform.EulerAngles.Y, 2);
        // The car's 5° pitch must not reach the camera; only its position and heading are taken
        // over.
        Assert.True(Vector3.Dot(map.Camera!.Transform.Forward, -Vector3.UnitY) > 0.9999f);
    }
}
