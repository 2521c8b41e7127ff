using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay.Parked;

/// <summary>
/// The enter trigger of a parked car and the record of its fuel and health while it stands in the
/// street. Walking up to it on foot offers the enter button and makes it the car to get into.
/// </summary>
public sealed class DummyCar : Behaviour
{
    public static DummyCar instance = null!;

    public GameObject EnterCarButton = null!;
    public int carIndex;
    public float FuelAmount;
    public float Damage;
    public GameObject ParentObject = null!;
    public bool CalledByMobile;

    protected override void Start()
    {
        FuelAmount = 1f;
        instance = this;
        Damage = 1f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ContactTags.Carries(other, "Player")) return;
        var game = GameManager.instance;
        if (!game.IsTPSChar || game.BikeDriving || game.CarDriving) return;
        EnterCarButton.SetActive(true);
        Prefs.SetInt("selectedCar", carIndex);
        game.CurrentCar = ParentObject;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!ContactTags.Carries(other, "Player")) return;
        var game = GameManager.instance;
        if (game.BikeDriving || game.CarDriving) return;
        EnterCarButton.SetActive(false);
        game.CurrentCar = null;
    }
}
