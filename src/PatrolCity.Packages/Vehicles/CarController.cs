using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// An arcade car on four wheel colliders: engine with a torque curve, automatic gearbox with reverse,
/// speed-limited steering, brakes, a handbrake that slides the rear and lets it grip again, anti-roll
/// bars, downforce, stability aids and a hold at rest. The game's own rules join through
/// <see cref="GameHooks"/>; the pedals come from <see cref="Input"/> or the settings' default input.
/// </summary>
public sealed class CarController : Behaviour
{
    private const float MsToKmh = 3.6f;

    private readonly List<CarWheel> _wheels = new();
    private Rigidbody? _body;
    private float _steerAngle;
    private float _rearGrip = 1f;
    private bool _started;
    private AudioSource? _nitroLoopSound;
    private AudioSource? _blowOffSound;
    private readonly ParkingHold _parkingHold = new();

    public IReadOnlyList<CarWheel> Wheels => _wheels;

    public Rigidbody Body => _body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"CarController on {Name} needs a Rigidbody.");

    /// <summary>The game's rules; when not set, the first component on the car that implements them.</summary>
    public ICarControllerHooks? GameHooks { get; set; }

    /// <summary>Who drives this car; when not set, a player car reads the settings' default input.</summary>
    public ICarInputProvider? Input { get; set; }

    public EngineTorqueCurve Engine { get; } = new();

    public CarGearbox Gearbox { get; } = new();

    public CollisionFilter CollisionFilter { get; } = new();

    public CarDriveType DriveType { get; set; } = CarDriveType.RearWheels;

    // Driving figures.

    /// <summary>km/h; the engine stops pulling at this speed.</summary>
    public float TopSpeed { get; set; } = 240f;

    public float MaxReverseSpeed { get; set; } = 40f;

    /// <summary>Steer angle of the front wheels at walking pace, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 34f;

    /// <summary>The least steer angle left at any speed, degrees.</summary>
    public float HighSpeedSteerAngle { get; set; } = 2.5f;

    /// <summary>
    /// Sideways grip in g that the steering limit is worked out from: at speed the wheels turn only
    /// about as far as the tyres can follow, so a full keyboard press corners hard without spinning.
    /// </summary>
    public float CorneringGrip { get; set; } = 1.05f;

    /// <summary>How fast the front wheels turn toward the wanted angle, degrees per second.</summary>
    public float SteerRate { get; set; } = 170f;

    /// <summary>Brake torque per wheel at a full pedal, Nm; the front axle takes the larger share.</summary>
    public float BrakeTorque { get; set; } = 2600f;

    public float HandbrakeTorque { get; set; } = 4000f;

    /// <summary>Share of the rear tyres' side grip left while the handbrake is pulled.</summary>
    public float HandbrakeGrip { get; set; } = 0.45f;

    /// <summary>Seconds for the rear tyres to regain full grip after the handbrake is let go.</summary>
    public float GripRecoveryTime { get; set; } = 0.6f;

    /// <summary>Drag of the idle engine on the driven wheels, Nm.</summary>
    public float EngineBrakeTorque { get; set; } = 120f;

    /// <summary>Roll stiffness per axle, N per unit of compression difference.</summary>
    public float AntiRollStiffness { get; set; } = 9000f;

    /// <summary>Downward force per (m/s)² while on the ground.</summary>
    public float Downforce { get; set; } = 1.2f;

    /// <summary>How strongly the car turns back upright while airborne.</summary>
    public float AirStabilisation { get; set; } = 3f;

    /// <summary>How strongly the body's turning is pulled toward what the steering asks, 0 = off.</summary>
    public float YawAssist { get; set; } = 0.35f;

    /// <summary>Fastest spin a handbrake slide is allowed, radians per second.</summary>
    public float DriftYawLimit { get; set; } = 1.7f;

    /// <summary>How fast the travel direction swings back to the car's heading once the tyres grip again, degrees per second.</summary>
    public float SlideRecovery { get; set; } = 40f;

    /// <summary>Slip of a driven tyre (m/s at the contact) above which the engine's torque is trimmed.</summary>
    public float TractionSlipLimit { get; set; } = 0.35f;

    /// <summary>Brake torque per wheel that holds a car at rest with no pedal pressed, Nm.</summary>
    public float RestHoldTorque { get; set; } = 900f;

    public float Wheelbase { get; set; } = 2.6f;

    /// <summary>Air resistance, N per (m/s)²; it is what the engine pushes against near the top speed.</summary>
    public float AeroDrag { get; set; } = 0.36f;

    // Sounds and effects, all optional.

    /// <summary>A looping engine source; its pitch follows the revs.</summary>
    public AudioSource? EngineSound { get; set; }

    public AudioSource? CrashSound { get; set; }

    public AudioSource? GearShiftSound { get; set; }

    /// <summary>Sparks thrown at the contact point of a crash.</summary>
    public ParticleSystem? Sparks { get; set; }

    /// <summary>The nitro loop, made on first use with the settings' nitro clip.</summary>
    public AudioSource NitroLoopSound => _nitroLoopSound is { } made && made.Exists() ? made : _nitroLoopSound = MakeSource("NitroSound", VehicleSettings.Current.NitroLoopClip, loop: true);

    /// <summary>The boost's blow-off, made on first use; the game gives it a clip from the settings' list each time.</summary>
    public AudioSource BlowOffSound => _blowOffSound is { } made && made.Exists() ? made : _blowOffSound = MakeSource("BlowOffSound", null, loop: false);

    // State.

    /// <summary>Set by the game to take the controls away (panels, cut scenes); the pedals read 0.</summary>
    public bool CanControl { get; set; } = true;

    public bool EngineRunning { get; set; } = true;

    /// <summary>Speed in km/h, |velocity| × 3.6, computed every physics step.</summary>
    public float Speed { get; private set; }

    /// <summary>Stands in for the last physics step's measurement until the next step measures again, so a test can put the car at a speed.</summary>
    internal void SetMeasuredSpeed(float kmh) => Speed = kmh;

    /// <summary>Velocity along the car's nose, m/s; negative when rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    public float EngineRpm { get; set; }

    public int CurrentGear => Gearbox.Gear;

    public bool IsReversing => Gearbox.Gear == CarGearbox.Reverse;

    public int GroundedWheels { get; private set; }

    public bool IsGrounded => GroundedWheels > 0;

    /// <summary>The wheels' steer angle this step, degrees.</summary>
    public float SteerAngle => _steerAngle;

    public float ThrottleInput { get; set; }

    public float BrakeInput { get; set; }

    public float SteerInput { get; set; }

    public float HandbrakeInput { get; set; }

    public float BoostInput { get; set; }

    // Nitro and fuel: values the game's nitro and fuel steps work on.

    public bool UseNitro { get; set; }

    public bool UseFuel { get; set; }

    /// <summary>Nominally 0..100; the game's nitro step fills and drains it.</summary>
    public float NitroReservoir { get; set; } = 100f;

    public float NitroConsumption { get; set; } = 100f;

    /// <summary>Seconds since the boost last ran.</summary>
    public float NitroIdleTimer { get; set; } = 10f;

    public float FuelTank { get; set; } = 62f;

    public float FuelTankCapacity { get; set; } = 62f;

    public float FuelConsumptionRate { get; set; } = 0.1f;

    /// <summary>0 starves the engine; <see cref="StartEngine"/> sets it back to 1.</summary>
    public float FuelInput { get; set; } = 1f;

    /// <summary>The pedals are read from the input provider only while this is the player's or an AI's car.</summary>
    public bool IsPlayerVehicle => Input is not AICarController && GetComponent<AICarController>() is null;

    public void AddWheel(CarWheel wheel) => _wheels.Add(wheel);

    public void StartEngine()
    {
        FuelInput = 1f;
        EngineRunning = true;
    }

    public void StopEngine()
    {
        EngineRunning = false;
    }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is null) Log.Warning($"CarController on {Name} has no Rigidbody; it will not drive.");
        GameHooks ??= GetComponent<ICarControllerHooks>();
        EngineRpm = Engine.IdleRpm;
    }

    protected override void OnEnable()
    {
        if (IsPlayerVehicle) VehicleSceneManager.Register(this);
    }

    protected override void OnDisable()
    {
        VehicleSceneManager.Unregister(this);
        Gearbox.Reset();
        _steerAngle = 0f;
        _rearGrip = 1f;
        _parkingHold.Release();
    }

    protected override void Start()
    {
        _started = true;
        GameHooks?.OnControllerStart(this);
    }

    protected override void FixedUpdate()
    {
        if (!_started || _body is null || _body.IsKinematic) return;
        var dt = Time.FixedDeltaTime;

        ReadPedals();
        var velocity = _body.Velocity;
        Speed = velocity.Length() * MsToKmh;
        ForwardSpeed = Vector3.Dot(velocity, Transform.Forward);
        GameHooks?.AfterSpeedComputed(this);

        ShiftGears(dt);
        UpdateEngineRpm(dt);
        DriveWheels(dt);
        AntiRollBars.Apply(this);
        CountGroundedWheels();

        if (UseNitro) GameHooks?.NitroStep(this);
        if (UseFuel) GameHooks?.FuelStep(this);
        if (FuelInput <= 0f || (UseFuel && FuelTank <= 0f)) EngineRunning = false;

        CarStability.Apply(this, _rearGrip, dt);
    }

    protected override void LateUpdate()
    {
        foreach (var wheel in _wheels) PoseWheelModel(wheel);
        CarEffects.UpdateEngineSound(this);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!CollisionFilter.Passes(collision)) return;
        CarEffects.PlayCrash(this, collision);
        GameHooks?.OnFilteredCollision(this, collision);
    }

    protected override void OnTriggerEnter(Collider other) => GameHooks?.OnTriggerEnter(this, other);

    protected override void OnTriggerStay(Collider other) => GameHooks?.OnTriggerStay(this, other);

    protected override void OnTriggerExit(Collider other) => GameHooks?.OnTriggerExit(this, other);

    /// <summary>
    /// Puts the car back on its wheels where it stands: upright, keeping only its heading, resting on
    /// the ground found below it (or where it is when there is none), with all motion stopped.
    /// </summary>
    public void ResetUpright()
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-4f) forward = Vector3.UnitZ;
        var rotation = MathX.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        var position = Transform.Position;
        if (GroundBelow(position) is { } ground) position = ground + Vector3.UnitY * RestHeight();
        var body = Body;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Transform.SetPositionAndRotation(position, rotation);
        _parkingHold.Release();
        Gearbox.Reset();
        _steerAngle = 0f;
        _rearGrip = 1f;
    }

    /// <summary>The first ground (not this car, not a trigger) straight below a point, searched from well above it.</summary>
    private Vector3? GroundBelow(Vector3 position)
    {
        var hits = Physics.Physics.RaycastAll(position + Vector3.UnitY * 30f, -Vector3.UnitY, 80f, Physics.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
        {
            if (hit.Rigidbody is { } other && ReferenceEquals(other, _body)) continue;
            return hit.Point;
        }
        return null;
    }

    private void ReadPedals()
    {
        CarInput input = default;
        if (CanControl)
        {
            var provider = Input ?? (IsPlayerVehicle ? DefaultCarInputs.For(VehicleSettings.Current.DefaultInputMode) : null);
            if (provider is not null) input = provider.ReadInput(this).Clamped();
        }
        ThrottleInput = input.Throttle;
        BrakeInput = input.Brake;
        SteerInput = input.Steer;
        HandbrakeInput = input.Handbrake;
        BoostInput = input.Boost;
    }

    /// <summary>The pedal that drives the car in the current direction: the brake pedal is reverse's throttle.</summary>
    private float DrivePedal => IsReversing ? BrakeInput : ThrottleInput;

    /// <summary>The pedal that slows the car in the current direction.</summary>
    private float StopPedal => IsReversing ? ThrottleInput : BrakeInput;

    private void ShiftGears(float dt)
    {
        Gearbox.Step(dt);
        var next = Gearbox.ChooseGear(EngineRpm, ForwardSpeed, ThrottleInput, BrakeInput);
        if (next == Gearbox.Gear) return;
        var from = Gearbox.Gear;
        GameHooks?.OnGearChangeStarting(this, from, next);
        if (GearShiftSound is { Clip: { } shiftClip } shift && shift.Exists()) shift.PlayOneShot(shiftClip, 0.6f);
        Gearbox.BeginShift(next);
    }

    private void UpdateEngineRpm(float dt)
    {
        if (!EngineRunning)
        {
            EngineRpm = MathX.MoveTowards(EngineRpm, 0f, 3000f * dt);
            return;
        }
        var radius = AverageDrivenRadius();
        var wheelRpm = MathF.Abs(ForwardSpeed) / (2f * MathF.PI * radius) * 60f;
        var target = wheelRpm * MathF.Abs(Gearbox.OverallRatio);
        if (Gearbox.Gear is 1 or CarGearbox.Reverse) target = MathF.Max(target, Engine.IdleRpm + DrivePedal * 2600f);
        if (Gearbox.IsShifting) target = MathF.Max(Engine.IdleRpm, target * 0.92f);
        target = Math.Clamp(target, Engine.IdleRpm, Engine.RedlineRpm + 200f);
        EngineRpm = MathX.MoveTowards(EngineRpm, target, 9000f * dt);
    }

    private void DriveWheels(float dt)
    {
        var steerLimit = CarStability.SteerLimit(this);
        _steerAngle = MathX.MoveTowards(_steerAngle, SteerInput * steerLimit, SteerRate * dt);

        var handbrake = HandbrakeInput > 0.1f;
        _rearGrip = handbrake
            ? MathX.MoveTowards(_rearGrip, HandbrakeGrip, dt * 4f)
            : MathX.MoveTowards(_rearGrip, 1f, dt / MathF.Max(0.05f, GripRecoveryTime));

        var motor = WheelMotorTorque();
        var stopping = StopPedal;
        var atRest = DrivePedal < 0.02f && stopping < 0.02f && MathF.Abs(ForwardSpeed) < 0.5f;

        foreach (var wheel in _wheels)
        {
            var collider = wheel.Collider;
            var front = wheel.Axle == CarAxle.Front;
            collider.SteerAngle = front ? _steerAngle : 0f;

            var driven = IsDriven(wheel);
            collider.MotorTorque = driven ? motor : 0f;

            var brake = stopping * BrakeTorque * (front ? 1.15f : 0.85f);
            if (driven && DrivePedal < 0.02f && motor == 0f) brake += EngineBrakeTorque;
            if (!front && handbrake) brake = MathF.Max(brake, HandbrakeTorque * HandbrakeInput);
            if (atRest) brake = MathF.Max(brake, RestHoldTorque);
            collider.BrakeTorque = brake;

            if (!front)
            {
                var sideways = collider.SidewaysFriction;
                sideways.Stiffness = _rearGrip;
                collider.SidewaysFriction = sideways;
            }
        }
        _parkingHold.Apply(this, atRest);
    }

    private float WheelMotorTorque()
    {
        if (!EngineRunning || FuelInput <= 0f || Gearbox.IsShifting) return 0f;
        var pedal = DrivePedal;
        if (pedal < 0.02f) return 0f;
        if (EngineRpm >= Engine.RedlineRpm) return 0f;
        if (IsReversing ? Speed >= MaxReverseSpeed : Speed >= TopSpeed) return 0f;
        var driven = DrivenWheelCount();
        if (driven == 0) return 0f;
        var torque = Engine.TorqueAt(EngineRpm) * pedal * MathF.Min(1f, FuelInput) * Gearbox.OverallRatio * 0.9f / driven;
        return torque * TractionFactor();
    }

    /// <summary>Trims the drive while the driven tyres spin, so a full pedal from rest still pulls rather than smokes.</summary>
    private float TractionFactor()
    {
        var worst = 0f;
        foreach (var wheel in _wheels)
        {
            if (!IsDriven(wheel) || !wheel.Collider.GetGroundHit(out var hit)) continue;
            worst = MathF.Max(worst, MathF.Abs(hit.ForwardSlip));
        }
        if (worst <= TractionSlipLimit) return 1f;
        return Math.Clamp(1f - (worst - TractionSlipLimit) * 2f, 0.3f, 1f);
    }

    private void CountGroundedWheels()
    {
        var grounded = 0;
        foreach (var wheel in _wheels)
        {
            if (wheel.Collider.IsGrounded) grounded++;
        }
        GroundedWheels = grounded;
    }

    /// <summary>Places the wheel model relative to the car, so it rides along with the car's drawn pose.</summary>
    private void PoseWheelModel(CarWheel wheel)
    {
        var visual = wheel.Visual;
        if (visual is null || !visual.Exists()) return;
        wheel.Collider.GetWorldPose(out var position, out var rotation);
        var parent = visual.Parent ?? Transform;
        visual.LocalPosition = parent.InverseTransformPoint(position);
        visual.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
    }

    private AudioSource MakeSource(string name, AudioClip? clip, bool loop)
    {
        var source = new GameObject(name, Transform).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Clip = clip;
        return source;
    }

    private bool IsDriven(CarWheel wheel) => DriveType switch
    {
        CarDriveType.FrontWheels => wheel.Axle == CarAxle.Front,
        CarDriveType.RearWheels => wheel.Axle == CarAxle.Rear,
        _ => true,
    };

    private int DrivenWheelCount()
    {
        var count = 0;
        foreach (var wheel in _wheels)
        {
            if (IsDriven(wheel)) count++;
        }
        return count;
    }

    private float AverageDrivenRadius()
    {
        float sum = 0f;
        var count = 0;
        foreach (var wheel in _wheels)
        {
            if (!IsDriven(wheel)) continue;
            sum += wheel.Collider.Radius;
            count++;
        }
        return count > 0 ? MathF.Max(0.1f, sum / count) : 0.35f;
    }

    /// <summary>Height of the car's origin above the ground when it rests on its springs.</summary>
    private float RestHeight()
    {
        var best = 0.5f;
        foreach (var wheel in _wheels)
        {
            var collider = wheel.Collider;
            var local = Transform.InverseTransformPoint(collider.Transform.Position);
            best = MathF.Max(best, -local.Y + collider.Radius + collider.SuspensionDistance * 0.5f);
        }
        return best;
    }
}
