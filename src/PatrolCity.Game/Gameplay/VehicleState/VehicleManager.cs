using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.VehicleState;

/// <summary>
/// A drivable car's gauges: fuel follows the car's tank every frame, and health lives only as the
/// fill of the damage gauge. The entry and exit copy both between this car and its parked twin.
/// </summary>
public sealed class VehicleManager : Behaviour
{
    public static VehicleManager instance = null!;

    public Image FuelFillImage = null!;
    public Image DamageFillImage = null!;
    public float TpsCameraDistance = 6f;
    public float TpsCameraHeight = 2.2f;
    public GameObject VektaCam = null!;
    public bool NOSrunning;
    public GameObject[] Nitros = [];

    private CarController _controller = null!;

    protected override void Awake() => _controller = GetComponent<CarController>()!;

    protected override void Start() => instance = this;

    protected override void OnEnable()
    {
        var camera = VektaCam.GetComponent<FollowCamera>()!;
        camera.TPSDistance = TpsCameraDistance;
        camera.TPSHeight = TpsCameraHeight;
        foreach (var nitro in Nitros) nitro.SetActive(false);
        NOSrunning = false;
    }

    protected override void Update() => FuelFillImage.FillAmount = _controller.FuelTank / _controller.FuelTankCapacity;
}
