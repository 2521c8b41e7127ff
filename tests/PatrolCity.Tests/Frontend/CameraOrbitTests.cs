/*
 * Checks how the garage camera turns, zooms, resets and idles around its target. The tests that
 * need an engine get a harness and a camera from Rig, which has already run one frame, so the
 * camera has read its defaults from its starting pose. They set scripted input or the camera's own
 * fields, step frames, then read either the targets, which change at once, or the eased pose,
 * which needs time to run. Finger gestures take two frames, one to record the contacts and one to
 * measure their movement.
 */
using System.Numerics;
using PatrolCity.Game.Frontend;
using PatrolCity.Platform.Engine;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Frontend;

public class CameraOrbitTests
{
    /// <summary>An orbit camera 10 units from a target at the origin, started at the given pitch.</summary>
    private static (GameHarness H, CameraOrbit Orbit) Rig(float startPitch = 15f, bool withTarget = true)
    {
        var h = new GameHarness();
        // The field is static and outlives a harness, so it is cleared here; otherwise a camera
        // published by an earlier test could satisfy or break the checks on it.
        CameraOrbit.instance = null;
        CameraOrbit? orbit = null;
        // The builder fills the captured variable when the scene is loaded, so the camera may only
        // be read after LoadScene.
        h.RegisterScene("Orbit", 0, () =>
        {
            var target = new GameObject("Car");
            var camera = new GameObject("GarageCamera");
            camera.Transform.Rotation = MathX.Euler(startPitch, 200f, 0f);
            orbit = camera.AddComponent<CameraOrbit>();
            if (withTarget) orbit.target = target.Transform;
        });
        h.LoadScene("Orbit");
        h.Step();
        return (h, orbit!);
    }

    /// <summary>
    /// The wheel moves the distance 0.2 units per notch from the starting 10, so 10 notches give 8.
    /// A hundred notches would give -10 and stop at 5, a hundred the other way would give 30 and
    /// stop at 20, and 0.09 falls inside the dead zone.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 10f)]
    [InlineData(10f, 8f)]
    [InlineData(100f, 5f)]
    [InlineData(-100f, 20f)]
    public void TheWheelZoomsPastItsDeadZoneWithinTheLimits(float notches, float distance)
    {
        var (h, orbit) = Rig();
        using (h)
        {
            h.Input.Scroll = new Vector2(0f, notches);
            h.Step();
            Assert.Equal(distance, orbit.orbitDistance, 3);
        }
    }

    [Fact]
    public void APinchRecordsOnTheFrameAFingerLandsThenSpreadingBringsTheCameraCloserWithoutTurning()
    {
        var (h, orbit) = Rig();
        using (h)
        {
            var yaw = orbit.targetYaw;
            h.Input.SetContact(1, new Vector2(800f, 500f));
            h.Input.SetContact(2, new Vector2(1000f, 500f));
            h.Step();
            // The frame on which the fingers land only stores their spacing of 200 pixels, so the
            // distance must not jump yet.
            Assert.Equal(10f, orbit.orbitDistance, 3);

            h.Input.SetContact(1, new Vector2(750f, 500f));
            h.Input.SetContact(2, new Vector2(1050f, 500f));
            h.Step();

            // The spacing grew from 200 to 300 pixels, and those 100 pixels bring the camera 2
            // units closer.
            Assert.Equal(8f, orbit.orbitDistance, 3);
            Assert.Equal(yaw, orbit.targetYaw);
        }
    }

    /// <summary>
    /// A pixel is worth 0.1 degrees: 100 pixels sideways add 10 to the yaw. Vertical movement works
    /// against the pitch, so 2000 pixels would take 15 to -185, held at -20, and -2000 would take
    /// it to 215, held at 80. A null pitch means that the starting pitch must be unchanged.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 10f, null)]
    [InlineData(0f, 2000f, 0f, -20f)]
    [InlineData(0f, -2000f, 0f, 80f)]
    public void AOneFingerSwipeTurnsTheTargetsAndClampsThePitch(float dx, float dy, float addedYaw, float? pitch)
    {
        var (h, orbit) = Rig();
        using (h)
        {
            var yaw = orbit.targetYaw;
            var startPitch = orbit.targetPitch;
            h.Input.SetContact(1, new Vector2(900f, 500f));
            h.Step();
            h.Input.SetContact(1, new Vector2(900f + dx, 500f + dy));
            h.Step();

            Assert.Equal(yaw + addedYaw, orbit.targetYaw, 3);
            Assert.Equal(pitch ?? startPitch, orbit.targetPitch, 3);
        }
    }

