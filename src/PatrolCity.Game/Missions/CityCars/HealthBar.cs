using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Missions.CityCars;

/// <summary>
/// A car the player can smash: each ram by the player takes a tenth of its bar; when the bar is empty
/// its engine dies, it burns black, explodes and pays gold, and it is gone five seconds later.
/// </summary>
public sealed class HealthBar : Behaviour
{
    public const string GoldKey = "GoldAmount";
    public const int GoldPerCar = 50;
    public const float HitDamage = 0.1f;
    public const float RemoveDelay = 5f;

    public MeshRenderer carBody = null!;
    public GameObject Blast = null!;
    public Image Health = null!;

    private bool dead;

    private readonly RamCounter _rams = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ContactTags.Carries(collision.Collider, "Player") && _rams.Starts(collision.Collider))
            Health.FillAmount -= HitDamage;
        if (Health.FillAmount > 0f || dead) return;
        dead = true;
        GetComponent<CarController>()!.StopEngine();
        var materials = carBody.Materials;
        for (var i = 0; i < 2; i++)
        {
            materials[i].Color = Color.Black;
            materials[i].SetColor(Material.EmissionColorProperty, Color.Black);
        }
        Blast.SetActive(true);
        Destroy(GameObject, RemoveDelay);
        Prefs.SetInt(GoldKey, Prefs.GetInt(GoldKey) + GoldPerCar);
    }

    protected override void OnCollisionExit(Collision collision) => _rams.Ends(collision.Collider);
}
