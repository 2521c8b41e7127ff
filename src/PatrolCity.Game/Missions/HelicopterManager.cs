using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Missions;

/// <summary>
/// The scene's helicopter during a level: put behind and above the mission's AI car at the start, sent
/// to the police station when an escort arrives, and hidden when the level ends.
/// </summary>
public sealed class HelicopterManager : Behaviour
{
    /// <summary>Where the helicopter enters a level, in world axes from the car it is given.</summary>
    public static readonly Vector3 StartOffset = new(0f, 30f, -150f);

    public static HelicopterManager instance = null!;

    public GameObject? helicopter;
    public HelicopterFollow? heliScript;

    protected override void Start()
    {
        instance = this;
        heliScript = helicopter.Exists() ? helicopter.GetComponent<HelicopterFollow>() : null;
    }

    public void AssignCarToHelicopter(GameObject aiCar)
    {
        if (!heliScript.Exists()) return;
        var heli = heliScript.Transform;
        heli.SetPositionAndRotation(aiCar.Transform.Position + StartOffset, aiCar.Transform.Rotation);
        heliScript.GameObject.SetActive(true);
        heliScript.SetTarget(aiCar);
    }

    public void ChangeRouteToPoliceStation(GameObject aiCar)
    {
        if (!heliScript.Exists() || !aiCar.Exists()) return;
        heliScript.GameObject.SetActive(true);
        heliScript.SetTarget(aiCar);
    }

    public void StopHelicopterFollow()
    {
        if (!heliScript.Exists()) return;
        heliScript.NullTarget();
        heliScript.GameObject.SetActive(false);
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
