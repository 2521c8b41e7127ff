using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.Platform;

/// <summary>A flat test ground with one car from the car builder on it, driven by a script of pedals.</summary>
internal sealed class PackagesCarFixture : IDisposable
{
    public const float Step = 0.02f;

    public PackagesCarFixture(CarBlueprint? blueprint = null, Action? scenery = null)
    {
        Harness = new GameHarness(Step);
        CarController? car = null;
        Harness.Engine.Build(() =>
        {
            Ground(6000f);
            scenery?.Invoke();
            car = CarBuilder.Build(blueprint ?? CarBlueprint.Police()).GetComponent<CarController>();
        });
        Car = car!;
        Car.Input = Pedals;
        Harness.RunScaled(1f);
    }

    public GameHarness Harness { get; }

    public CarController Car { get; }

    public ScriptedPedals Pedals { get; } = new();

    /// <summary>Runs until <paramref name="until"/> holds or <paramref name="limit"/> seconds pass; returns the seconds taken.</summary>
    public float RunUntil(Func<CarController, bool> until, float limit)
    {
        var t = 0f;
        while (t < limit && !until(Car))
        {
            Harness.Step();
            t += Step;
        }
        return t;
    }

    public void Run(float seconds, Action<CarController>? each = null)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            Harness.Step();
            each?.Invoke(Car);
        }
    }

    /// <summary>Angle in degrees between where the car points and where it travels, on the ground plane.</summary>
    public float SlipAngle()
    {
        var v = Car.Body.Velocity;
        v.Y = 0f;
        var f = Car.Transform.Forward;
        f.Y = 0f;
        return v.Length() < 0.5f ? 0f : MathX.Angle(f, v);
    }

    public static GameObject Ground(float size)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(size, 1f, size);
        ground.AddComponent<BoxCollider>();
        return ground;
    }

    public static GameObject Wall(Vector3 position, Vector3 size, int layer = 0)
    {
        var wall = new GameObject("Wall") { Layer = layer };
        wall.Transform.Position = position;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();
        return wall;
    }

    public void Dispose() => Harness.Dispose();
}

internal sealed class ScriptedPedals : ICarInputProvider
{
    public Func<CarController, CarInput> Script { get; set; } = _ => default;

    public CarInput ReadInput(CarController car) => Script(car);

    public void Hold(CarInput input) => Script = _ => input;

    /// <summary>Full throttle up to <paramref name="kmh"/>, then coasting, braking gently above it.</summary>
    public void Cruise(float kmh) => Script = c => new CarInput(c.Speed < kmh ? 1f : 0f, c.Speed > kmh + 4f ? 0.3f : 0f, 0f, 0f, 0f);
}
