using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Frontend;

/// <summary>The distance counter behind the kilometres-driven task; the vehicle entries start it and the exits stop it.</summary>
public sealed class DriveDistanceCheck : Behaviour
{
    public bool EnteredInCar;
    public bool EnteredInbike;
    public Vector3 lastPosition;
    public float totalDistance;

    public void AfterEnterCarSaveLocatn()
    {
        lastPosition = GameManager.instance.CurrentPlayerVehicle.Transform.LocalPosition;
        totalDistance = Prefs.GetFloat("TotalDistance");
    }

    public void AfterEnterBikeSaveLocatn()
    {
        lastPosition = GameManager.instance.CurrentPlayerBike!.Transform.LocalPosition;
        totalDistance = Prefs.GetFloat("TotalDistance");
    }
}
