using System.Globalization;
using System.Numerics;
using PatrolCity.Game.Data;
using PatrolCity.Game.Gameplay;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Storage;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Frontend;

/// <summary>
/// The distance counter behind the kilometres-driven task; the vehicle entries start it and the exits
/// stop it. It counts every frame the driven car or bike moves until the task's goal is passed, and
/// writes the running total out at most once a second and when the vehicle is left, as a save costs
/// more than a frame can spare.
/// </summary>
public sealed class DriveDistanceCheck : Behaviour
{
    public const string TotalDistanceKey = "TotalDistance";
    public const float GoalKilometres = 5f;
    private const float WriteIntervalSeconds = 1f;
    // A frame can hold one physics step more than its own time, and a car at rest still settles a little.
    private const float StepSlackMetres = 1f;
    private const float SettleMetres = 0.001f;

    public Text? distanceText;
    public Vector3 lastPosition;
    public float totalDistance;

    private bool _enteredInCar;
    private bool _enteredInBike;
    private bool _unwritten;
    private float _writtenAt;

    public bool EnteredInCar
    {
        get => _enteredInCar;
        set
        {
            _enteredInCar = value;
            if (!value) WriteOut();
        }
    }

    public bool EnteredInbike
    {
        get => _enteredInBike;
        set
        {
            _enteredInBike = value;
            if (!value) WriteOut();
        }
    }

    public void AfterEnterCarSaveLocatn() => StartFrom(GameManager.instance.CurrentPlayerVehicle);

    public void AfterEnterBikeSaveLocatn() => StartFrom(GameManager.instance.CurrentPlayerBike!);

    /// <summary>The daily reset: the next kilometres are counted from nothing.</summary>
    public static void RestartTotal() => Prefs.SetFloat(TotalDistanceKey, 0f);

    private void StartFrom(GameObject vehicle)
    {
        lastPosition = vehicle.Transform.LocalPosition;
        totalDistance = Prefs.GetFloat(TotalDistanceKey);
    }

    protected override void Start() => ShowKilometres(DATASAVER.instance.TotalDriveVehicle);

    protected override void Update()
    {
        var game = GameManager.instance;
        var vehicle = _enteredInCar ? game.CurrentPlayerVehicle : _enteredInBike ? game.CurrentPlayerBike : null;
        if (!vehicle.Exists()) return;
        if (DATASAVER.instance.TotalDriveVehicle > GoalKilometres) return;
        var position = vehicle.Transform.LocalPosition;
        var step = Vector3.Distance(lastPosition, position);
        // A parked vehicle settles by fractions of a millimetre: that waits until it adds up to a move, so
        // a standing frame has nothing to write, raise or show and makes no garbage.
        if (step < SettleMetres) return;
        lastPosition = position;
        // A move to a spawn point or a respawn is no driving: counting goes on from the new place.
        if (step > ReachThisFrame(vehicle)) return;
        totalDistance += step;
        Prefs.SetFloat(TotalDistanceKey, totalDistance);
        _unwritten = true;
        if (Time.UnscaledTime - _writtenAt >= WriteIntervalSeconds) WriteOut();
        var kilometres = totalDistance / 1000f;
        DATASAVER.instance.TotalDriveVehicle = kilometres;
        ShowKilometres(kilometres);
    }

    private void ShowKilometres(float kilometres)
    {
        if (distanceText.Exists()) distanceText.Content = kilometres.ToString("F2", CultureInfo.InvariantCulture);
    }

    private static float ReachThisFrame(GameObject vehicle)
    {
        var speed = vehicle.GetComponent<Rigidbody>() is { } body ? body.Velocity.Length() : 0f;
        return speed * (Time.DeltaTime + Time.FixedDeltaTime) + StepSlackMetres;
    }

    private void WriteOut()
    {
        if (!_unwritten) return;
        _unwritten = false;
        _writtenAt = Time.UnscaledTime;
        Prefs.Save();
    }
}
