using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.Bike;
using PatrolCity.Game.Missions;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.Bike;

/// <summary>The gameplay scene with a drivable bike of its own on a flat road far from the city, ridden by the touch values.</summary>
public sealed class RidingSession : IDisposable
{
    public static readonly Vector3 Yard = new(6000f, 100f, 6000f);

    public RidingSession(int look = 1, float heading = 0f)
    {
        Scene = new GamePlaySession();
        var road = new GameObject("TestRoad") { Tag = "street" };
        road.Transform.Position = Yard - new Vector3(0f, 0.5f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
        var canvas = UiFactory.CreateCanvas("TestBikeGauges", 1).Transform;
        Gauges = new BikeGauges(Fill(canvas, "Fuel"), Fill(canvas, "Damage"), new GameObject("HealthText", canvas).AddComponent<Text>(),
            new GameObject("FuelPanel", canvas), Fill(canvas, "FuelBar"), new GameObject("RepairPanel", canvas), Fill(canvas, "RepairBar"));
        Gauges.FuelPanel.SetActive(false);
        Gauges.RepairPanel.SetActive(false);
        Bike = DrivableBikeBuilder.Build(null, BikeLook.Bikes[look], Gauges, []);
        Bike.Transform.SetPositionAndRotation(Yard + new Vector3(0f, 0.1f, 0f), MathX.Euler(0f, heading, 0f));
        Setting.fuelTank = Setting.fuelTankCapacity;
        Game.CurrentPlayerBike = Bike;
        Game.Bikecanvas.SetActive(true);
        Bike.SetActive(true);
        Control.activeControl = true;
        Harness.RunScaled(1f);
    }

    public GamePlaySession Scene { get; }

    public GameHarness Harness => Scene.Harness;

    public GameManager Game => Scene.Game;

    public BikeGauges Gauges { get; }

    public GameObject Bike { get; }

    public BikeControl Control => Bike.GetComponent<BikeControl>()!;

    public BikeControl.BikeSetting Setting => Control.bikeSetting;

    public BikeManager State => Bike.GetComponent<BikeManager>()!;

    public Rigidbody Body => Bike.GetComponent<Rigidbody>()!;

    public LevelManager Missions => LevelManager.Instance;

    /// <summary>Runs scaled time until <paramref name="done"/> holds; false when <paramref name="seconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Harness.FrameTime)
        {
            Harness.Step();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>Frames until exactly one more physics step has run.</summary>
    public void OneStep()
    {
        var before = Time.FixedTime;
        while (Time.FixedTime == before) Harness.Step();
    }

    /// <summary>One physics step in which the bike moves at <paramref name="speed"/> (the bike's own unit) along its heading.</summary>
    public void StepAt(float speed)
    {
        Body.Velocity = Bike.Transform.Forward * (speed / BikeControl.SpeedFactor);
        OneStep();
    }

    public void Dispose() => Scene.Dispose();

    private static Image Fill(Transform canvas, string name)
    {
        var image = new GameObject(name, canvas).AddComponent<Image>();
        image.Type = ImageType.Filled;
        return image;
    }
}
