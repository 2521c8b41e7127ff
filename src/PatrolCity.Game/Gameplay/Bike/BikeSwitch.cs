using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>Hands the bike camera and the controls to one bike of a list and takes them from the others.</summary>
public sealed class BikeSwitch : Behaviour
{
    public List<Transform> Bikes = [];
    public Transform MyCamera = null!;

    public void CurrentBikeActive(int current)
    {
        var camera = MyCamera.GetComponent<BikeCamera>()!;
        for (var i = 0; i < Bikes.Count; i++)
        {
            var bike = Bikes[i].GetComponent<BikeControl>()!;
            if (i == current)
            {
                camera.target = Bikes[i];
                camera.Switch = 0;
                camera.cameraSwitchView = bike.bikeSetting.cameraSwitchView;
                camera.BikerMan = bike.bikeSetting.bikerMan;
                bike.activeControl = true;
            }
            else bike.activeControl = false;
        }
    }
}
