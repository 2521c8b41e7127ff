/*
 * Checks the character-selection camera: dragging, zooming, its self-made target and its angle
 * limits. Rig builds a scene with the camera, a button in the middle of the screen and two objects
 * that hide during a drag, then runs one frame so that the component is set up. Drag plays a
 * one-finger gesture over two frames and leaves the finger down, so a test can add a second finger
 * or lift the first. The angle and desired distance are read straight after a step, while the
 * current distance is given time to catch up.
 */
using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class CameraRotateTests
{
    /// <summary>
    /// A point well to the right of the central button, so a drag begun here is not taken as a
    /// press on the UI.
    /// </summary>
    private static readonly Vector2 Free = new(1400f, 500f);

    /// <summary>A rotating camera round a made-up target, a button at the screen's centre, and two objects to hide while dragging.</summary>
    private static (GameHarness H, CameraRotate Rotate) Rig(float startPitch = 10f)
    {
        var h = new GameHarness();
        CameraRotate? rotate = null;
        h.RegisterScene("Rotate", 0, () =>
        {
            var camera = new GameObject("CharSelCamera");
            camera.AddComponent<Camera>();
            camera.Transform.Rotation = MathX.Euler(startPitch, 90f, 0f);
            rotate = camera.AddComponent<CameraRotate>();
            rotate.G1 = new GameObject("G1");
            rotate.G2 = new GameObject("G2");
            var canvas = UiFactory.CreateCanvas("Canvas");
            UiFactory.CreateButton(canvas.Transform, "OnButton", "ON", Color.White).GetComponent<UiRect>()!.Place(Anchor.Middle, Vector2.Zero, new Vector2(300f, 200f));
        });
        h.LoadScene("Rotate");
        h.Step();
        return (h, rotate!);
    }

    /// <summary>
    /// The first step lets the camera record where the finger landed, and the second shows it the
    /// movement; setting both positions before a single step would lose the start point.
    /// </summary>
    private static void Drag(GameHarness h, Vector2 from, Vector2 to)
    {
        h.Input.SetContact(1, from);
        h.Step();
        h.Input.SetContact(1, to);
        h.Step();
    }

    /// <summary>
    /// Ten pixels is still inside the threshold. At eleven the whole movement counts, not just the
    /// pixel beyond it: 11 pixels at 4 degrees each give 44.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(11f, 44f)]
    public void ADragTurnsOnlyOncePastTenPixels(float pixels, float turned)
    {
        var (h, rotate) = Rig();
        using (h)
        {
            var yaw = rotate.XDeg;
            Drag(h, Free, Free + new Vector2(pixels, 0f));
            Assert.Equal(yaw + turned, rotate.XDeg, 3);
            Assert.Equal(turned != 0f, !h.Find("G1").ActiveSelf);
            Assert.Equal(turned != 0f, !h.Find("G2").ActiveSelf);

            // The finger is still down after Drag, and the hidden objects come back only once it
            // is lifted.
            h.Input.RemoveContact(1);
            h.Step(2);
            Assert.True(h.Find("G1").ActiveSelf && h.Find("G2").ActiveSelf);
        }
    }

    [Fact]
    public void ADragBegunOnAButtonTurnsNothingButTwoFingersStillZoom()
    {
        var (h, rotate) = Rig();
        using (h)
        {
            var yaw = rotate.XDeg;
            var centre = new Vector2(960f, 540f);
            Drag(h, centre, centre + new Vector2(40f, 0f));
            Assert.Equal(yaw, rotate.XDeg);

            // The block on turning belongs to the drag that began on the button; a second finger
            // still starts a pinch. This frame records a spacing of 140 pixels, from -100 to +40
            // around the centre.
            h.Input.SetContact(2, centre + new Vector2(-100f, 0f));
            h.Step();
            var distance = rotate.DesiredDistance;
            h.Input.SetContact(1, centre + new Vector2(60f, 0f));
            h.Input.SetContact(2, centre + new Vector2(-120f, 0f));
            h.Step();

            Assert.Equal(yaw, rotate.XDeg);
            // The fingers are now 180 pixels apart, from -120 to +60, so the wider spacing must
            // bring the camera closer without changing the yaw.
            Assert.True(rotate.DesiredDistance < distance);
        }
    }

    [Theory]
    [InlineData(-1000f, 20f)]
    [InlineData(1000f, 0.6f)]
    public void TheWheelZoomStaysWithinItsLimits(float notches, float distance)
    {
        var (h, rotate) = Rig();
        using (h)
        {
            h.Input.Scroll = new Vector2(0f, notches);
            h.Step();
            Assert.Equal(distance, rotate.DesiredDistance, 3);
            // The desired distance is clamped within the frame, but the current one eases towards
            // it, hence the three seconds and the looser precision.
            h.RunScaled(3f);
            Assert.Equal(distance, rotate.CurrentDistance, 2);
        }
    }

    [Fact]
    public void TheMadeUpTargetIsMadeOnceAndKeptThroughReenabling()
    {
        var (h, rotate) = Rig();
        using (h)
        {
            // Rig assigns no target, so the component has made its own by now. Enabling it again
            // must reuse that object, or every visit to the screen would leave another one in the
            // world.
            var target = rotate.targetObject;
            rotate.GameObject.SetActive(false);
            rotate.GameObject.SetActive(true);
            h.Step();

            Assert.Same(target, rotate.targetObject);
            Assert.Single(h.Engine.World.Objects, o => o.Name == CameraRotate.MadeTargetName);
            Assert.Equal(5f, Vector3.Distance(rotate.Transform.Position, target!.Position), 3);
        }
    }

    /// <summary>
    /// The pitch is taken as a signed angle, so a start of -10 stays -10 instead of becoming 350
    /// and hitting the upper limit; 85 is cut to 80.
    /// </summary>
    [Theory]
    [InlineData(-10f, -10f)]
    [InlineData(85f, 80f)]
    public void TheStartPitchIsReadAsASignedAngleAndClamped(float start, float pitch)
    {
        var (h, rotate) = Rig(start);
        using (h) Assert.Equal(pitch, rotate.YDeg, 3);
    }

    /// <summary>
    /// One full turn is added or removed first: -370 becomes -10 and 370 becomes 10, both within
    /// the limits. 100 needs no wrapping and is clamped to 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, -10f)]
    [InlineData(370f, 10f)]
    [InlineData(100f, 80f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float clamped) =>
        Assert.Equal(clamped, CameraRotate.ClampAngle(angle, -80f, 80f), 3);
}
