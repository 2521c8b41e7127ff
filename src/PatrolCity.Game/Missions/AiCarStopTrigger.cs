using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Missions;

/// <summary>
/// The destination of an escort: the escorted car stops here, the arrival marker lights up, the
/// helicopter turns away to the police station and the player is asked to park in the marked area.
/// </summary>
public sealed class AiCarStopTrigger : Behaviour
{
    private const float StopDrag = 5.5f;

    public static AiCarStopTrigger instance = null!;

    /// <summary>The arrival marker: the first child of the trigger's object.</summary>
    public GameObject? Partical;

    protected override void Start()
    {
        Partical = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        instance = this;
    }

    protected override void OnEnable()
    {
        if (Partical.Exists()) Partical.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ContactTags.Carries(other, "AICar")) return;
        var manager = LevelManager.Instance;
        var car = manager.InstantiatedAiCar;
        // Only the car of the escort under way arrives here; a stray one, or one of another level, passes by.
        if (manager.CurrentMissionType != LevelManager.MissionTypes.Escort || !car.Exists() || !other.Transform.IsChildOf(car.Transform)) return;
        car.GetComponent<Rigidbody>()!.Drag = StopDrag;
        car.GetComponent<CarController>()!.CanControl = false;
        if (Partical.Exists()) Partical.SetActive(true);
        if (!manager.WarningPanel.ActiveSelf) manager.EscortMissionObjective.SetActive(true);
        if (car.Transform.ChildCount > 1) car.Transform.GetChild(1).GameObject.SetActive(false);
        if (HelicopterManager.instance.Exists()) HelicopterManager.instance.ChangeRouteToPoliceStation(manager.PoliceStation);
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
