namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>Where a player car takes its pedals and steering from when it has no input provider of its own.</summary>
public enum CarInputMode
{
    Keyboard,
    Mobile,
}
