namespace PatrolCity.Game.Missions;

/// <summary>A chase level: stay in contact with the fleeing car until it is arrested.</summary>
public sealed class ChaseMission : Mission
{
}
