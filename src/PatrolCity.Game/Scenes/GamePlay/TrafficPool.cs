namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>How many traffic cars the gameplay scene keeps round the camera; a benchmark may ask for another number.</summary>
public static class TrafficPool
{
    public const int DefaultCars = 10;
    public const int MostCars = 200;

    /// <summary>The number asked for on the command line, or null for <see cref="DefaultCars"/>.</summary>
    public static int? Cars;
}
