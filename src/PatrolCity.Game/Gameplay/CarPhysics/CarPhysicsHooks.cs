using System.Numerics;
using PatrolCity.Game.Gameplay.Controls;
using PatrolCity.Game.Gameplay.VehicleState;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Vehicles;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.UI;

namespace PatrolCity.Game.Gameplay.CarPhysics;

/// <summary>
/// The game's rules inside a car's physics: the exit button by speed, the nitro reservoir with its
/// boost and its hold on the touch controls, fuel burn, crash damage with a one-second spacing, the
/// chase car's contact and the exhaust flames at gear changes. Every car with the car controller
/// carries one, the mission's AI car too; what acts on the player's HUD and car acts only for the car
/// the player drives, so the AI car cannot hide the exit button, lock the nitro or damage the player.
/// </summary>
public sealed class CarPhysicsHooks : Behaviour, ICarControllerHooks
{
    public const float ExitButtonSpeed = 25f;
    private const float BoostInputNeeded = 0.1f;
    private const float ThrottleNeeded = 0.8f;
    private const float BoostPush = 0.015f;
    private const double FullReservoir = 99.9;
    private const float EmptyReservoir = 5f;
    private const float RegenerationDelay = 3f;
    private const float DamageSpacing = 1f;

    public LevelManager LevelManager = null!;

    /// <summary>Scaled game time of the last crash that counted.</summary>
    public float lastCollisionTime = -1f;

    private bool IsPlayersCar => ReferenceEquals(GameManager.instance.CurrentPlayerVehicle, GameObject);

    public void OnControllerStart(CarController car) => LevelManager = FindObjectOfType<LevelManager>()!;

    public void AfterSpeedComputed(CarController car)
    {
        if (!IsPlayersCar) return;
        var exit = GameManager.instance.CarExitBtn;
        if (car.Speed < ExitButtonSpeed && !exit.ActiveInHierarchy && !LevelManager.Instance.missionRunning) exit.SetActive(true);
        if (car.Speed > ExitButtonSpeed && exit.ActiveInHierarchy) exit.SetActive(false);
    }

    public void NitroStep(CarController car)
    {
        var dt = Time.FixedDeltaTime;
        if (car.BoostInput >= BoostInputNeeded && car.ThrottleInput >= ThrottleNeeded && car.NitroReservoir > 0f)
        {
            Boost(car, dt);
            return;
        }
        var players = IsPlayersCar;
        if (car.NitroReservoir > FullReservoir)
        {
            if (players) NosButton().Interactable = true;
            return;
        }
        if (car.NitroReservoir <= EmptyReservoir && players) ReleaseSpentBoost();
        if (car.NitroReservoir <= 100f && car.NitroIdleTimer > RegenerationDelay) car.NitroReservoir += car.NitroConsumption / 6f * dt;
        car.NitroIdleTimer += dt;
        if (car.NitroLoopSound.IsPlaying) BlowOff(car);
    }

    public void FuelStep(CarController car)
    {
        if (LevelManager.PauseFuelDamage) return;
        var tank = car.FuelTank - car.EngineRpm / 10000f * car.FuelConsumptionRate * Time.FixedDeltaTime;
        if (tank < 0f)
        {
            car.FuelTank = 0f;
            car.FuelInput = 0f;
            return;
        }
        car.FuelTank = MathF.Min(tank, car.FuelTankCapacity);
        if (car.FuelTank == 0f) car.FuelInput = 0f;
    }

    public void OnFilteredCollision(CarController car, Collision collision)
    {
        var game = GameManager.instance;
        if (!IsPlayersCar || !game.CarDriving || !ContactTags.Carries(collision.Collider, "GetDamage")) return;
        var state = game.CurrentPlayerVehicle.GetComponent<VehicleManager>()!;
        if (collision.RelativeVelocity.Length() <= state.MinimumDamageTolerance) return;
        var now = Time.GameTime;
        if (now - lastCollisionTime <= DamageSpacing) return;
        lastCollisionTime = now;
        state.GotHit();
    }

    public void OnTriggerEnter(CarController car, Collider other)
    {
        if (IsChaseCar(other)) LevelManager.Instance.AiHealthBarIncreasing = true;
    }

    public void OnTriggerStay(CarController car, Collider other)
    {
        if (IsChaseCar(other)) LevelManager.Instance.AiCarGotHit();
    }

    public void OnTriggerExit(CarController car, Collider other)
    {
        if (IsChaseCar(other)) LevelManager.Instance.AiHealthBarIncreasing = false;
    }

    public void OnGearChangeStarting(CarController car, int fromGear, int toGear)
    {
        var state = GetComponent<VehicleManager>();
        if (state is null) return;
        if (state.NosFlame1.Exists()) state.NosFlame1.Play();
        if (state.NosFlame2.Exists()) state.NosFlame2.Play();
        if (state.NosFlame1.Exists() || state.NosFlame2.Exists()) state.PlayAudioFlame();
    }

    /// <summary>Lifts the car a metre straight up, for the scene's button.</summary>
    public void respawn() => Transform.Position += Vector3.UnitY;

    private static void Boost(CarController car, float dt)
    {
        car.NitroReservoir -= car.NitroConsumption / 3f * dt;
        car.NitroIdleTimer = 0f;
        var body = car.Body;
        var velocity = body.Velocity + car.Transform.Forward * BoostPush;
        if (velocity.Length() > car.TopSpeed) velocity = Vector3.Normalize(velocity) * car.TopSpeed;
        body.Velocity = velocity;
        if (!car.NitroLoopSound.IsPlaying) car.NitroLoopSound.Play();
    }

    /// <summary>The reservoir is spent: the nitro and (unless held) the gas let go, the button locks and the camera eases back.</summary>
    private static void ReleaseSpentBoost()
    {
        var controls = ControllerRest.instance;
        var gas = controls.GasControl;
        if (!gas.gasPressed) gas.pressing = false;
        controls.NosControl.pressing = false;
        NosButton().Interactable = false;
        var state = GameManager.instance.CurrentPlayerVehicle.GetComponent<VehicleManager>()!;
        if (state.NOSrunning)
        {
            if (state.Nitros.Length > 0 && state.Nitros[0].Exists())
            {
                foreach (var nitro in state.Nitros) nitro.SetActive(false);
            }
            // The widening may still be easing in after a short boost; take the 15 from where it ends.
            Vekta_UIController.FinishFOVChange();
            gas.ChangeFOVSmoothly(state.FollowCamera.TPSMaximumFOV - VehicleManager.BoostWidening);
            state.NOSrunning = false;
        }
        controls.ChangeNosValue();
    }

    private static void BlowOff(CarController car)
    {
        car.NitroLoopSound.Stop();
        var clips = VehicleSettings.Current.BlowOffClips;
        var blowOff = car.BlowOffSound;
        blowOff.Clip = clips[GameRandom.Range(0, clips.Count)];
        blowOff.Play();
    }

    private static Button NosButton() => ControllerRest.instance.NosBtn.GetComponent<Button>()!;

    private static bool IsChaseCar(Collider other) =>
        ContactTags.Carries(other, "AICar") && LevelManager.Instance.CurrentMissionType == LevelManager.MissionTypes.Chase;
}
