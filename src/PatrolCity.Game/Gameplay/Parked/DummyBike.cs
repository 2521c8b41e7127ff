/*
 * Entering this trigger on foot shows the enter button, saves bikeIndex under "selectedBike" and
 * makes ParentObject the game's CurrentBike. Enter and stay hooks keep the PlayerPresence fresh,
 * so that an exit from a neighbouring bike can find the one still holding the player. For a bike
 * called by phone, MobileController fills in the button after creating the copy.
 */
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;

namespace PatrolCity.Game.Gameplay.Parked;

/// <summary>The enter trigger of a parked bike and the record of its fuel and health while it stands.</summary>
public sealed class DummyBike : Behaviour
{
    public static DummyBike instance = null!;

    public GameObject EnterBikeButton = null!;
    public int bikeIndex;
    public float FuelAmount;
    public float Damage;
    public GameObject ParentObject = null!;
    public bool CalledBymobile;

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
        OfferBike();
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
        // Once another bike has been offered, CurrentBike no longer matches and the button is left
        // showing for that one.
        if (game.BikeDriving || game.CarDriving || game.CurrentBike != ParentObject) return;
        EnterBikeButton.SetActive(false);
        // The button is hidden first, then shown again by a twin whose trigger overlaps; Lost()
        // above keeps this bike from finding itself.
        Array.Find(FindObjectsOfType<DummyBike>(), twin => twin._player.Now)?.OfferBike();
    }

    private void OfferBike()
    {
        var game = GameManager.instance;
        if (!game.IsTPSChar || game.BikeDriving || game.CarDriving) return;
        EnterBikeButton.SetActive(true);
        Prefs.SetInt("selectedBike", bikeIndex);
        game.CurrentBike = ParentObject;
    }

    /// <summary>An unloaded scene's controller must not stay reachable, keeping its whole scene alive.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null!;
    }
}
