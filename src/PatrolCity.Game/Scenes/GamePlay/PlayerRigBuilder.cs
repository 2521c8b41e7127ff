/*
 * Builds the on-foot player in one pass and returns its pieces as a Rig. The physics body comes
 * first, then the character models under one shared animated root, then the minimap camera and the
 * follow camera. The walker comes last because it is wired to the HUD stick, the camera view and
 * the animator made before it. Looks drives the model loop, so an index means the same character
 * in Looks, Characters and Avatars.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay.OnFoot;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The player on foot: a capsule tagged "Player" that walks, the character models of every character
/// index under one animated root, and the third-person camera that follows it.
/// </summary>
public static class PlayerRigBuilder
{
    /// <summary>The characters to choose from, told apart by colour and build.</summary>
    public static IReadOnlyList<HumanoidLook> Looks { get; } =
    [
        new HumanoidLook { Shirt = new Color(0.12f, 0.24f, 0.62f), Trousers = new Color(0.1f, 0.12f, 0.2f), Hair = new Color(0.16f, 0.11f, 0.07f), Height = 1.82f },
        new HumanoidLook { Shirt = new Color(0.9f, 0.28f, 0.22f), Trousers = new Color(0.28f, 0.3f, 0.36f), Skin = new Color(0.62f, 0.44f, 0.32f), Hair = new Color(0.08f, 0.07f, 0.06f), Height = 1.7f },
        new HumanoidLook { Shirt = new Color(0.95f, 0.8f, 0.2f), Trousers = new Color(0.2f, 0.35f, 0.6f), Skin = new Color(0.98f, 0.84f, 0.72f), Hair = new Color(0.85f, 0.7f, 0.35f), Height = 1.64f },
        new HumanoidLook { Shirt = new Color(0.2f, 0.55f, 0.35f), Trousers = new Color(0.35f, 0.25f, 0.18f), Skin = new Color(0.45f, 0.3f, 0.22f), Hair = new Color(0.3f, 0.3f, 0.32f), Height = 1.92f },
    ];

    public sealed record Rig(GameObject TPSChar, GameObject MainParentChar, GameObject[] Characters, Avatar[] Avatars, GameObject TPSCamera, OnFootCamera View);

    public static Rig Build(GamePlayHud hud)
    {
        var player = new GameObject("TPSChar") { Tag = "Player", Layer = GameLayers.Player };
        var body = player.AddComponent<Rigidbody>();
        body.Mass = 75f;
        // Contacts cannot tip or spin the capsule, so it stays upright when it runs into things.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.32f;
        capsule.Height = 1.8f;
        // Half of the 1.8 height, which puts the bottom of the capsule at the object's origin, so
        // placing the player at a ground point stands it on the ground.
        capsule.Center = new Vector3(0f, 0.9f, 0f);

        var root = new GameObject("MainParentChar", player.Transform);
        var pose = ProceduralPose.AddTo(root, new PoseParameters { RootMotionSpeed = 5.5f });
        var characters = new GameObject[Looks.Count];
        var avatars = new Avatar[Looks.Count];
        // Every look gets a model under the same root, and this loop switches none of them off;
        // picking one is left to the user of the Rig.
        for (var i = 0; i < Looks.Count; i++)
        {
            var rig = HumanoidRig.Build("Character" + i, Looks[i], root.Transform);
            characters[i] = rig.GameObject;
            avatars[i] = new Avatar("Character" + i, rig);
        }
        MinimapCamera.CreateOn(player.Transform);

        // Made without a parent, so it does not inherit the player's rotation and follows only
        // through Target.
        var cameraObject = new GameObject("TPSCamera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 900f;
        var view = cameraObject.AddComponent<OnFootCamera>();
        view.Target = player.Transform;
        view.Look = hud.LookPad;
        view.BlockingLayers = Layers.GetMask("Buildings", "Ground");

        var walker = player.AddComponent<PlayerWalker>();
        walker.Stick = hud.TpsJoystick;
        walker.View = view;
        // The animator is taken from the pose's object, not from a single character, so the walker
        // needs no rewiring when the character changes.
        walker.Animator = pose.GetComponent<Animator>();
        return new Rig(player, root, characters, avatars, cameraObject, view);
    }
}
