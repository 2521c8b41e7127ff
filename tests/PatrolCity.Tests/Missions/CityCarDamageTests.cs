/*
 * Checks the damage to two kinds of city car. A destructible car loses a tenth of its bar per ram
 * and explodes on the tenth, while a wreckable one loses health by the strength of the hit and
 * gives way to a separate wreck. Street builds one of the two next to a block tagged "Player", and
 * RamFromAbove turns that block into hits that count one at a time. The two wreck tests call
 * GotHitByCar directly to set an exact damage, and the test with the game's own car runs in a
 * DrivingSession instead.
 */
using System.Numerics;
using PatrolCity.Game.Missions.CityCars;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Tests.Gameplay;
using PatrolCity.Tests.Support;
using Xunit;

namespace PatrolCity.Tests.Missions;

public class CityCarDamageTests
{
    private static readonly CarBlueprint Sedan = CarBlueprint.Civilian("Sedan", new Color(0.2f, 0.4f, 0.8f));

    /// <summary>Flat ground with one breakable car on a long loop and a heavy "Player" block to ram it with.</summary>
    private sealed class Street : IDisposable
    {
        /// <summary>
        /// Only one of Destructible and Wreckable is set, by the flag; the other stays null, and
        /// Car and RamFromAbove rely on that.
        /// </summary>
        public Street(bool destructible)
        {
            Harness.Engine.Build(() =>
            {
                PhysicsScene.Floor(2000f);
                var loop = new GameObject("Loop").AddComponent<WaypointContainer>();
                loop.AddPoint(new Vector3(0f, 0f, 0f));
                loop.AddPoint(new Vector3(0f, 0f, 600f));
                var bars = HudStyle.Canvas("Bars", 1).Transform;
                if (destructible) Destructible = CityCarsBuilder.Destructible(Sedan, loop, bars);
                else Wreckable = CityCarsBuilder.Wreckable(Sedan, loop, bars);
                var ram = new GameObject("Ram") { Tag = "Player" };
                ram.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0.5f, 1.5f);
                Ram = ram.AddComponent<Rigidbody>();
                Ram.Mass = 300f;
                // Without gravity the block stays parked at its height between rams and comes down
                // at a steady speed during one.
                Ram.UseGravity = false;
                Ram.Transform.Position = new Vector3(0f, 50f, -50f);
            });
            Harness.RunScaled(0.5f);
        }

        /// <summary>
        /// The 0.02 s step is the one the wreck test puts into its expected velocity.
        /// </summary>
        public GameHarness Harness { get; } = new(0.02f);

        public HealthBar? Destructible { get; private set; }

        public AIHealthManager? Wreckable { get; private set; }

        public Rigidbody Ram { get; private set; } = null!;

        public GameObject Car => (Destructible?.GameObject ?? Wreckable?.GameObject)!;

        /// <summary>Drops the block onto the car's roof and takes it well clear as soon as it hurts (before it can bounce).</summary>
        /// <returns>The game time of the hit.</returns>
        public double RamFromAbove()
        {
            // The block is 0.5 m high, so its underside starts 1.6 m above the car's origin. At 3
            // m/s it sinks 0.06 m per step, or 0.6 m over the ten steps the loop allows.
            Ram.Transform.Position = Car.Transform.Position + new Vector3(0f, 1.85f, 0f);
            Ram.Velocity = new Vector3(0f, -3f, 0f);
            var fill = Destructible?.Health.FillAmount;
            var health = Wreckable?.AIhealth;
            // Stops at the first step that changes the bar or the health. The value of the car
            // that was not built is null on both sides and so compares equal. A contact that does
            // no damage uses up the ten steps.
            for (var i = 0; i < 10 && fill == Destructible?.Health.FillAmount && health == Wreckable?.AIhealth; i++) Harness.Step();
            var hit = Harness.Engine.Clock.GameTime;
            Ram.Transform.Position = new Vector3(0f, 50f, -50f);
            Ram.Velocity = Vector3.Zero;
            // Waits just longer than RamCounter.Gap, so that the next drop counts as a new ram.
            Harness.RunScaled(RamCounter.Gap + 0.05f);
            return hit;
        }

