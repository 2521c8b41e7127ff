/*
 * Runs the bike in two rhythms. FixedUpdate burns fuel, measures speed and reads input, then makes
 * a first pass over the wheels for brakes, grip and ground contact; EngineStep needs the drive
 * revolutions summed there, so torque and steering follow in a second pass. Update only poses the
 * bike: it cancels the rigidbody's roll and puts lean and wheelie on the visible body. The crash
 * flag switches both off in favour of free physics. Both wheels share slip, w_rotate and
 * wantedRPM, so the order of the wheels array, front then back, matters.
 */
using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>
/// The physics of one drivable motorbike: two wheel colliders it makes itself, the rider's input,
/// brakes, slip and steering, the roll held upright while the visible body leans and lifts, fuel burn,
/// crash damage and the chase contact. The gearbox, engine and engine sound are in the drivetrain half.
/// </summary>
public sealed partial class BikeControl : Behaviour
{
    /// <summary>
    /// Turns metres per second into the unit of speed and of each threshold compared with it: 10
    /// m/s reads as 27, and ExitSpeed of 15 is about 5.6 m/s.
    /// </summary>
    public const float SpeedFactor = 2.7f;
    private const float ExitSpeed = 15f;
    private const float RestBrake = 3000f;
    private const float AirPush = -10000f;
    private const float BrakeLightOn = 8f;
    private const float DamageSpacing = 1f;

