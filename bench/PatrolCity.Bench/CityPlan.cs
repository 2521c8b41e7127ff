using System.Numerics;

namespace PatrolCity.Bench;

/// <summary>
/// The benchmark city, the same for both runs: a ground slab, 2,000 buildings on a 50 × 40 grid of 20 m
/// blocks, 100 pedestrians pacing the pavements and 60 cars driving up the avenues.
/// </summary>
public static class CityPlan
{
    public const int Buildings = 2000;
    public const int Pedestrians = 100;
    public const int Cars = 60;
    public const float Block = 20f;
    public const float CarMass = 1200f;
    public const float CruiseSpeed = 12f;
    public const float DriveTorque = 500f;
    public const float WalkSpeed = 1.4f;
    public const int WalkTurnSteps = 400;
    public const float WheelRadius = 0.35f;
    public const float SuspensionTravel = 0.25f;
    public const float Spring = 35000f;
    public const float Damper = 4500f;

    public static readonly Vector3 GroundSize = new(50 * Block + 100f, 1f, 40 * Block + 100f);
    public static readonly Vector3 ChassisSize = new(1.8f, 0.6f, 4f);
    public static readonly Vector3 ChassisCenter = new(0f, 0.6f, 0f);
    public static readonly Vector3 CenterOfMass = new(0f, 0.2f, 0f);
    public static readonly Vector3[] WheelMounts =
    {
        new(-0.8f, 0.35f, 1.3f), new(0.8f, 0.35f, 1.3f), new(-0.8f, 0.35f, -1.3f), new(0.8f, 0.35f, -1.3f),
    };

    public static Vector3 GroundCenter => new(25 * Block, -0.5f, 20 * Block);

    public static (Vector3 Center, Vector3 Size) Building(int i)
    {
        var height = 8f + i * 7 % 13;
        return (new Vector3(i % 50 * Block, height / 2f, i / 50 * Block), new Vector3(12f, height, 12f));
    }

    /// <summary>Cars stand in the middle of the avenues between building columns, facing +z.</summary>
    public static Vector3 Car(int i) => new((i % 20 * 2 + 1) * Block + Block / 2f, 0.1f, i / 20 * 60f + 30f);

    /// <summary>Pedestrians stand on the pavement beside a building and pace along z.</summary>
    public static Vector3 Pedestrian(int i) => new(i % 25 * 2 * Block + 7f, 0.95f, i / 25 * 3 * Block + Block / 2f);

    public static float WalkDirection(int step) => step / WalkTurnSteps % 2 == 0 ? 1f : -1f;
}
