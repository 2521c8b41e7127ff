/*
 * Assembles the dog from scaled cubes and connects it to its gait, its bark and its controller.
 * Build creates the root object first, hangs a body, a tail pivot and four leg pivots on it, hands
 * those transforms to the gait, and returns the controller with its references filled in. Leg and
 * Box do the repeated assembly, and Ball supplies the template the controller receives for its
 * throws. Offsets are metres from the dog's origin, with forward along positive Z.
 */
using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.World;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The pet dog, a few boxes on four swinging legs, and its ball. The dog's object sits one metre above
/// its feet, where its follow and return offsets put it, so it stands on the ground beside the player.
/// </summary>
public static class DogBuilder
{
    private static readonly Color Coat = new(0.62f, 0.42f, 0.22f);
    private static readonly Color Patch = new(0.95f, 0.9f, 0.82f);
    private static readonly Color Nose = new(0.08f, 0.06f, 0.05f);
    private static readonly Color BallColor = new(0.86f, 1f, 0.18f);

    /// <summary>Walking speed above which the dog runs: between the player's walk (2 m/s) and run (5.5 m/s).</summary>
    public const float WalkSpeedThreshold = 3f;

    /// <summary>Fast enough to catch a running player on the way back.</summary>
    public const float ReturnSpeed = 7f;

    /// <summary>
    /// The position is the dog's origin, not its feet: for ground at height 0, pass a Y of 1. The
    /// returned controller is what DogHud.Build needs to connect the throw button.
    /// </summary>
    public static dogController Build(Transform player, Animator playerAnimator, Vector3 at, Quaternion facing)
    {
        var dog = new GameObject("Dog");
        dog.Transform.Position = at;
        dog.Transform.Rotation = facing;
        var coat = new Material(Coat, "Dog coat");
        var patch = new Material(Patch, "Dog patch");
        var nose = new Material(Nose, "Dog nose");
        var gait = QuadrupedGait.AddTo(dog);
        var body = new GameObject("Body", dog.Transform);
        // Trunk, head and tail hang under this one transform while the legs hang from the dog
        // itself, so moving the body does not drag the legs along.
        gait.Body = body.Transform;
        gait.BodyRestHeight = 0f;
        Box(body.Transform, "Trunk", new Vector3(0f, -0.42f, 0f), new Vector3(0.3f, 0.28f, 0.72f), coat);
        Box(body.Transform, "Chest", new Vector3(0f, -0.46f, 0.22f), new Vector3(0.26f, 0.2f, 0.22f), patch);
        // Neighbouring boxes overlap in depth to leave no gap: the head spans Z 0.32 to 0.56, the
        // muzzle starts at 0.53 and ends at 0.67, and the nose is centred on that end.
        Box(body.Transform, "Head", new Vector3(0f, -0.2f, 0.44f), new Vector3(0.22f, 0.22f, 0.24f), coat);
        Box(body.Transform, "Muzzle", new Vector3(0f, -0.25f, 0.6f), new Vector3(0.12f, 0.1f, 0.14f), patch);
        Box(body.Transform, "Nose", new Vector3(0f, -0.22f, 0.67f), new Vector3(0.05f, 0.04f, 0.03f), nose);
        Box(body.Transform, "EarLeft", new Vector3(-0.09f, -0.06f, 0.42f), new Vector3(0.05f, 0.1f, 0.06f), nose);
        Box(body.Transform, "EarRight", new Vector3(0.09f, -0.06f, 0.42f), new Vector3(0.05f, 0.1f, 0.06f), nose);
        // An unscaled pivot on the trunk's rear face (0.72 / 2 = 0.36), so turning it swings the
        // tail from its root instead of its middle.
        var tail = new GameObject("Tail", body.Transform).Transform;
        tail.LocalPosition = new Vector3(0f, -0.32f, -0.36f);
        Box(tail, "TailMesh", new Vector3(0f, 0f, -0.12f), new Vector3(0.05f, 0.05f, 0.26f), coat);
        gait.Tail = tail;
        gait.FrontLeft = Leg(dog.Transform, "FrontLeftLeg", new Vector3(-0.1f, -0.52f, 0.24f), coat);
        gait.FrontRight = Leg(dog.Transform, "FrontRightLeg", new Vector3(0.1f, -0.52f, 0.24f), coat);
        gait.BackLeft = Leg(dog.Transform, "BackLeftLeg", new Vector3(-0.1f, -0.52f, -0.26f), coat);
        gait.BackRight = Leg(dog.Transform, "BackRightLeg", new Vector3(0.1f, -0.52f, -0.26f), coat);

        var bark = dog.AddComponent<AudioSource>();
        bark.Clip = WorldSounds.Bark;
        bark.PlayOnAwake = false;
        bark.SpatialBlend = 1f;
        bark.MinDistance = 5f;

        var controller = dog.AddComponent<dogController>();
        controller.player = player;
        controller.playerAnim = playerAnimator;
        // Build adds no Animator directly, so this lookup relies on what earlier calls attached to
        // the dog; keep it after QuadrupedGait.AddTo.
        controller.dogAnimator = dog.GetComponent<Animator>();
        controller.dogSound = bark;
        controller.ballPrefab = Ball();
        controller.walkSpeedThreshold = WalkSpeedThreshold;
        controller.returnSpeed = ReturnSpeed;
        return controller;
    }

    /// <summary>A bright ball of about a kilogram: it leaves the hand at 10 m/s and comes to rest within about 20 m.</summary>
    public static Template Ball() => new("Ball", () =>
    {
        // Each run of this factory makes a separate ball. The collider radius is in local units,
        // so the 0.22 scale brings it to 0.11 m; change the scale and both mesh and collider
        // follow.
        var ball = new GameObject("Ball");
        ball.Transform.LocalScale = new Vector3(0.22f);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Mesh(PrimitiveType.Sphere);
        renderer.SharedMaterial = BallMaterial.Value;
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 0.6f;
        body.AngularDrag = 1.5f;
        return ball;
    });

    /// <summary>
    /// Created when the first ball asks for it and then shared, so altering this material changes
    /// the look of every ball using it.
    /// </summary>
    private static readonly Lazy<Material> BallMaterial = new(() => new Material(BallColor, "Ball") { EmissionColor = new Color(0.25f, 0.3f, 0.04f) });

    /// <summary>
    /// Returns the hip pivot, not the mesh, so a rotation swings the leg from its top. The box
    /// hangs 0.48 below the hip: -0.52 - 0.48 = -1, which is where the feet meet the ground.
    /// </summary>
    private static Transform Leg(Transform parent, string name, Vector3 hip, Material material)
    {
        var leg = new GameObject(name, parent).Transform;
        leg.LocalPosition = hip;
        Box(leg, name + "Mesh", new Vector3(0f, -0.24f, 0f), new Vector3(0.08f, 0.48f, 0.08f), material);
        return leg;
    }

    /// <summary>
    /// The size goes into the part's own scale, so parent nothing to a box: its children would be
    /// stretched too.
    /// </summary>
    private static void Box(Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Mesh(PrimitiveType.Cube);
        renderer.SharedMaterial = material;
    }
}
