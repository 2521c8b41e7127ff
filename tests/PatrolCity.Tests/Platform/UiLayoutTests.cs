/*
 * Checks where UI elements end up on screen after anchoring, canvas scaling, rotation and
 * pivoting. Each test registers a scene, loads it, in some cases resizes the window, and compares
 * a placement's screen bounds with a rectangle worked out by hand. Layout lengths are in canvas
 * units and screen bounds in pixels, with the canvas scale factor between them. Y grows upwards
 * from the bottom edge.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class UiLayoutTests
{
    private static void BuildHud()
    {
        var canvas = UiFactory.CreateCanvas("HUD");
        UiFactory.CreateButton(canvas.Transform, "Exit", "Exit", Color.Black).GetComponent<UiRect>()!
            .Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(200f, 100f));
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", Color.Black);
        panel.Rect.AnchoredPosition = new Vector2(100f, 50f);
        panel.Rect.SizeDelta = new Vector2(400f, 300f);
        // The margins are left, bottom, right and top. Inside the 400 by 300 panel they leave 400
        // - 10 - 30 = 360 by 300 - 20 - 40 = 240.
        UiFactory.CreateImage(panel.Transform, "Inset", ImageShape.Rectangle, Color.White).Rect.Stretch(10f, 20f, 30f, 40f);
    }

    /// <summary>
    /// 1600 by 900 keeps the reference shape and only shrinks it, while 1280 by 1024 makes the
    /// width and height ratios differ, so that the blend of the two matters.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new() { { 1920, 1080 }, { 1280, 1024 }, { 1600, 900 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void ElementsFollowTheirAnchorsAndScaleWithTheWindow(int width, int height)
    {
        using var h = new GameHarness();
        h.RegisterScene("S", 0, BuildHud);
        h.LoadScene("S");
        // The size changes after loading, so the placements must follow a resize and not just the
        // first layout.
        h.SetScreenSize(width, height);
        // The default match of 0.5 blends the two ratios geometrically.
        var scale = MathF.Sqrt(width / 1920f * (height / 1080f));
        // For 1280 by 1024 the ratios 0.667 and 0.948 blend to about 0.795, giving a canvas of
        // roughly 1610 by 1288 units.
        var canvasSize = new Vector2(width, height) / scale;

        var exit = h.Find("Exit").GetComponent<UiRect>()!.Placement!.Value.ScreenBounds;
        // The 240 is the margin of 40 plus the button's width of 200, both measured from the right
        // edge.
        AssertRect(new Rect(width - 240f * scale, 40f * scale, 200f * scale, 100f * scale), exit);

        // The panel is anchored at the canvas centre, so its lower left corner is the centre plus
        // its offset minus half its size: (860, 440) on a 1920 by 1080 canvas.
        var panelMin = canvasSize / 2f + new Vector2(100f, 50f) - new Vector2(200f, 150f);
        var inset = h.Find("HUD/Panel/Inset").GetComponent<UiRect>()!.Placement!.Value.ScreenBounds;
        AssertRect(new Rect((panelMin.X + 10f) * scale, (panelMin.Y + 20f) * scale, 360f * scale, 240f * scale), inset);
    }

    [Fact]
    public void ScaleAndRotationTurnAndGrowAboutThePivot()
    {
        using var h = new GameHarness();
        h.RegisterScene("S", 0, () =>
        {
            var canvas = UiFactory.CreateCanvas("HUD");
            var needle = UiFactory.CreateImage(canvas.Transform, "Needle", ImageShape.Rectangle, Color.White).Rect;
            // The middle of the bottom edge stays fixed at the screen centre. The 10 by 100 needle
            // grows to 20 by 200 and then covers x 760 to 960 and y 530 to 550.
            needle.Pivot = new Vector2(0.5f, 0f);
            needle.SizeDelta = new Vector2(10f, 100f);
            needle.Rotation = 90f;
            needle.LocalScale = new Vector2(2f, 2f);
        });
        h.LoadScene("S");

        var placement = h.Find("Needle").GetComponent<UiRect>()!.Placement!.Value;
        // Turned a quarter counter-clockwise about its foot at the screen centre, twice as long.
        AssertRect(new Rect(960f - 200f, 540f - 10f, 200f, 20f), placement.ScreenBounds);
        Assert.Equal(90f, placement.RotationDegrees, 3);
    }

    [Fact]
    public void MatchingTheHeightKeepsAFullHeightColumnAtTheReferenceHeight()
    {
        using var h = new GameHarness();
        h.RegisterScene("S", 0, () =>
        {
            var canvas = UiFactory.CreateCanvas("HUD");
            // A match of 1 takes the height ratio alone: 540 / 1080 = 0.5, and the width becomes
            // 1000 / 0.5 = 2000 units.
            canvas.MatchWidthOrHeight = 1f;
            UiFactory.CreateImage(canvas.Transform, "Column", ImageShape.Rectangle, Color.White).Rect.Stretch();
        });
        h.LoadScene("S");
        h.SetScreenSize(1000, 540);

        var canvas = h.Find("HUD").GetComponent<Canvas>()!;
        Assert.Equal(0.5f, canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(2000f, 1080f), canvas.Size);
        AssertRect(new Rect(0f, 0f, 1000f, 540f), h.Find("Column").GetComponent<UiRect>()!.Placement!.Value.ScreenBounds);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Two decimals are compared, because the blended scale is generally not exact in floating
        // point.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
