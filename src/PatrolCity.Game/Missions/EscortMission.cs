namespace PatrolCity.Game.Missions;

/// <summary>An escort level: stay near the escorted car until it arrives, then park in the marked area.</summary>
public sealed class EscortMission : Mission
{
}
