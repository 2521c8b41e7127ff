/*
 * Holds the fixed data for the chase and escort levels, which MissionWorldBuilder.Build reads by
 * index to create each level's route, spawn points, AI car and objective text. Both lists are
 * built once, when the class is first used, and each MissionRoute checks its junctions at that
 * moment, so a bad route fails there and not when its level starts.
 */
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The mission levels of the city in playing order: the chase routes loop round the blocks so the
/// fleeing car never runs out of road; the escort routes all end on the street in front of the police
/// station, where the escorted car stops beside the yard.
/// </summary>
public static class MissionLevelPlan
{
    /// <summary>
    /// Fill strips the spaces from Name and puts the mission kind in front to name the scene
    /// objects, so "Ring Road" gives "ChaseRingRoadRoute"; TimeLimit goes unchanged into the
    /// mission's CMT.
    /// </summary>
    public sealed record Level(string Name, MissionRoute Route, CarBlueprint Car, float TimeLimit, string Objective);

    /// <summary>
    /// Neighbouring junctions must share an X or a Z, and since these routes loop, so must the last
    /// and the first: Downtown closes from (1, 4) back to (1, 2) along X = 1. The AI car spawns at
    /// lane point 2, not at the first junction.
    /// </summary>
    public static IReadOnlyList<Level> Chases { get; } =
    [
        new("Downtown", new MissionRoute(true, (1, 2), (4, 2), (4, 4), (1, 4)), Fleeing("Red Coupe", new Color(0.86f, 0.1f, 0.1f)), 150f,
            "A <color=red>red coupe</color> ran a red light downtown. Catch it and stay on its bumper until the arrest bar is full."),
        new("Ring Road", new MissionRoute(true, (0, 0), (5, 0), (5, 5), (0, 5)), Fleeing("Black Muscle Car", new Color(0.1f, 0.1f, 0.12f)), 180f,
            "A <color=yellow>black muscle car</color> is racing round the ring road. Keep up with it and ram it until it gives up."),
        new("East Side", new MissionRoute(true, (3, 1), (3, 4), (5, 4), (5, 1)), Fleeing("Orange Pickup", new Color(0.95f, 0.5f, 0.12f)), 150f,
            "An <color=orange>orange pickup</color> is fleeing through the east side. Stay in contact to arrest the driver."),
        new("West Side", new MissionRoute(true, (0, 1), (2, 1), (2, 3), (0, 3)), Fleeing("Purple Sedan", new Color(0.5f, 0.2f, 0.65f)), 150f,
            "A <color=purple>purple sedan</color> is circling the blocks west of the station. Catch it and hold on."),
        new("Staircase", new MissionRoute(true, (1, 1), (4, 1), (4, 3), (3, 3), (3, 5), (1, 5)), Fleeing("Green Hatchback", new Color(0.2f, 0.65f, 0.3f)), 165f,
            "A <color=green>green hatchback</color> is zigzagging north through the city. Stay in contact until it is arrested."),
    ];

    public static IReadOnlyList<Level> Escorts { get; } =
    [
        new("From the Park", new MissionRoute(false, (1, 5), (1, 2), (2, 2), (3, 2)), Escorted("White Van", new Color(0.93f, 0.93f, 0.9f)), 120f,
            "Stay close to the <color=green>white van</color> until it reaches the police station, then park in the green area."),
        new("From the North", new MissionRoute(false, (2, 5), (2, 2), (3, 2)), Escorted("Silver Saloon", new Color(0.72f, 0.74f, 0.78f)), 110f,
            "Escort the <color=green>silver saloon</color> down from the north to the police station, then park in the green area."),
        new("Across Downtown", new MissionRoute(false, (5, 3), (2, 3), (2, 2), (3, 2)), Escorted("Blue Estate", new Color(0.2f, 0.4f, 0.85f)), 130f,
            "Keep the <color=green>blue estate</color> in reach all across downtown to the police station, then park in the green area."),
        new("From the Harbour", new MissionRoute(false, (0, 0), (0, 2), (3, 2)), Escorted("Dark SUV", new Color(0.15f, 0.17f, 0.2f)), 120f,
            "Escort the <color=green>dark SUV</color> up from the harbour to the police station, then park in the green area."),
        new("Behind the Station", new MissionRoute(false, (4, 0), (4, 1), (2, 1), (2, 2), (3, 2)), Escorted("Cream Taxi", new Color(0.98f, 0.85f, 0.45f)), 130f,
            "Follow the <color=green>cream taxi</color> round the back of the station to its front, then park in the green area."),
    ];

    /// <summary>
    /// Copies the civilian blueprint and sets its own top speed and torque, which Escorted leaves
    /// at the civilian values.
    /// </summary>
    private static CarBlueprint Fleeing(string name, Color color) => CarBlueprint.Civilian(name, color) with { WithAI = true, Tag = "AICar", TopSpeed = 200f, MaxTorque = 380f };

    private static CarBlueprint Escorted(string name, Color color) => CarBlueprint.Civilian(name, color) with { WithAI = true, Tag = "AICar" };
}
