using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;

namespace PatrolCity.Game.Missions;

/// <summary>
/// One level of a mission kind, as the scene sets it up: the AI car's route and template, where the
/// AI car and the player start, the level's own objects, its time limit and its objective text.
/// </summary>
public class Mission
{
    public WaypointContainer AIWaypointContainer = null!;

    /// <summary>The AI car the level copies, an object of the scene that stays hidden unless a level shows it.</summary>
    public AICarController AICars = null!;

    /// <summary>How a copy of <see cref="AICars"/> is made: the engine copies objects from their builders.</summary>
    public Template AICarsTemplate = null!;

    public Transform AISpawnPoint = null!;
    public Transform PlayerSpawnPoint = null!;
    public GameObject Levels = null!;

    /// <summary>The time limit, seconds.</summary>
    public float CMT;

    public GameObject ObjectiveText = null!;
}
