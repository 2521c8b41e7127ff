/*
 * Holds the fixed table of car blueprints, built once and shared by all who read it. An entry
 * states only what sets its car apart, and whatever it omits keeps the CarBlueprint default; the
 * Taxi, for one, gives just a name, a colour, a top speed and a torque. A car's index is simply
 * its place in the list. LightBar does more than change the look, since CarLightsBuilder reads it
 * to decide whether a drivable car gets a siren.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Packages.Vehicles;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// Every car of the game by its index: police cruisers first, then the civilian cars of several body
/// styles. The garage, the phone and the missions refer to cars by these indices.
/// </summary>
public static class CarCatalogue
{
    /// <summary>
    /// Both colours must stay above Cars: static initialisers run from top to bottom, so a list
    /// placed before them would be built with unset colours.
    /// </summary>
    private static readonly Color PoliceBlue = new(0.08f, 0.2f, 0.62f);
    /// <summary>
    /// BikeLook repeats these same three numbers for its Police Bike, so a change here does not
    /// carry over to it.
    /// </summary>
    private static readonly Color PoliceWhite = new(0.95f, 0.96f, 0.98f);

    /// <summary>
    /// Add new cars at the end. Inserting one before the Taxi, now 6, would move it and every later
    /// car up by one, and stored or hard-coded indices would then pick the wrong car. Position does
    /// not tell police from civilian: the police cars are at 0, 1, 9 and 11, so test LightBar
    /// instead of comparing indices. Where DriveType is set, it is all wheels for the two SUVs and
    /// the Pickup, and front wheels for the Hatchback.
    /// </summary>
    public static IReadOnlyList<CarBlueprint> Cars { get; } =
    [
        CarBlueprint.Police("Police Cruiser"),
        new CarBlueprint
        {
            Name = "Police SUV", BodyColor = new Color(0.1f, 0.11f, 0.13f), CabinColor = PoliceWhite, DoorColor = PoliceWhite, LightBar = true,
            Length = 4.8f, Width = 2f, BodyHeight = 0.82f, CabinHeight = 0.62f, GroundClearance = 0.38f, WheelRadius = 0.42f, Wheelbase = 2.85f,
            Mass = 2000f, TopSpeed = 210f, MaxTorque = 520f, DriveType = CarDriveType.AllWheels,
        },
        new CarBlueprint
        {
            Name = "Sports Car", BodyColor = new Color(0.88f, 0.12f, 0.1f), Length = 4.3f, Width = 1.95f, BodyHeight = 0.5f, CabinHeight = 0.42f,
            GroundClearance = 0.22f, WheelRadius = 0.34f, Wheelbase = 2.55f, Mass = 1300f, TopSpeed = 280f, MaxTorque = 520f,
        },
        new CarBlueprint
        {
            Name = "SUV", BodyColor = new Color(0.2f, 0.42f, 0.28f), Length = 4.7f, Width = 1.98f, BodyHeight = 0.8f, CabinHeight = 0.62f,
            GroundClearance = 0.4f, WheelRadius = 0.42f, Wheelbase = 2.8f, Mass = 1950f, TopSpeed = 190f, MaxTorque = 470f, DriveType = CarDriveType.AllWheels,
        },
        new CarBlueprint
        {
            Name = "Delivery Van", BodyColor = new Color(0.93f, 0.93f, 0.9f), CabinColor = new Color(0.93f, 0.93f, 0.9f), Length = 5f, Width = 2f,
            BodyHeight = 1.25f, CabinHeight = 0.55f, GroundClearance = 0.34f, WheelRadius = 0.38f, Wheelbase = 3f, Mass = 2300f, TopSpeed = 160f, MaxTorque = 430f,
        },
        new CarBlueprint
        {
            Name = "Pickup", BodyColor = new Color(0.95f, 0.5f, 0.12f), Length = 5.1f, Width = 2f, BodyHeight = 0.78f, CabinHeight = 0.58f,
            GroundClearance = 0.42f, WheelRadius = 0.42f, Wheelbase = 3.1f, Mass = 2100f, TopSpeed = 185f, MaxTorque = 500f, DriveType = CarDriveType.AllWheels,
        },
        new CarBlueprint { Name = "Taxi", BodyColor = new Color(0.98f, 0.8f, 0.1f), TopSpeed = 190f, MaxTorque = 340f },
        new CarBlueprint
        {
            Name = "Hatchback", BodyColor = new Color(0.42f, 0.72f, 0.92f), Length = 3.9f, Width = 1.8f, BodyHeight = 0.64f, CabinHeight = 0.58f,
            Wheelbase = 2.45f, Mass = 1150f, TopSpeed = 185f, MaxTorque = 300f, DriveType = CarDriveType.FrontWheels,
        },
        new CarBlueprint
        {
            Name = "Muscle Car", BodyColor = new Color(0.45f, 0.2f, 0.62f), CabinColor = new Color(0.12f, 0.12f, 0.14f), Length = 4.8f, Width = 1.95f,
            BodyHeight = 0.58f, CabinHeight = 0.45f, GroundClearance = 0.26f, WheelRadius = 0.38f, Wheelbase = 2.8f, Mass = 1650f, TopSpeed = 250f, MaxTorque = 600f,
        },
        new CarBlueprint
        {
            Name = "Police Interceptor", BodyColor = PoliceWhite, CabinColor = PoliceBlue, DoorColor = PoliceBlue, LightBar = true, Length = 4.5f,
            Width = 1.95f, BodyHeight = 0.54f, CabinHeight = 0.44f, GroundClearance = 0.24f, WheelRadius = 0.36f, Wheelbase = 2.7f, Mass = 1500f,
            TopSpeed = 270f, MaxTorque = 560f,
        },
        new CarBlueprint
        {
            Name = "Coupe", BodyColor = new Color(0.72f, 0.74f, 0.78f), Length = 4.4f, Width = 1.86f, BodyHeight = 0.56f, CabinHeight = 0.46f,
            GroundClearance = 0.26f, Mass = 1350f, TopSpeed = 235f, MaxTorque = 400f,
        },
        new CarBlueprint
        {
            Name = "Highway Patrol", BodyColor = PoliceWhite, CabinColor = PoliceWhite, DoorColor = PoliceBlue, LightBar = true, TopSpeed = 250f, MaxTorque = 480f,
        },
    ];
}
