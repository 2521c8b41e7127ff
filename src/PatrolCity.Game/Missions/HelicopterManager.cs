using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Missions;

/// <summary>
/// The scene's helicopter controller as far as a level needs it: what the helicopter is to follow
/// during a level (the AI car, then the police station once an escort arrives), and nothing between levels.
/// </summary>
public sealed class HelicopterManager : Behaviour
{
    public static HelicopterManager instance = null!;

    /// <summary>What the helicopter follows; none while idle.</summary>
    public Transform? Target;

    protected override void Start() => instance = this;

    public void AssignCarToHelicopter(GameObject aiCar) => Target = aiCar.Transform;

    public void ChangeRouteToPoliceStation(GameObject aiCar) => Target = aiCar.Transform;

    public void StopHelicopterFollow() => Target = null;

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