    public ControlMode controlMode = ControlMode.simple;
    public bool activeControl;
    public BikeWheels bikeWheels = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();
    /// <summary>
    /// Slot 0 holds the front wheel's dust object and slot 1 the back wheel's; a slot is null until
    /// that wheel first needs it.
    /// </summary>
    public GameObject?[] Particle = new GameObject?[4];
    public BikeSetting bikeSetting = new();
    public Quaternion SteerRotation = Quaternion.Identity;
    public bool grounded = true;
    public float MotorRotation;
    public bool crash;
    public float steer;
    public bool brake;
    /// <summary>
    /// Divides the back tyre's stiffness: 1 is normal grip, larger values slide more.
    /// </summary>
    public float slip;
    public bool Backward;
    public float steer2;
    public float accel;
    public bool shifmotor;
    public float curTorque = 100f;
    public float powerShift = 100f;
    public bool shift;
    public float flipRotate;
    public float speed;
    public float[] efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];
    public float efficiencyTableStep = 250f;
    public float shiftDelay;
    public float Pitch;
    public float PitchDelay;
    public float shiftTime;
    public int currentGear;
    public bool NeutralGear = true;
    public float motorRPM;
    public float wantedRPM;
    /// <summary>
    /// The spin angle saved by the last rolling wheel, to which locked wheels are set back.
    /// </summary>
    public float w_rotate;
    public Rigidbody myRigidbody = null!;
    public bool shifting;
    public float Wheelie;
    public Quaternion deltaRotation1 = Quaternion.Identity;
    public Quaternion deltaRotation2 = Quaternion.Identity;
    public float accelFwd;
    public float accelBack;
    public float steerAmount;
    public WheelComponent[] wheels = [];

    protected override void Awake()
    {
        if (bikeSetting.automaticGear) NeutralGear = false;
        myRigidbody = GetComponent<Rigidbody>()!;
        // The handlebar's rest pose has to be taken before Update first turns it, because each
        // later pose is built from it.
        if (bikeSetting.bikeSteer is { } head) SteerRotation = head.LocalRotation;
        var connect = bikeWheels.wheels;
        // Index 0 is the front wheel and 1 the back, and other methods compare against wheels[1]
        // to tell them apart. The front steers without driving; the back drives and has no
        // steering.
        wheels =
        [
            SetWheelComponent(connect.wheelFront, connect.AxleFront, false, bikeSetting.maxSteerAngle, 0f),
            SetWheelComponent(connect.wheelBack, connect.AxleBack, true, 0f, 0f),
        ];
        foreach (var w in wheels)
        {
            var place = w.collider.Transform.LocalPosition;
            // Moves the collider onto the bike's centre line, even if the wheel model sits
            // slightly to one side.
            w.collider.Transform.LocalPosition = place with { X = 0f };
            Configure(w.collider);
        }
    }

    /// <summary>
    /// Fuel reads this on each physics step, so the scene needs a LevelManager.
    /// </summary>
    protected override void Start() => bikeSetting.levelManager = FindObjectOfType<LevelManager>()!;

    /// <summary>A wheel's record, with its collider on a new child of the bike at the wheel model's place.</summary>
    public WheelComponent SetWheelComponent(Transform wheel, Transform axle, bool drive, float maxSteer, float pos_y)
    {
        // The collider gets its own object because the wheel model is spun in FirstWheelPass, and
        // a collider on it would turn too.
        var holder = new GameObject(wheel.Name + "WheelCollider", Transform);
        holder.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        var collider = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            collider = collider,
            drive = drive,
            maxSteer = maxSteer,
            pos_y = holder.Transform.LocalPosition.Y,
            startPos = axle.LocalPosition,
        };
    }

    private void Configure(WheelCollider collider)
    {
        var setting = bikeWheels.setting;
        collider.SuspensionDistance = setting.Distance;
        var spring = collider.SuspensionSpring;
        spring.Spring = bikeSetting.springs;
        spring.Damper = bikeSetting.dampers;
        collider.SuspensionSpring = spring;
        collider.Radius = setting.Radius;
        collider.Mass = setting.Weight;
        collider.ForwardFriction = Curve(collider.ForwardFriction, 0.4f, 0.8f, 0.5f);
        collider.SidewaysFriction = Curve(collider.SidewaysFriction, 0.2f, 0.5f, 0.75f);
    }

    /// <summary>
    /// Fields not set here, such as the extremum value, keep what the collider came with.
    /// </summary>
    private WheelFrictionCurve Curve(WheelFrictionCurve curve, float extremumSlip, float asymptoteSlip, float asymptoteValue)
    {
        curve.ExtremumSlip = extremumSlip;
        curve.AsymptoteSlip = asymptoteSlip;
        curve.AsymptoteValue = asymptoteValue;
        curve.Stiffness = bikeSetting.stiffness;
        return curve;
    }

    /// <summary>Burns fuel at the engine's revolutions; the mission's pause of fuel and damage leaves the tank exactly as it is.</summary>
    public void Fuel()
    {
        if (bikeSetting.levelManager.PauseFuelDamage) return;
        // At 5000 rpm and a consumption rate of 1, this takes 0.5 units of fuel a second.
        bikeSetting.fuelTank += motorRPM / -10000f * bikeSetting.fuelConsumptionRate * Time.FixedDeltaTime;
        bikeSetting.fuelTank = MathX.Clamp(bikeSetting.fuelTank, 0f, bikeSetting.fuelTankCapacity);
    }

    protected override void FixedUpdate()
    {
        Fuel();
        speed = myRigidbody.Velocity.Length() * SpeedFactor;
        if (!crash)
        {
            // Physics may not roll the bike while it is ridden; Update sets its roll instead. A
            // crash lifts the freeze so that the bike can tumble. The centre of mass is set again
            // on each step because the airborne branch of FirstWheelPass replaces it.
            myRigidbody.Constraints = RigidbodyConstraints.FreezeRotationZ;
            myRigidbody.CenterOfMass = bikeSetting.shiftCentre;
        }
        else
        {
            myRigidbody.Constraints = RigidbodyConstraints.None;
            myRigidbody.CenterOfMass = Vector3.Zero;
        }
        UpdateExitButton();
        ReadInputs();
        foreach (var light in bikeLights.brakeLights)
        {
            var target = accel < 0f || speed < 1f ? BrakeLightOn : 0f;
            // From dark, the lamp goes to 0.8, then 1.52, and so on towards 8.
            light.Intensity += (target - light.Intensity) * 0.1f;
            // A tenth of the gap never closes: a dark lamp left a hair lit keeps the whole city on the costlier per-pixel lighting.
            if (MathF.Abs(target - light.Intensity) < 0.01f) light.Intensity = target;
        }
        GearboxStep();
        DriveSum drive = default;
        foreach (var w in wheels) FirstWheelPass(w, ref drive);
        EngineStep(drive);
        foreach (var w in wheels)
        {
            if (w.drive) DriveTorque(w);
            // The divisor keeps full lock up to speed 30 and narrows it above: with the default 30
            // degrees, speed 90 divides by 3 and leaves 10.
            w.collider.SteerAngle = steer * w.maxSteer / MathX.Clamp(speed / bikeSetting.maxSteerAngle, 1f, bikeSetting.maxSteerAngle);
        }
        EngineSound();
    }

    /// <summary>
    /// A speed of exactly 15 changes nothing. A running mission stops the button from appearing,
    /// but does not stop it from being hidden.
    /// </summary>
    private void UpdateExitButton()
    {
        var exit = GameManager.instance.BikeExitBtn;
        if (speed < ExitSpeed && !exit.ActiveInHierarchy && !LevelManager.Instance.missionRunning) exit.SetActive(true);
        if (speed > ExitSpeed && exit.ActiveInHierarchy) exit.SetActive(false);
    }

    private void ReadInputs()
    {
        // Without control the values are zeroed rather than left alone, or the last throttle and
        // steering would go on acting.
        if (!activeControl)
        {
            shift = false;
            steer = 0f;
            accel = 0f;
            brake = false;
            return;
        }
        switch (controlMode)
        {
            case ControlMode.touch:
                // Forward wins when both touch values are set. Touch mode leaves brake and shift
                // as they stand in their fields.
                accel = accelFwd != 0f ? accelFwd : accelBack;
                // Steering moves at most 0.07 a step, so centre to full lock takes 15 steps; the
                // keyboard's 0.1 takes ten.
                steer = MathX.MoveTowards(steer, steerAmount, 0.07f);
                break;
            case ControlMode.simple:
                shift = false;
                accel = 0f;
                brake = false;
                steer = crash ? 0f : MathX.MoveTowards(steer, Input.GetAxis("Horizontal"), 0.1f);
                accel = Input.GetAxis("Vertical");
                brake = Input.GetButton("Jump");
                shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
                break;
        }
    }

    private void FirstWheelPass(WheelComponent w, ref DriveSum drive)
    {
        var back = w == wheels[1];
        if (w.drive) drive.Add(DriveRevolutions(w));
        // The wheel collider and the model's own collider trade places: the first carries a ridden
        // bike, the second lets the wheel of a crashed one hit things.
        w.collider.Enabled = !crash;
        if (w.wheel.GetComponent<Collider>() is { } own) own.Enabled = crash;
        Brakes(w, back);
        if (back)
        {
            var forward = w.collider.ForwardFriction;
            // Brakes has to run first: slip starts at 0, and its back wheel branches raise it
            // before this division.
            forward.Stiffness = bikeSetting.stiffness / slip;
            w.collider.ForwardFriction = forward;
            var sideways = w.collider.SidewaysFriction;
            sideways.Stiffness = bikeSetting.stiffness / slip;
            w.collider.SidewaysFriction = sideways;
        }
        ShiftBoost();
        // Revolutions a minute times 360 / 60 gives degrees a second: 60 rpm over a 0.02 s step
        // adds 7.2 degrees.
        w.rotation = MathX.Repeat(w.rotation + Time.FixedDeltaTime * w.collider.Rpm * 360f / 60f, 360f);
        w.wheel.LocalRotation = MathX.Euler(w.rotation, 0f, 0f);

        var axleHeight = w.axle.LocalPosition.Y;
        var skidmarks = w.collider.GetComponent<WheelSkidmarks>();
        // During a wheelie the front wheel counts as airborne even if its collider touches, since
        // only the visible body lifts. The back wheel is handled last, so grounded ends each step
        // with its answer.
        if (w.collider.GetGroundHit(out var hit) && (back || Wheelie == 0f))
        {
            GroundEffects(w, back, hit);
            // Distance of the wheel's centre above the contact along the bike's up, less the
            // radius: 0.35 with a radius of 0.3 gives 0.05, which lowers the axle by that much.
            var gap = Vector3.Dot(w.wheel.Position - hit.Point, Transform.Up) - w.collider.Radius;
            axleHeight = MathX.Clamp(axleHeight - gap, w.startPos.Y - bikeWheels.setting.Distance, w.startPos.Y + bikeWheels.setting.Distance);
            myRigidbody.AngularDrag = crash ? 0f : 10f;
            grounded = true;
            if (skidmarks is not null) skidmarks.Enabled = true;
        }
        else
        {
            grounded = false;
            if (skidmarks is not null) skidmarks.Enabled = false;
            if (DustOf(w) is { } dust) dust.EmissionEnabled = false;
            axleHeight = w.startPos.Y - bikeWheels.setting.Distance;
            if (!wheels[0].collider.IsGrounded && !wheels[1].collider.IsGrounded)
            {
                // With both wheels off the ground the bike turns more freely and is pushed down.
                // Each wheel's pass gets here, so the force is added twice a step, 20000 in all.
                myRigidbody.CenterOfMass = new Vector3(0f, 0.2f, 0f);
                myRigidbody.AngularDrag = 1f;
                myRigidbody.AddForce(new Vector3(0f, AirPush, 0f), ForceMode.Force);
            }
        }
        var axle = w.axle.LocalPosition;
        w.axle.LocalPosition = axle with { Y = axleHeight };
    }

    /// <summary>
    /// Without brake or reverse throttle both wheels roll, and negative accel locks both. The brake
    /// alone locks only the back wheel. Brake with positive accel also brakes the back wheel but
    /// lets slip grow towards slipBrake, so the tail slides: at accel 1, slip goes from 1 to 1.02
    /// in one step. In the last two cases the front wheel's brake torque is left unchanged here.
    /// </summary>
    private void Brakes(WheelComponent w, bool back)
    {
        if (!brake && accel >= 0f)
        {
            Roll(w);
        }
        else if (accel < 0f)
        {
            Lock(w, speed <= 1f ? 0.02f : 0.002f);
        }
        else if (back)
        {
            if (accel == 0f)
            {
                Lock(w, 0.02f);
                return;
            }
            wantedRPM = 0f;
            slip += (bikeSetting.slipBrake - slip) * MathX.Clamp01(accel * 0.01f);
            w.collider.BrakeTorque = bikeSetting.brakePower;
            w.rotation = w_rotate;
        }
    }

    /// <summary>
    /// Coasting brakes lightly so that the bike comes to rest. Grip recovers by 2% of the gap per
    /// call, and each step calls this for both wheels.
    /// </summary>
    private void Roll(WheelComponent w)
    {
        w.collider.BrakeTorque = accel == 0f ? RestBrake : 0f;
        slip += (1f - slip) * 0.02f;
        w_rotate = w.rotation;
    }

    private void Lock(WheelComponent w, float slipRate)
    {
        wantedRPM = 0f;
        slip += (1f - slip) * slipRate;
        w.collider.BrakeTorque = bikeSetting.brakePower;
        // Resetting the angle on each step keeps a locked wheel from building up spin.
        w.rotation = w_rotate;
    }

    protected override void Update()
    {
        ManualGearKeys();
        var dt = Time.DeltaTime;
        steer2 = MathX.LerpAngle(steer2, steer * -bikeSetting.maxSteerAngle, MathX.Clamp01(dt * 10f));
        // Full steering leans the body 30 * 1.5 = 45 degrees at speed 100 or more, and half that
        // at speed 50.
        MotorRotation = MathX.LerpAngle(MotorRotation, steer2 * bikeSetting.maxTurn * MathX.Clamp01(speed / 100f), MathX.Clamp01(dt * 5f));
        if (bikeSetting.bikeSteer is { } head) head.LocalRotation = SteerRotation * MathX.AngleAxis(wheels[0].collider.SteerAngle, Vector3.UnitY);
        var body = bikeSetting.MainBody;
        if (crash)
        {
            body.LocalRotation = Quaternion.Identity;
            Wheelie = 0f;
            return;
        }
        var roll = Transform.EulerAngles.Z;
        // A bike rolled more than a quarter turn is held at 180 instead of 0: a roll of 170 is
        // corrected by 10 degrees, not swung all the way back.
        flipRotate = roll > 90f && roll < 270f ? 180f : 0f;
        Wheelie = MathX.Clamp(Wheelie, 0f, bikeSetting.maxWheelie);
        // The front rises more slowly at speed: the default 30 gives 30 degrees a second at speed
        // 50 and 15 at speed 100. It drops at 78 a second whatever the speed.
        if (shifting) Wheelie += bikeSetting.speedWheelie * dt / (speed / 50f);
        else Wheelie = MathX.MoveTowards(Wheelie, 0f, bikeSetting.speedWheelie * 2f * dt * 1.3f);
        var localRoll = Transform.LocalEulerAngles.Z;
        deltaRotation1 = MathX.Euler(-Wheelie, 0f, flipRotate - localRoll + MotorRotation);
        deltaRotation2 = MathX.Euler(0f, 0f, flipRotate - localRoll);
        // The rigidbody only loses its roll here; lean and wheelie go to the body model, so they
        // do not tilt the wheel colliders.
        myRigidbody.MoveRotation(myRigidbody.Rotation * deltaRotation2);
        body.LocalRotation = deltaRotation1;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        bikeSounds.lowCrash.Play();
        if (!ContactTags.Carries(collision.Collider, "GetDamage")) return;
        if (collision.RelativeVelocity.Length() <= BikeManager.instance.MinimumDamageTolerance) return;
        if (Time.GameTime - bikeSetting.lastBikeCollisionTime <= DamageSpacing) return;
        // Stamped only for a counted hit, so rejected contacts do not extend the wait: of hits at
        // 10.0, 10.6 and 11.1 seconds, the first and third count.
        bikeSetting.lastBikeCollisionTime = Time.GameTime;
        GameManager.instance.CurrentPlayerBike!.GetComponent<BikeManager>()!.GotHit();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsChaseCar(other)) LevelManager.Instance.AiHealthBarIncreasing = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Runs for as long as the contact lasts, while entering and leaving only switch the health
        // bar flag.
        if (IsChaseCar(other)) LevelManager.Instance.AiCarGotHit();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsChaseCar(other)) LevelManager.Instance.AiHealthBarIncreasing = false;
    }

    /// <summary>
    /// The tag is tested first, so the mission type is read only for a collider that carries it.
    /// </summary>
    private static bool IsChaseCar(Collider other) =>
        ContactTags.Carries(other, "AICar") && LevelManager.Instance.CurrentMissionType == LevelManager.MissionTypes.Chase;
}
