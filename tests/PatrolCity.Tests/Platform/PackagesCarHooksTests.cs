/*
 * Checks the callbacks a CarController makes through its GameHooks: their order within a physics
 * step, which ones the nitro and fuel switches turn on, and which contacts get through the
 * collision filter. RecordingHooks writes every call as a short text into one list, and the tests
 * compare that list, or a filtered part of it, with what they expect. Drive supplies a car that
 * has already settled for a second; the two tests about startup build their own harness, because
 * hooks attached after settling would miss the start call.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using Xunit;

namespace PatrolCity.Tests.Platform;

public class PackagesCarHooksTests
{
    /// <summary>
    /// Appends one text per call, so the list position is the call order. The tests match on the
    /// exact wording, such as the prefix "gear" and the suffix "Gate", so a changed format here
    /// breaks their filters.
    /// </summary>
    private sealed class RecordingHooks : ICarControllerHooks
    {
        public List<string> Calls { get; } = new();

        public void OnControllerStart(CarController car) => Calls.Add("start");

        public void AfterSpeedComputed(CarController car) => Calls.Add("speed");

        public void NitroStep(CarController car) => Calls.Add("nitro");

        public void FuelStep(CarController car) => Calls.Add("fuel");

        public void OnFilteredCollision(CarController car, Collision collision) => Calls.Add("collision " + collision.GameObject.Name);

        public void OnTriggerEnter(CarController car, Collider other) => Calls.Add("enter " + other.Name);

        public void OnTriggerStay(CarController car, Collider other) => Calls.Add("stay " + other.Name);

        public void OnTriggerExit(CarController car, Collider other) => Calls.Add("exit " + other.Name);

        public void OnGearChangeStarting(CarController car, int fromGear, int toGear) => Calls.Add($"gear {fromGear}>{toGear}");
    }

    /// <summary>
    /// The fixture's constructor has already simulated one second when the hooks are attached, so
    /// the start call and the settling steps are missing from the returned list. The caller owns
    /// the fixture and must dispose it.
    /// </summary>
    private static (PackagesCarFixture Fixture, RecordingHooks Hooks) Drive(bool nitro, bool fuel, Action? scenery = null)
    {
        var hooks = new RecordingHooks();
        var fixture = new PackagesCarFixture(scenery: scenery);
        fixture.Car.GameHooks = hooks;
        fixture.Car.UseNitro = nitro;
        fixture.Car.UseFuel = fuel;
        return (fixture, hooks);
    }

    [Fact]
    public void TheStartHookRunsOnceBeforeTheFirstPhysicsStep()
    {
        var hooks = new RecordingHooks();
        using var h = new Support.GameHarness(PackagesCarFixture.Step);
        // The hooks are set inside the build callback, before any step has run, so the recording
        // begins with the very first call the car makes.
        h.Engine.Build(() =>
        {
            PackagesCarFixture.Ground(200f);
            var car = CarBuilder.Build(CarBlueprint.Police()).GetComponent<CarController>()!;
            car.GameHooks = hooks;
        });
        h.Step(5);
        Assert.Equal("start", hooks.Calls[0]);
        Assert.Equal(1, hooks.Calls.Count(c => c == "start"));
        Assert.Equal("speed", hooks.Calls[1]);
    }

    [Theory]
    [InlineData(false, false, new[] { "speed" })]
    [InlineData(true, false, new[] { "speed", "nitro" })]
    [InlineData(false, true, new[] { "speed", "fuel" })]
    [InlineData(true, true, new[] { "speed", "nitro", "fuel" })]
    public void EachPhysicsStepRunsTheSpeedHookThenTheNitroAndFuelStepsThatAreSwitchedOn(bool nitro, bool fuel, string[] step)
    {
        var (f, hooks) = Drive(nitro, fuel);
        using var _ = f;
        hooks.Calls.Clear();
        f.Run(1f);
        // One second at 0.02 s is 50 steps, and Run stops 1e-4 s short of the limit so that
        // rounding in the summed time can't add a 51st. With nitro alone the list must hold
        // exactly 100 entries; a stray gear or collision call would fail the comparison too.
        Assert.Equal(Enumerable.Repeat(step, 50).SelectMany(s => s), hooks.Calls);
    }

    [Fact]
    public void AGearChangeHookStartsEachShiftInsideTheStepBeforeTheNitroAndFuelSteps()
    {
        var (f, hooks) = Drive(true, true);
        using var _ = f;
        f.Pedals.Hold(new CarInput(1f, 0f, 0f, 0f, 0f));
        // RunUntil returns quietly when the 20 seconds run out, so a car that never reaches third
        // gear is caught by the list of shifts below. That list also rules out a shift back down
        // on the way.
        f.RunUntil(c => c.CurrentGear == 3, 20f);
        var shifts = hooks.Calls.Where(c => c.StartsWith("gear")).ToList();
        Assert.Equal(new[] { "gear 1>2", "gear 2>3" }, shifts);
        var first = hooks.Calls.IndexOf("gear 1>2");
        // Starting one entry before the first shift shows the whole step around it: the speed is
        // computed, the shift begins, then nitro and fuel follow.
        Assert.Equal(new[] { "speed", "gear 1>2", "nitro", "fuel" }, hooks.Calls.Skip(first - 1).Take(4));
    }

    [Fact]
    public void TriggerHooksReportEnterStayAndExitForEachOfTheCarsColliders()
    {
        // The gate is centred at z = 25 and 2 m deep, so it spans z = 24 to 26 and stands on the
        // ground. At 50 km/h the car covers about 0.28 m per step, which leaves it inside for
        // several steps and lets the stay calls build up.
        var (f, hooks) = Drive(false, false, () =>
        {
            var gate = PackagesCarFixture.Wall(new Vector3(0f, 1.5f, 25f), new Vector3(12f, 3f, 2f));
            gate.Name = "Gate";
            gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        using var _ = f;
        f.Pedals.Cruise(50f);
        f.Run(8f);
        var contacts = hooks.Calls.Where(c => c.EndsWith("Gate")).ToList();
        Assert.Equal("enter Gate", contacts[0]);
        Assert.Equal("exit Gate", contacts[^1]);
        // The count is taken from the car itself, so the test holds for a body made of several
        // boxes: each box enters and leaves the gate once.
        var bodyColliders = f.Car.GetComponentsInChildren<BoxCollider>().Length;
        Assert.Equal(bodyColliders, contacts.Count(c => c == "enter Gate"));
        Assert.Equal(bodyColliders, contacts.Count(c => c == "exit Gate"));
        Assert.True(contacts.Count(c => c == "stay Gate") >= 3);
    }

    /// <summary>
    /// The first two rows pass, with a speed of 5 showing that the limit is inclusive and 1
    /// &lt;&lt; 9 letting through layer 9 alone. The other four each break one condition: no
    /// contact, a speed just under 5, a mask with only layer 9 removed, and an empty mask.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, 0, -1, true)]
    [InlineData(3, 30f, 9, 1 << 9, true)]
    [InlineData(0, 30f, 0, -1, false)]
    [InlineData(1, 4.99f, 0, -1, false)]
    [InlineData(1, 30f, 9, ~(1 << 9), false)]
    [InlineData(1, 30f, 0, 0, false)]
    public void TheCollisionFilterNeedsAContactAHardEnoughHitAndADamageLayer(int contacts, float speed, int layer, int mask, bool passes)
    {
        var filter = new CollisionFilter { DamageLayers = mask };
        Assert.Equal(passes, filter.Passes(contacts, speed, layer));
    }

    [Theory]
    [InlineData(15f, 0, 1)]
    [InlineData(15f, 9, 0)]
    [InlineData(3f, 0, 0)]
    public void OnlyCrashesThatPassTheFilterReachTheCollisionHook(float speedMs, int wallLayer, int expected)
    {
        var (f, hooks) = Drive(false, false, () =>
        {
            var wall = PackagesCarFixture.Wall(new Vector3(0f, 1.5f, 12f), new Vector3(20f, 3f, 1f), wallLayer);
            wall.Name = "Wall";
        });
        using var _ = f;
        // Layer 9 is taken out of the mask, so the second row hits its wall as hard as the first
        // and still expects no call. The third row fails on speed instead, as 3 is below the
        // filter's limit.
        f.Car.CollisionFilter.DamageLayers = ~(1 << 9);
        f.Car.Body.Velocity = new Vector3(0f, 0f, speedMs);
        // The slow case gets only a little throttle, enough to keep it rolling without building up
        // a hard hit.
        f.Pedals.Hold(new CarInput(speedMs > 5f ? 1f : 0.15f, 0f, 0f, 0f, 0f));
        f.Run(4f);
        // Two of the rows expect zero calls, which would also come out if the car never got there,
        // so the distance is checked first. The wall's near face is at z = 11.5.
        Assert.True(f.Car.Transform.Position.Z > 5f, "the car should have reached the wall");
        Assert.Equal(expected, hooks.Calls.Count(c => c == "collision Wall"));
    }

    [Fact]
    public void HooksFoundOnTheCarObjectAreUsedWhenNoneAreSet()
    {
        using var h = new Support.GameHarness(PackagesCarFixture.Step);
        CarController? car = null;
        HooksComponent? component = null;
        h.Engine.Build(() =>
        {
            car = CarBuilder.Build(CarBlueprint.Police()).GetComponent<CarController>();
            component = car!.GameObject.AddComponent<HooksComponent>();
        });
        // A single step is enough for the controller to find the component and call its start
        // hook, so the lookup has to come before that call.
        h.Step();
        Assert.Same(component, car!.GameHooks);
        Assert.True(component!.SawStart);
    }

    /// <summary>
    /// Deriving from Behaviour lets the hooks sit on the car's own object, where the controller
    /// looks for them. Only the start call is noted; the empty methods just complete the interface.
    /// </summary>
    private sealed class HooksComponent : Behaviour, ICarControllerHooks
    {
        public bool SawStart { get; private set; }

        public void OnControllerStart(CarController car) => SawStart = true;

        public void AfterSpeedComputed(CarController car)
        {
        }

        public void NitroStep(CarController car)
        {
        }

        public void FuelStep(CarController car)
        {
        }

        public void OnFilteredCollision(CarController car, Collision collision)
        {
        }

        public void OnTriggerEnter(CarController car, Collider other)
        {
        }

        public void OnTriggerStay(CarController car, Collider other)
        {
        }

        public void OnTriggerExit(CarController car, Collider other)
        {
        }

        public void OnGearChangeStarting(CarController car, int fromGear, int toGear)
        {
        }
    }
}
