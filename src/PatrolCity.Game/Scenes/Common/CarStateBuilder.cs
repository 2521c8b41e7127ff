using System.Numerics;
using PatrolCity.Game.Gameplay.CarPhysics;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// Gives a drivable car the rest of its state's scene values: the refuel and repair panels it opens,
/// its damage tolerance, its nitro flames and gear-change exhaust flames with their pop, the game's
/// hooks in its physics with nitro and fuel switched on, and the touch pedals that drive it.
/// </summary>
public static class CarStateBuilder
{
    public const float DamageTolerance = 7f;
    private static readonly Color FlameCore = new(0.55f, 0.8f, 1f);
    private static readonly Color FlameGlow = new(0.2f, 0.5f, 1f, 0.55f);
    private static readonly Color ExhaustFire = new(1f, 0.55f, 0.15f);

    public static void Equip(GameObject car, CarBlueprint blueprint, CarStatePanels panels, ICarInputProvider pedals)
    {
        var state = car.GetComponent<VehicleManager>()!;
        state.FuelRefillPanel = panels.FuelRefillPanel;
        state.FuelPanelFill = panels.FuelPanelFill;
        state.RepairPanel = panels.RepairPanel;
        state.RepairPanelFill = panels.RepairPanelFill;
        state.MinimumDamageTolerance = DamageTolerance;

        // Low at the middle of the rear bumper.
        var rear = CarBuilder.RearBumperCentre(blueprint) - new Vector3(0f, 0f, 0.1f);
        var exhausts = new[] { new Vector3(-0.45f, rear.Y, rear.Z), new Vector3(0.45f, rear.Y, rear.Z) };
        state.Nitros = [NitroFlame(car.Transform, "NitroFlameL", exhausts[0]), NitroFlame(car.Transform, "NitroFlameR", exhausts[1]), panels.ScreenStreaks];
        state.NosFlame1 = ExhaustFlame(car.Transform, "NosFlame1", exhausts[0]);
        state.NosFlame2 = ExhaustFlame(car.Transform, "NosFlame2", exhausts[1]);
        var pop = car.AddComponent<AudioSource>();
        pop.PlayOnAwake = false;
        pop.Volume = 0.7f;

        car.AddComponent<CarPhysicsHooks>();
        var controller = car.GetComponent<CarController>()!;
        controller.UseNitro = true;
        controller.UseFuel = true;
        controller.Input = pedals;
    }

    /// <summary>A blue flame jutting back from an exhaust, shown while a boost runs.</summary>
    private static GameObject NitroFlame(Transform car, string name, Vector3 at)
    {
        var flame = new GameObject(name, car);
        flame.Transform.LocalPosition = at;
        Part(flame.Transform, "Glow", FlameGlow, new Vector3(0f, 0f, -0.42f), new Vector3(0.16f, 0.4f, 0.16f));
        Part(flame.Transform, "Core", FlameCore, new Vector3(0f, 0f, -0.28f), new Vector3(0.08f, 0.26f, 0.08f));
        flame.SetActive(false);
        return flame;
    }

    private static void Part(Transform parent, string name, Color color, Vector3 position, Vector3 scale)
    {
        var part = Primitives.Create(PrimitiveType.Capsule, color, parent, name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        part.Transform.LocalScale = scale;
        var material = part.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.EmissionColor = color;
        material.Transparent = color.A < 1f;
    }

    /// <summary>A short burst of fire from an exhaust, played at every gear change.</summary>
    private static ParticleSystem ExhaustFlame(Transform car, string name, Vector3 at)
    {
        var holder = new GameObject(name, car);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var fire = holder.AddComponent<ParticleSystem>();
        fire.PlayOnAwake = false;
        fire.Loop = false;
        fire.Duration = 0.12f;
        fire.EmissionRate = 160f;
        fire.StartLifetime = 0.18f;
        fire.StartSpeed = 5f;
        fire.StartSize = 0.22f;
        fire.StartColor = ExhaustFire;
        fire.ConeAngle = 12f;
        return fire;
    }
}
