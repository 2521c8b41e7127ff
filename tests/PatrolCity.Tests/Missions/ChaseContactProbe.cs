using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Tests.Missions;

/// <summary>
/// Reports the player's car touching the chase car to the mission manager as the car physics'
/// chase-contact hooks do, for a car whose controller carries no game hooks of its own.
/// </summary>
public sealed class ChaseContactProbe : Behaviour
{
    protected internal override void OnTriggerEnter(Collider other)
    {
        if (IsChaseCar(other)) LevelManager.Instance.AiHealthBarIncreasing = true;
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        if (IsChaseCar(other)) LevelManager.Instance.AiCarGotHit();
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (IsChaseCar(other)) LevelManager.Instance.AiHealthBarIncreasing = false;
    }

    private static bool IsChaseCar(Collider other) =>
        other.CompareTag("AICar") && LevelManager.Instance.CurrentMissionType == LevelManager.MissionTypes.Chase;
}
