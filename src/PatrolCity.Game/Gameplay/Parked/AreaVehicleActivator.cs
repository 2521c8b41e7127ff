using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay.Parked;

/// <summary>
/// An area of the city that puts its parked cars back at their spots when the player comes in and
/// puts them away when the player leaves; the twin of the car being driven is never touched.
/// </summary>
public sealed class AreaVehicleActivator : Behaviour
{
    public GameObject[] DummyCarsInThisArea = [];
    public Transform[] Pstion = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ContactTags.Carries(other, "Player")) return;
        for (var k = 0; k < DummyCarsInThisArea.Length; k++)
        {
            var car = DummyCarsInThisArea[k];
            if (car.ActiveInHierarchy || car == GameManager.instance.CurrentCar) continue;
            if (k >= Pstion.Length)
            {
                Log.Warning($"{Name}: parked car {car.Name} has no parking spot; it stays put away.");
                continue;
            }
            car.Transform.Position = Pstion[k].Position;
            car.Transform.Rotation = Pstion[k].Rotation;
            car.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!ContactTags.Carries(other, "Player")) return;
        foreach (var car in DummyCarsInThisArea)
        {
            if (car.ActiveInHierarchy && car != GameManager.instance.CurrentCar) car.SetActive(false);
        }
    }
}
