namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>Which wheels the engine turns.</summary>
public enum CarDriveType
{
    FrontWheels,
    RearWheels,
    AllWheels,
}
