/*
 * Groups the values the bike's physics reads, plus WheelComponent, the record built at run time
 * for each wheel. Awake turns the transforms in ConnectWheel into WheelComponent records and
 * copies WheelSetting and the spring values onto their colliders. BikeSetting mixes tuning with
 * live state: fuelTank and lastBikeCollisionTime change during a ride.
 */
using System.Numerics;
using PatrolCity.Game.Missions;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>The scene data a bike controller works with, grouped as the scene fills it in.</summary>
public sealed partial class BikeControl
{
    public sealed class BikeWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    public sealed class ConnectWheel
    {
        public Transform wheelFront = null!;
        public Transform wheelBack = null!;
        public Transform AxleFront = null!;
        public Transform AxleBack = null!;
    }

    public sealed class WheelSetting
    {
        public float Radius = 0.3f;
        public float Weight = 1000f;
        /// <summary>
        /// Both the collider's suspension distance and the furthest the axle model may move up or
        /// down from its starting height.
        /// </summary>
        public float Distance = 0.2f;
    }

    public sealed class BikeLights
    {
        public List<Light> brakeLights = [];
    }

    public sealed class BikeSounds
    {
        public AudioSource IdleEngine = null!;
        public AudioSource LowEngine = null!;
        public AudioSource HighEngine = null!;
        public AudioSource lowCrash = null!;
        public AudioSource nitro = null!;
        public AudioSource switchGear = null!;
    }

    public sealed class BikeParticles
    {
        /// <summary>
        /// When null, GroundEffects returns at once, so the wheels make neither dust nor tyre
        /// sound.
        /// </summary>
        public Template? brakeParticleTemplate;
        public ParticleSystem shiftParticle1 = null!;
        public ParticleSystem shiftParticle2 = null!;
    }

    /// <summary>One kind of ground, known by its collider's tag.</summary>
    public sealed class HitGround
    {
        public string tag = "street";
        /// <summary>
        /// True makes a wheel raise dust by merely rolling over this ground faster than 5; false
        /// leaves dust to braking and side slip.
        /// </summary>
        public bool grounded;
        public AudioClip? brakeSound;
        public AudioClip? groundSound;
    }

    public sealed class WheelComponent
    {
        public Transform wheel = null!;
        public Transform axle = null!;
        public WheelCollider collider = null!;
        /// <summary>
        /// The axle's local position before suspension moves it, the middle of its allowed travel.
        /// </summary>
        public Vector3 startPos;
        /// <summary>
        /// Spin angle in degrees, wrapped to stay below 360.
        /// </summary>
        public float rotation;
        public float maxSteer;
        public bool drive;
        public float pos_y;
    }

    public sealed class BikeSetting
    {
        public LevelManager levelManager = null!;
        public float fuelTank;
        public float fuelTankCapacity;
        public float fuelConsumptionRate;
        public bool showNormalGizmos;
        public HitGround[] hitGround = [];
        public float lastBikeCollisionTime = -1f;
        public Transform bikerMan = null!;
        public List<Transform> cameraSwitchView = [];
        public Transform MainBody = null!;
        public Transform? bikeSteer;
        public float maxWheelie = 40f;
        public float speedWheelie = 30f;
        /// <summary>
        /// The value slip climbs towards under brake and throttle together; tyre stiffness is
        /// divided by slip, so 3 leaves a third of the grip.
        /// </summary>
        public float slipBrake = 3f;
        public float springs = 35000f;
        public float dampers = 4000f;
        public float bikePower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;
        public Vector3 shiftCentre = new(0f, -0.6f, 0f);
        /// <summary>
        /// Used both as the front wheel's full lock in degrees and as the speed above which
        /// steering starts to narrow.
        /// </summary>
        public float maxSteerAngle = 30f;
        public float maxTurn = 1.5f;
        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 4000f;
        public float idleRPM = 700f;
        public float stiffness = 1f;
        public bool automaticGear = true;
        public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];
        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;
    }
}