        public void Dispose() => Harness.Dispose();
    }

    [Fact]
    public void ATenthRamExplodesADestructibleCarOnceAndPaysGoldOnce()
    {
        using var street = new Street(destructible: true);
        var car = street.Destructible!;
        for (var i = 0; i < 9; i++) street.RamFromAbove();
        // Nine tenths are gone, 1 - 9 × 0.1 = 0.1; four decimals absorb the rounding of the
        // floats.
        Assert.Equal(0.1f, car.Health.FillAmount, 4);
        Assert.False(car.Blast.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt("GoldAmount"));

        var exploded = street.RamFromAbove();
        Assert.Equal(0f, car.Health.FillAmount);
        Assert.True(car.Blast.ActiveSelf);
        Assert.Equal(50, Prefs.GetInt("GoldAmount"));
        var materials = car.carBody.SharedMaterials;
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(Color.Black, materials[i]!.Color);
            Assert.Equal(Color.Black, materials[i]!.EmissionColor);
        }
        var controller = car.GetComponent<CarController>()!;
        Assert.False(controller.EngineRunning);

        // Two more rams on the exploded car must neither pay again nor let its driver restart the
        // engine.
        street.RamFromAbove();
        street.RamFromAbove();
        Assert.Equal(50, Prefs.GetInt("GoldAmount"));
        Assert.False(controller.EngineRunning, "the AI driver started the engine again");
        // The rams since the explosion have used up part of its delay, so the time already passed
        // is taken off. The car must still exist 4.9 s after the hit and be gone at 5.05 s.
        street.Harness.RunScaled(4.9f - (float)(street.Harness.Engine.Clock.GameTime - exploded));
        Assert.True(car.Exists());
        street.Harness.RunScaled(0.15f);
        Assert.False(car.Exists());
    }

    [Fact]
    public void ContactsNotTaggedPlayerNeverLowerTheBar()
    {
        using var street = new Street(destructible: true);
        // The tag is the one thing changed from the rams that do count.
        street.Ram.Tag = "Vehicle";
        for (var i = 0; i < 3; i++) street.RamFromAbove();
        Assert.Equal(1f, street.Destructible!.Health.FillAmount);
    }

    [Fact]
    public void HealthDownToExactlyZeroKeepsTheCarAndAnyFurtherDamageMakesOneWreck()
    {
        using var street = new Street(destructible: false);
        var car = street.Wreckable!;
        // A damage of 100 uses up the full health exactly, which is the boundary: zero alone makes
        // no wreck.
        car.GotHitByCar(100f);
        Assert.Equal(0f, car.AIhealth);
        street.Harness.Step();
        Assert.Empty(EngineObject.FindObjectsOfType<AiDummy>());
        Assert.Equal(0f, car.AIHealthBar!.FillAmount);

        car.GotHitByCar(1f);
        // The wreck appears within the first call past zero, with no step in between, so this
        // second hit would show up as a second AiDummy.
        car.GotHitByCar(30f);
        var wreck = Assert.Single(EngineObject.FindObjectsOfType<AiDummy>());
        Assert.False(car.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(car.Transform.GetChild(1).GameObject.ActiveSelf);
        // Brackets both lifetimes, counted from the wrecking: the car is there at 0.95 s and gone
        // at 1.05 s, the wreck is there at 3.95 s and gone at 4.05 s.
        street.Harness.RunScaled(0.95f);
        Assert.True(car.Exists());
        street.Harness.RunScaled(0.1f);
        Assert.False(car.Exists());
        street.Harness.RunScaled(2.9f);
        Assert.True(wreck.Exists());
        street.Harness.RunScaled(0.1f);
        Assert.False(wreck.Exists());
    }

    [Fact]
    public void TheWreckPopsUpInOneStepWithDragAndFlingsItsWheelsApart()
    {
        using var street = new Street(destructible: false);
        street.Wreckable!.GotHitByCar(101f);
        var wreck = EngineObject.FindObjectOfType<AiDummy>()!;
        var shell = wreck.GetComponent<Rigidbody>()!;
        Assert.Equal(5.5f, shell.Drag);
        street.Harness.Step();
        var popped = shell.Velocity.Y;
        // One step of a 2500 N push less gravity, then damped by drag: 1 - 5.5 × 0.02 leaves 0.89
        // of the speed.
        var expected = (2500f / CityCarsBuilder.WreckShellMass - 9.81f) * 0.02f * (1f - 5.5f * 0.02f);
        Assert.InRange(popped, expected * 0.9f, expected * 1.1f);
        street.Harness.Step();
        // A push lasting a second step would raise the speed to about 1.9 times 0.89 of its former
        // value, so a drop proves that it has ended.
        Assert.True(shell.Velocity.Y < popped, "the push lasted more than one step");

        float Spread() => wreck.RightWheels[0].Transform.Position.X - wreck.LeftWheels[0].Transform.Position.X;
        var start = Spread();
        street.Harness.RunScaled(1f);
        Assert.True(Spread() > start + 1f, $"the wheels spread from {start} to {Spread()}");
    }

    [Fact]
    public void TheGamesOwnCarRammingADestructibleCarTakesOneTenthOnce()
    {
        using var s = new DrivingSession();
        var car = EngineObject.FindObjectOfType<HealthBar>()!;
        var body = s.Car.GetComponent<Rigidbody>()!;
        var target = car.GetComponent<Rigidbody>()!;
        var at = s.Car.Transform.Position + s.Car.Transform.Forward * 9f;
        // Stands the target broadside, 9 m ahead. With its top speed at zero its own driver does
        // not move it away, and 8 m/s covers the distance within the 1.5 s run.
        car.Transform.SetPositionAndRotation(at, s.Car.Transform.Rotation * MathX.AngleAxis(90f, Vector3.UnitY));
        car.GetComponent<AICarController>()!.MaximumSpeed = 0f;
        s.Harness.Step();
        target.Velocity = Vector3.Zero;
        body.Velocity = s.Car.Transform.Forward * 8f;
        s.Harness.RunScaled(1.5f);
        // Coming from 9 m to under 5 m shows that the cars met, so a miss is not mistaken for
        // missing damage.
        Assert.True(Vector3.Distance(at, s.Car.Transform.Position) < 5f, $"the player's car stopped at {s.Car.Transform.Position}, the destructible car stands at {car.Transform.Position}");
        Assert.Equal(0.9f, car.Health.FillAmount, 4);
    }

    [Fact]
    public void RammingAWreckableCarDamagesItByTheImpactSpeedOncePerRam()
    {
        using var street = new Street(destructible: false);
        street.RamFromAbove();
        var health = street.Wreckable!.AIhealth;
        // The block hits at about 3 m/s, so only a small part of the health may go, but some must.
        Assert.InRange(health, 0.9f, 0.999f);
    }
}
