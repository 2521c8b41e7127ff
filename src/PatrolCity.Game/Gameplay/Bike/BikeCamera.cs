using System.Globalization;
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>
/// The one chase camera of every bike: it follows the ridden bike with a smoothed heading and pulls in
/// where something blocks the view, cycles the bike's fixed views, widens with speed and rights a
/// fallen bike. It drives the bike's gauges and carries the entry points of the bike's touch buttons.
/// </summary>
public sealed class BikeCamera : Behaviour
{
    public const float RestForce = 500000f;
    private const float RestCooldown = 2f;

    public sealed class BikeUIClass
    {
        public Image tachometerNeedle = null!;
        public Image barShiftGUI = null!;
        public Text speedText = null!;
        public Text GearText = null!;
    }

    public Transform? target;
    public Transform BikerMan = null!;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public List<Transform> cameraSwitchView = [];
    public BikeUIClass BikeUI = new();
    public int lineOfSightMask;
    public float yVelocity;
    public int Switch;
    public int gearst;
    public float thisAngle = -150f;
    public float restTime;
    public Rigidbody myRigidbody = null!;
    public BikeControl bikeScript = null!;
    public int PLValue;

    private Camera _camera = null!;

    protected override void Awake() => _camera = GetComponent<Camera>()!;

    // Each ride shows the camera again: the views are those of the bike now ridden, not of the first one.
    protected override void OnEnable()
    {
        if (target is null) return;
        TakeTarget();
        cameraSwitchView = bikeScript.bikeSetting.cameraSwitchView;
        BikerMan = bikeScript.bikeSetting.bikerMan;
        if (Switch > cameraSwitchView.Count) Switch = 0;
        PLValue = target.GetComponent<PoliceLights>() is { activeLight: true } ? 1 : 0;
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        TakeTarget();
        if (Input.GetKeyDown(KeyCode.G)) RestBike();
        if (Input.GetKeyDown(KeyCode.R)) SceneManager.ReloadActiveScene();
        if (Input.GetKeyDown(KeyCode.E)) PoliceLightSwitch();
        restTime = MathX.MoveTowards(restTime, 0f, Time.DeltaTime);
        ShowBikeUI();
        _camera.FieldOfView = MathX.Clamp(bikeScript.speed / 10f + 60f, 60f, 90f);
        if (Input.GetKeyDown(KeyCode.C)) CameraSwitch();
        PlaceView();
    }

    private void TakeTarget()
    {
        bikeScript = target!.GetComponent<BikeControl>()!;
        myRigidbody = target.GetComponent<Rigidbody>()!;
    }

    private void PlaceView()
    {
        if (bikeScript.crash)
        {
            Transform.LookAt(BikerMan);
            return;
        }
        if (Switch == 0)
        {
            // The pose drawn on screen sits between two physics steps; following it keeps the bike steady in view.
            myRigidbody.GetRenderPose(out var position, out var rotation);
            var yaw = MathX.ToEuler(rotation).Y;
            var heading = MathX.SmoothDampAngle(Transform.EulerAngles.Y, yaw, ref yVelocity, smooth, Time.DeltaTime);
            Transform.Rotation = MathX.Euler(Angle, heading, 0f);
            var back = -Transform.Forward;
            var pivot = position + new Vector3(0f, height, 0f);
            Transform.Position = pivot + back * AdjustLineOfSight(pivot, back);
            return;
        }
        var view = cameraSwitchView[Switch - 1];
        Transform.Position = view.Position;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, view.Rotation, MathX.Clamp01(Time.DeltaTime * 5f));
    }

    /// <summary>The free distance from <paramref name="from"/> along <paramref name="direction"/>, up to the chase distance.</summary>
    public float AdjustLineOfSight(Vector3 from, Vector3 direction) =>
        Physics.Raycast(from, direction, out var hit, distance, lineOfSightMask) ? hit.Distance : distance;

    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count) Switch = 0;
    }

    /// <summary>Rights a fallen bike with a hop and turns it to the camera's heading; at most once in two seconds.</summary>
    public void RestBike()
    {
        if (restTime != 0f || target is null) return;
        var body = target.GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(0f, RestForce, 0f));
        body.MoveRotation(MathX.Euler(0f, Transform.EulerAngles.Y, 0f));
        restTime = RestCooldown;
    }

    /// <summary>Switches the ridden bike's light bar: each press changes what the bar shows.</summary>
    public void PoliceLightSwitch()
    {
        if (target?.GetComponent<PoliceLights>() is not { } lights) return;
        PLValue = lights.activeLight ? 0 : 1;
        lights.activeLight = PLValue == 1;
    }

    public void ShowBikeUI()
    {
        var ui = BikeUI;
        gearst = bikeScript.currentGear;
        ui.speedText.Content = ((int)bikeScript.speed).ToString(CultureInfo.InvariantCulture);
        var (text, colour) = GearLabel();
        ui.GearText.Content = text;
        ui.GearText.Color = colour;
        thisAngle = MathX.Clamp(bikeScript.motorRPM / 20f - 175f, -180f, 90f);
        ui.tachometerNeedle.Transform.LocalRotation = MathX.AngleAxis(-thisAngle, Vector3.UnitZ);
        ui.barShiftGUI.FillAmount = bikeScript.powerShift / 100f;
    }

    private (string Text, Color Colour) GearLabel()
    {
        var gear = gearst.ToString(CultureInfo.InvariantCulture);
        var speed = bikeScript.speed;
        if (!bikeScript.bikeSetting.automaticGear)
        {
            if (bikeScript.NeutralGear) return ("N", Color.White);
            return gearst == 0 ? ("R", Color.Red) : (gear, Color.Green);
        }
        if (gearst >= 1 && speed > 1f) return (gear, Color.Green);
        return speed > 1f ? ("R", Color.Red) : ("N", Color.White);
    }

    /// <summary>Touch entry points: they only store the value; the bike reads it at its next physics step.</summary>
    public void BikeAccelForward(float amount) => Touch(bike => bike.accelFwd = amount);

    public void BikeAccelBack(float amount) => Touch(bike => bike.accelBack = amount);

    public void BikeSteer(float amount) => Touch(bike => bike.steerAmount = amount);

    public void BikeHandBrake(bool HBrakeing) => Touch(bike => bike.brake = HBrakeing);

    public void BikeShift(bool Shifting) => Touch(bike => bike.shift = Shifting);

    /// <summary>Lets go of every touch value, as when the bike's buttons go away under the fingers.</summary>
    public void ReleaseTouch() => Touch(bike =>
    {
        bike.accelFwd = 0f;
        bike.accelBack = 0f;
        bike.steerAmount = 0f;
        bike.brake = false;
        bike.shift = false;
    });

    // The buttons can act before the camera's first frame of a ride, and with no ride at all.
    private void Touch(Action<BikeControl> write)
    {
        if (target?.GetComponent<BikeControl>() is { } bike) write(bike);
    }
}
