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

    private readonly PlayerPresence _player = new();

    protected override void Start()
    {
        FuelAmount = 1f;
        instance = this;
        Damage = 1f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ContactTags.Carries(other, "Player")) return;
        _player.Seen();
        OfferCar();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (ContactTags.Carries(other, "Player")) _player.Seen();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!ContactTags.Carries(other, "Player")) return;
        _player.Lost();
        var game = GameManager.instance;
        // While another twin's car is offered the button is that twin's to hide.
        if (game.BikeDriving || game.CarDriving || game.CurrentCar != ParentObject) return;
        EnterCarButton.SetActive(false);
        game.CurrentCar = null;
        // Twins parked close together have overlapping triggers: the one still holding the player offers its car.
        Array.Find(FindObjectsOfType<DummyCar>(), twin => twin._player.Now)?.OfferCar();
    }

    private void OfferCar()
    {
        var game = GameManager.instance;
        if (!game.IsTPSChar || game.BikeDriving || game.CarDriving) return;
        EnterCarButton.SetActive(true);
        Prefs.SetInt("selectedCar", carIndex);
        game.CurrentCar = ParentObject;
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
