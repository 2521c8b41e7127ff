/*
 * Checks how a traffic car fades in when it is enabled and gets its own materials back, also after
 * being hidden halfway. TrafficCar builds a car with two materials while it is inactive, so each
 * test starts the fade itself by activating it, then runs game time and compares the renderer's
 * materials with Own.
 */
using PatrolCity.Game.Missions.CityCars;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class TrafficFadeTests
{
    private sealed class TrafficCar : IDisposable
    {
        public TrafficCar()
        {
            Car = new GameObject("TrafficCar");
            // Kept inactive until the fade has its render object and template, since activating
            // the car is what starts the fade.
            Car.SetActive(false);
            var body = new GameObject("Body", Car.Transform);
            Renderer = body.AddComponent<MeshRenderer>();
            Renderer.Mesh = Primitives.Mesh(PrimitiveType.Cube);
            Renderer.SharedMaterials = Own;
            Fade = Car.AddComponent<TrafficCarAnimation>();
            Fade.Render = body;
            Fade.fadeMaterialTemplate = new Material("Fade") { Transparent = true };
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the harness exists before the
        /// first GameObject is made.
        /// </summary>
        public GameHarness Harness { get; } = new(0.05f);

        public GameObject Car { get; }

        public MeshRenderer Renderer { get; }

        public TrafficCarAnimation Fade { get; }

        public Material[] Own { get; } = [new(Color.Red, "Paint"), new(Color.Gray, "Trim")];

        public float Alpha => Renderer.SharedMaterials[0]!.Color.A;

        public bool WearsOwn => Renderer.SharedMaterials.SequenceEqual(Own);

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void AnEnabledCarFadesInThroughSeeThroughCopiesAndGetsItsOwnMaterialsBack()
    {
        using var car = new TrafficCar();
        car.Car.SetActive(true);
        var copy = car.Renderer.SharedMaterials[0]!;
        Assert.True(copy.Transparent);
        // The copy takes the paint's red but starts at alpha 0, so the car appears from nothing.
        Assert.Equal(new Color(1f, 0f, 0f, 0f), copy.Color);
        car.Harness.RunScaled(1f);
        // The fade lasts two seconds, so one second gives 1 / 2 = 0.5. A frame of 0.05 seconds is
        // worth 0.025, which the range leaves room for.
        Assert.InRange(car.Alpha, 0.45f, 0.55f);
        Assert.False(car.WearsOwn);
        car.Harness.RunScaled(1.15f);
        Assert.True(car.WearsOwn);
        Assert.True(car.Renderer.Enabled);
        // The fade changes the copies' alpha only, so the car's own paint is untouched.
        Assert.Equal(Color.Red, car.Own[0].Color);
    }

    [Fact]
    public void ACarHiddenMidFadeComesBackWithItsOwnMaterials()
    {
        using var car = new TrafficCar();
        car.Car.SetActive(true);
        car.Harness.RunScaled(1f);
        car.Car.SetActive(false);
        // Hiding the car restores its materials at once, with no frame stepped; otherwise the next
        // fade would start from half-faded copies.
        Assert.True(car.WearsOwn);
        car.Car.SetActive(true);
        car.Harness.RunScaled(2.2f);
        Assert.True(car.WearsOwn);
        Assert.True(car.Renderer.Enabled);
    }

    [Fact]
    public void AMissingRenderObjectOrRendererOnlyWarns()
    {
        using var car = new TrafficCar();
        car.Fade.Render = null;
        car.Car.SetActive(true);
        car.Car.SetActive(false);
        // The root object has no renderer of its own, only its child does, and that still counts
        // as none found.
        car.Fade.Render = car.Car;
        car.Car.SetActive(true);
        car.Harness.RunScaled(2.5f);
        // The exact list also shows that hiding the car with no render object added no warning.
        Assert.Equal(["TrafficCarAnimation: 'Render' is not assigned.", "TrafficCarAnimation: No Renderer found on the provided GameObject."], car.Harness.Warnings);
        Assert.True(car.WearsOwn);
    }
}
