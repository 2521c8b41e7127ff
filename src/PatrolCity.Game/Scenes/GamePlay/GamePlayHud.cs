/*
 * Carries references to the built HUD objects from the builder to the code that uses them, and has
 * no behaviour of its own. The null! initialisers only quiet the compiler: a field is really null
 * until assigned, so fill it before anything reads it. DrivableCarBuilder, for one, copies the two
 * gauge images into each car it builds.
 */
using PatrolCity.Game.Gameplay.OnFoot;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>What the HUD builder made, for the scene to hand to the gameplay controller and the vehicles.</summary>
public sealed class GamePlayHud
{
    public GameObject TPSCanvas = null!;
    public TouchJoystick TpsJoystick = null!;
    public LookPad LookPad = null!;
    public GameObject CarEnterBtn = null!;
    public GameObject EnterBikeButton = null!;

    public GameObject VektaCanvas = null!;
    public GameObject CarExitBtn = null!;
    public GameObject CarResetButton = null!;
    public GameObject CarHealthUi = null!;
    /// <summary>
    /// Copied with FuelFill into a car's VehicleManager at build time, so assigning another image
    /// later does not reach cars already built.
    /// </summary>
    public Image DamageFill = null!;
    public Image FuelFill = null!;
    public Image CarNosFill = null!;
    public Button SirenButton = null!;
    /// <summary>
    /// Starts empty, not null, so looping over it before it is filled does nothing.
    /// </summary>
    public GameObject[] Sirens = [];
    public MobileCarInput CarInput = null!;
    public GameObject NosEffectImage = null!;
    public GameObject ScreenStreaks = null!;

    public GameObject CommonCanvas = null!;
    public GameObject RampBtn = null!;
    public GameObject RepairCarBtn = null!;

    public GameObject Bikecanvas = null!;
    public GameObject BikeExitBtn = null!;
    public GameObject BikeResetButton = null!;
    public GameObject BikeHealthUi = null!;
    /// <summary>
    /// Empty by default for the same reason as Sirens.
    /// </summary>
    public GameObject[] BikeSirenUi = [];

    public Text Cash = null!;
    public GameObject CashCollectAnim = null!;
    public GameObject CashCollectAnimTxet = null!;
    public MinimapView Minimap = null!;
    public GameObject HudSystem = null!;
    public GameObject Notifier1 = null!;
    public GameObject Notifier2 = null!;

    public GameObject StartObjectivePanel = null!;
    public Button StartButton = null!;
    public GameObject FakeLoading = null!;
    public Image LoadingbarImage = null!;
    public GameObject PausePanel = null!;
    public GameObject TextNotToOpenMiniMap = null!;
    public GameObject FakeLoadingforSceneChange = null!;
    public GameObject wastedPanel = null!;
    public GameObject DailyTaskPanel = null!;
    public GameObject Fader = null!;
}
