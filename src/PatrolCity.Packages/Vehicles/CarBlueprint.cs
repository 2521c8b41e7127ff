using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>What <see cref="CarBuilder"/> makes: the look, the size and the driving figures of one car.</summary>
public sealed record CarBlueprint
{
    public string Name { get; init; } = "Car";

    public Color BodyColor { get; init; } = new(0.75f, 0.12f, 0.1f);

    /// <summary>Colour of the upper body (roof and pillars); the body colour when not set.</summary>
    public Color? CabinColor { get; init; }

    /// <summary>Door panels in a second colour, as on a police car.</summary>
    public Color? DoorColor { get; init; }

    /// <summary>A red and blue light bar on the roof.</summary>
    public bool LightBar { get; init; }

    public float Length { get; init; } = 4.4f;

    public float Width { get; init; } = 1.86f;

    public float BodyHeight { get; init; } = 0.62f;

    public float CabinHeight { get; init; } = 0.52f;

    public float GroundClearance { get; init; } = 0.3f;

    public float WheelRadius { get; init; } = 0.36f;

    public float Wheelbase { get; init; } = 2.65f;

    public float Mass { get; init; } = 1400f;

    public float TopSpeed { get; init; } = 240f;

    public float MaxTorque { get; init; } = 420f;

    public CarDriveType DriveType { get; init; } = CarDriveType.RearWheels;

    /// <summary>An AI driver on the car (mission cars, traffic); a car without one is a player car.</summary>
    public bool WithAI { get; init; }

    public string Tag { get; init; } = "Untagged";

    /// <summary>Layer of the car and all its parts; -1 keeps the default layer.</summary>
    public int Layer { get; init; } = -1;

    public static CarBlueprint Police(string name = "PoliceCar") => new()
    {
        Name = name,
        BodyColor = new Color(0.08f, 0.2f, 0.62f),
        CabinColor = new Color(0.95f, 0.96f, 0.98f),
        DoorColor = new Color(0.95f, 0.96f, 0.98f),
        LightBar = true,
        TopSpeed = 240f,
        MaxTorque = 440f,
    };

    public static CarBlueprint Civilian(string name, Color color) => new()
    {
        Name = name,
        BodyColor = color,
        TopSpeed = 180f,
        MaxTorque = 330f,
    };
}
