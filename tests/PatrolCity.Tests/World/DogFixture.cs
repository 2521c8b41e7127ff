/*
 * Builds the smallest world in which the dog can be thrown a ball, without the city scene. The
 * constructor needs its order: the dog is built from the player's transform and animator, and the
 * HUD from the finished dog. A GameHarness has to exist first, as the tests do it.
 */
using System.Numerics;
using PatrolCity.Game.Scenes.GamePlay;
using PatrolCity.Game.World;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;
using PatrolCity.Platform.UI;
using PatrolCity.Tests.Support;

namespace PatrolCity.Tests.World;

/// <summary>The game's dog, its ball and its throw button beside a player body on a floor, facing +z.</summary>
internal sealed class DogFixture
{
    public DogFixture()
    {
        PhysicsScene.Floor(400f);
        var player = new GameObject("Player");
        Body = player.AddComponent<Rigidbody>();
        // Without gravity or rotation the body stays where it is put, and a velocity set by a test
        // is not disturbed by falling or tipping.
        Body.UseGravity = false;
        Body.Constraints = RigidbodyConstraints.FreezeRotation;
        player.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        player.Transform.Position = new Vector3(0f, 0.05f, 0f);
        PlayerAnimator = ProceduralPose.AddTo(new GameObject("Rig", player.Transform), new PoseParameters { Gesture = "BallThrow" }).GetComponent<Animator>()!;
        Dog = DogBuilder.Build(player.Transform, PlayerAnimator, new Vector3(2f, 1f, 2f), Quaternion.Identity);
        var canvas = UiFactory.CreateCanvas("TPSCanvas");
        DogHud.Build(canvas.Transform, Dog);
    }

    public Rigidbody Body { get; }

    public Animator PlayerAnimator { get; }

    public dogController Dog { get; }

    public Animator DogAnimator => Dog.dogAnimator!;

    /// <summary>
    /// Reads the label's text, so a test can tell a stale display from a wrong RemBalls.
    /// </summary>
    public string Count => Dog.RemBallsText!.Content;
}
