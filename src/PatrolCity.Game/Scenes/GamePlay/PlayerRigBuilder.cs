/*
 * Assembles the player in one pass and publishes the results on the GameManager. The physics body
 * sits on the outer object, while the visible rigs hang under a child root that carries the
 * procedural pose, so physics moves the parent and animation works below it. The camera is built
 * before the walker because the walker takes it as its View, and both read the on-foot controls
 * passed in.
 */
using System.Numerics;
using PatrolCity.Game.Gameplay;
using PatrolCity.Game.Gameplay.OnFoot;
using PatrolCity.Game.Scenes.Common;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Packages.Minimap;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// The player on foot: a capsule tagged "Player" that walks, the character models of every character
/// index under one animated root, and the third-person camera that follows it, handed to the gameplay
/// controller.
/// </summary>
public static class PlayerRigBuilder
{
    public static void Build(GameManager game, OnFootControls controls)
    {
        var player = new GameObject("TPSChar") { Tag = "Player", Layer = GameLayers.Player };
        var body = player.AddComponent<Rigidbody>();
        body.Mass = 75f;
        // Stops contacts from tipping the capsule over; collisions can still push it along.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.32f;
        capsule.Height = 1.8f;
        // Half the height, so the capsule spans y 0 to 1.8 and the object's origin lies at the
        // feet.
        capsule.Center = new Vector3(0f, 0.9f, 0f);

        var root = new GameObject("MainParentChar", player.Transform);
        var pose = ProceduralPose.AddTo(root, new PoseParameters { RootMotionSpeed = 5.5f, Gesture = "BallThrow" });
        // Both arrays share the index of CharacterLooks.All, so entry i of each refers to the same
        // rig. All the rigs are built here and none is switched off.
        var characters = new GameObject[CharacterLooks.All.Count];
        var avatars = new Avatar[CharacterLooks.All.Count];
        for (var i = 0; i < CharacterLooks.All.Count; i++)
        {
            var rig = HumanoidRig.Build("Character" + i, CharacterLooks.All[i], root.Transform);
            characters[i] = rig.GameObject;
            avatars[i] = new Avatar("Character" + i, rig);
        }
        MinimapCamera.CreateOn(player.Transform);

        var cameraObject = new GameObject("TPSCamera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 900f;
        var view = cameraObject.AddComponent<OnFootCamera>();
        view.Target = player.Transform;
        view.Look = controls.Look;
        view.BlockingLayers = Layers.GetMask("Buildings", "Ground");

        var walker = player.AddComponent<PlayerWalker>();
        walker.Stick = controls.Stick;
        walker.View = view;
        walker.Animator = pose.GetComponent<Animator>();
        game.TPSChar = player;
        game.MainParentChar = root;
        game.Characters = characters;
        game.CharacterAvatars = avatars;
        game.TPSCamera = cameraObject;
    }
}