    [Fact]
    public void TheEaseTakesTheShortWayRound()
    {
        // From 350 to 10 the short way is +20, so halfway is 360; the result is not wrapped back
        // to 0. The reverse goes -20 from 10 and reaches 0. A factor of 3 counts as 1, which ends
        // at 370 rather than overshooting.
        Assert.Equal(360f, ShowcaseAngles.EaseShortest(350f, 10f, 0.5f), 3);
        Assert.Equal(0f, ShowcaseAngles.EaseShortest(10f, 350f, 0.5f), 3);
        Assert.Equal(370f, ShowcaseAngles.EaseShortest(350f, 10f, 3f), 3);
    }

    [Fact]
    public void TheMenuOperationsSetAnglesAndPoseAsTheMenuNeeds()
    {
        var (h, orbit) = Rig();
        using (h)
        {
            orbit.Reset = true;
            orbit.ResetCameraYawPitchToMainMenuCamera();
            // Taking the menu angles leaves a pending Reset alone, whereas ResetCameraRotation
            // below restores the starting angles and also clears it.
            Assert.Equal((302f, 7f, true), (orbit.targetYaw, orbit.targetPitch, orbit.Reset));

            orbit.ResetCameraRotation();
            Assert.Equal(200f, orbit.targetYaw, 3);
            Assert.Equal(15f, orbit.targetPitch, 3);
            Assert.False(orbit.Reset);

            var menuCamera = new GameObject("MainMenuCamera");
            menuCamera.Transform.SetPositionAndRotation(new Vector3(4f, 2f, -9f), MathX.Euler(7f, 302f, 0f));
            orbit.ResetPositionToMainMenu(menuCamera);
            // No frame is stepped after the call, so the pose read here is the one copied from the
            // menu camera, before any orbit update could move it.
            Assert.Equal(menuCamera.Transform.Position, orbit.Transform.Position);
            Assert.Equal(menuCamera.Transform.Rotation, orbit.Transform.Rotation);
        }
    }

    [Fact]
    public void ABrowseResetEasesTheCameraBackOntoItsDefaultOrbit()
    {
        var (h, orbit) = Rig();
        using (h)
        {
            // Turning away first and letting the camera follow for a second gives the reset a real
            // distance to ease back over.
            orbit.targetYaw += 90f;
            h.RunScaled(1f);
            orbit.Reset = true;
            h.RunScaled(3f);

            Assert.False(orbit.Reset);
            Assert.Equal(200f, orbit.CurrentYaw, 1);
            // The target sits at the origin, so the length of the position is the orbit distance,
            // and the direction back to the origin is where the camera must look.
            Assert.Equal(10f, orbit.Transform.Position.Length(), 1);
            Assert.True(Vector3.Dot(orbit.Transform.Forward, -Vector3.Normalize(orbit.Transform.Position)) > 0.999f);
        }
    }

    [Fact]
    public void WithoutATargetTheCameraStaysIdleAndUnpublished()
    {
        var (h, orbit) = Rig(withTarget: false);
        using (h)
        {
            var pose = orbit.Transform.Position;
            h.Input.Scroll = new Vector2(0f, 10f);
            h.Step(5);
            Assert.Null(CameraOrbit.instance);
            Assert.Equal((10f, pose), (orbit.orbitDistance, orbit.Transform.Position));
        }
    }

    [Fact]
    public void ACameraTiltedUpStartsAtANegativePitchAndItsFirstSwipeMovesFromThere()
    {
        var (h, orbit) = Rig(startPitch: -10f);
        using (h)
        {
            Assert.Same(orbit, CameraOrbit.instance);
            // A rotation may report this tilt as 350 degrees; the default has to be the signed
            // -10, or the swipe below would start from the upper clamp. Moving 50 pixels from 500
            // to 450 adds 5 degrees and gives -5.
            Assert.Equal(-10f, orbit.defaultPitch, 3);
            h.Input.SetContact(1, new Vector2(900f, 500f));
            h.Step();
            h.Input.SetContact(1, new Vector2(900f, 450f));
            h.Step();
            Assert.Equal(-5f, orbit.targetPitch, 3);
        }
    }
}
