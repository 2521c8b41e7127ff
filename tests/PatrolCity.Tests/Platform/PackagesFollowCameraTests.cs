/*
 * Checks how the follow camera places, turns and widens its view around a driven car. Each test
 * builds a PackagesCarFixture, attaches a rig through Rig, moves the car or changes a setting, and
 * lets the harness run before measuring. Behind turns the camera position into the car's own
 * space, so the same figures hold whichever way the car faces. Checks after a single step catch
 * what must happen at once, while runs of two or three seconds let easing settle.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PackagesFollowCameraTests
{
    /// <summary>
    /// The step after setting the target gives the camera its first update; before it the rig has
    /// not yet been placed against the car.
    /// </summary>
    private static FollowCamera Rig(PackagesCarFixture f)
    {
        FollowCamera? rig = null;
        f.Harness.Engine.Build(() => rig = FollowCamera.CreateRig());
        rig!.Target = f.Car;
        f.Harness.Step();
        return rig;
    }

    /// <summary>
    /// In the car's space negative Z is behind, positive Z in front and X sideways, so a camera 6 m
    /// behind reads as Z -6.
    /// </summary>
    private static Vector3 Behind(PackagesCarFixture f, FollowCamera rig) => f.Car.Transform.InverseTransformPoint(rig.Transform.Position);

    [Fact]
    public void TheCameraSitsBehindAndAboveItsTargetLookingAtIt()
    {
        using var f = new PackagesCarFixture();
        var rig = Rig(f);
        var local = Behind(f, rig);
        Assert.Equal(-rig.TPSDistance, local.Z, 1);
        Assert.Equal(rig.TPSHeight, local.Y, 1);
        Assert.Equal(0f, local.X, 2);
        var toCar = Vector3.Normalize(f.Car.Transform.Position - rig.Transform.Position);
        Assert.True(Vector3.Dot(rig.InnerCamera!.Transform.Forward, toCar) > 0.97f);
        Assert.Same(rig.Transform.GetChild(0).GetChild(0).GameObject, rig.InnerCamera.GameObject);
    }

    [Fact]
    public void TheViewWidensWithSpeedUpToTheMaximumFieldOfView()
    {
        using var f = new PackagesCarFixture();
        var rig = Rig(f);
        f.Run(0.5f);
        var standing = rig.InnerCamera!.FieldOfView;
        Assert.Equal(rig.TPSMinimumFOV, standing, 1);
        f.Pedals.Hold(new CarInput(1f, 0f, 0f, 0f, 0f));
        // Going 10 above the full-view speed keeps the car clear of the threshold while the view
        // eases during the next two seconds.
        f.RunUntil(c => c.Speed > rig.TPSFullFOVSpeed + 10f, 40f);
        f.Run(2f);
        Assert.Equal(rig.TPSMaximumFOV, rig.InnerCamera.FieldOfView, 0);

        // The speed stays high, so any further widening comes from the new maximum, which must be
        // read while running.
        rig.TPSMaximumFOV += 15f;
        f.Run(2f);
        Assert.Equal(rig.TPSMaximumFOV, rig.InnerCamera.FieldOfView, 0);
    }

    [Fact]
    public void ATeleportedTargetIsFollowedAtOnceWithoutEasing()
    {
        using var f = new PackagesCarFixture();
        var rig = Rig(f);
        // The jump covers about 500 m and turns the car by 135°; only one step follows, so easing
        // would leave the camera far away.
        f.Car.Transform.SetPositionAndRotation(new Vector3(400f, 0.2f, -300f), MathX.Euler(0f, 135f, 0f));
        f.Harness.Step();
        var local = Behind(f, rig);
        Assert.Equal(-rig.TPSDistance, local.Z, 0);
        Assert.Equal(0f, local.X, 0);
    }

    [Fact]
    public void TheCameraSwingsRoundAfterATurnWithALagAndLooksBackOnRequest()
    {
        using var f = new PackagesCarFixture();
        var rig = Rig(f);
        f.Car.Transform.Rotation = MathX.Euler(0f, 60f, 0f);
        f.Harness.Step();
        // A rigidly attached camera would still have X 0 after the turn. The sideways offset shows
        // that it lags, and three seconds later it must be gone.
        Assert.True(MathF.Abs(Behind(f, rig).X) > 1f, "the camera should trail a sudden turn");
        f.Run(3f);
        Assert.Equal(0f, Behind(f, rig).X, 1);

        rig.LookBack = true;
        f.Run(3f);
        // Positive Z puts the camera in front of the car at the same distance.
        Assert.Equal(rig.TPSDistance, Behind(f, rig).Z, 0);
    }

    [Theory]
    [InlineData(21, true)]
    [InlineData(5, false)]
    public void AWallOnABlockingLayerPullsTheCameraInAlongItsLineAndItEasesBackOutOnceClear(int wallLayer, bool blocks)
    {
        using var f = new PackagesCarFixture();
        var rig = Rig(f);
        // The mask holds only layer 21, so the wall on layer 5 must leave the camera at its full
        // distance.
        rig.BlockingLayers = 1 << 21;
        GameObject? wall = null;
        var car = f.Car.Transform;
        // With its centre 3.5 m behind the car and 1 m of thickness, the wall fills the space from
        // 3 to 4 m behind, tall and wide enough to cut the camera's line.
        f.Harness.Engine.Build(() => wall = PackagesCarFixture.Wall(car.Position - car.Forward * 3.5f + Vector3.UnitY * 3f, new Vector3(20f, 8f, 1f), wallLayer));
        f.Harness.Step();

        var local = Behind(f, rig);
        if (!blocks)
        {
            Assert.Equal(-rig.TPSDistance, local.Z, 1);
            return;
        }
        Assert.True(local.Z > -2.9f, $"The camera sits {-local.Z} m behind the car, in or beyond the wall 3 m behind it.");
        Assert.True(local.Z < -0.5f, $"The camera came in to {-local.Z} m, closer than it needs.");
        // The aim is taken at the look height above the car's origin, because the camera must
        // slide along that line when pulled in, not just move closer.
        var toCar = Vector3.Normalize(car.Position + Vector3.UnitY * rig.TPSLookHeight - rig.Transform.Position);
        Assert.True(Vector3.Dot(rig.InnerCamera!.Transform.Forward, toCar) > 0.99f, "The pulled-in camera left its line to the car.");
        Assert.Equal(0f, local.X, 2);

        wall!.SetActive(false);
        f.Harness.Step();
        // One step after the wall goes, the camera must still be nearer than 3.5 m; the full
        // distance is due only after the three seconds below.
        Assert.True(Behind(f, rig).Z > -3.5f, "The camera jumped back out at once.");
        f.Run(3f);
        Assert.Equal(-rig.TPSDistance, Behind(f, rig).Z, 1);
    }
}
