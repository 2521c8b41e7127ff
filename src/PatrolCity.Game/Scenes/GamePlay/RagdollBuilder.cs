/*
 * Walks a fixed table of body parts and gives each bone a collider, a rigidbody and, except for
 * the hips, a joint to its parent's body. Everything is left dormant: boxes disabled and bodies
 * kinematic. To let the figure fall, a caller has to enable the boxes and clear the kinematic
 * flags, starting from the hips transform that Build returns.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// A ragdoll on a character rig's bones: a kinematic body and a switched-off box on each, jointed to the
/// bone above, so the pose carries it while alive and it falls as one limp body when switched on.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>
    /// Low and High are bend angles when Hinge is true, and twist limits otherwise. Centre and Size
    /// are in the bone's own space.
    /// </summary>
    private readonly record struct Part(HumanBone Bone, HumanBone? Parent, Vector3 Centre, Vector3 Size, float Mass, bool Hinge, float Low, float High);

    /// <summary>
    /// Parents must come before their children, because Build reads the parent's Rigidbody while
    /// handling the child. Limb boxes hang from the joint: a lower arm 0.3 long centred at -0.15
    /// covers y 0 to -0.3.
    /// </summary>
    private static readonly Part[] Parts =
    [
        new(HumanBone.Hips, null, Vector3.Zero, new(0.34f, 0.2f, 0.2f), 12f, false, 0f, 0f),
        new(HumanBone.Spine, HumanBone.Hips, new(0f, 0.26f, 0f), new(0.38f, 0.5f, 0.22f), 20f, false, -20f, 20f),
        new(HumanBone.Head, HumanBone.Spine, new(0f, 0.16f, 0f), new(0.22f, 0.3f, 0.24f), 5f, false, -30f, 30f),
        new(HumanBone.LeftUpperArm, HumanBone.Spine, new(0f, -0.15f, 0f), new(0.11f, 0.3f, 0.11f), 2.5f, false, -40f, 40f),
        new(HumanBone.RightUpperArm, HumanBone.Spine, new(0f, -0.15f, 0f), new(0.11f, 0.3f, 0.11f), 2.5f, false, -40f, 40f),
        new(HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, new(0f, -0.15f, 0f), new(0.09f, 0.3f, 0.09f), 1.5f, true, -120f, 0f),
        new(HumanBone.RightLowerArm, HumanBone.RightUpperArm, new(0f, -0.15f, 0f), new(0.09f, 0.3f, 0.09f), 1.5f, true, -120f, 0f),
        new(HumanBone.LeftUpperLeg, HumanBone.Hips, new(0f, -0.22f, 0f), new(0.15f, 0.44f, 0.15f), 8f, false, -20f, 20f),
        new(HumanBone.RightUpperLeg, HumanBone.Hips, new(0f, -0.22f, 0f), new(0.15f, 0.44f, 0.15f), 8f, false, -20f, 20f),
        new(HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, new(0f, -0.22f, 0f), new(0.12f, 0.44f, 0.12f), 4f, true, 0f, 120f),
        new(HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, new(0f, -0.22f, 0f), new(0.12f, 0.44f, 0.12f), 4f, true, 0f, 120f),
    ];

    /// <summary>Builds the ragdoll; its colliders carry <paramref name="tag"/>. Returns its root bone.</summary>
    public static Transform Build(HumanoidRig rig, string tag)
    {
        foreach (var part in Parts)
        {
            // The rig must supply every bone in the table, since a null here would throw on the
            // next line.
            var bone = rig.Bone(part.Bone)!;
            bone.GameObject.Tag = tag;
            var box = bone.GameObject.AddComponent<BoxCollider>();
            box.Center = part.Centre;
            box.Size = part.Size;
            box.Enabled = false;
            var body = bone.GameObject.AddComponent<Rigidbody>();
            body.Mass = part.Mass;
            body.IsKinematic = true;
            body.AngularDrag = 0.5f;
            // The hips have no parent, so they get a body but no joint and stay the free root of
            // the chain.
            if (part.Parent is not { } parent) continue;
            Joint joint;
            if (part.Hinge)
            {
                var hinge = bone.GameObject.AddComponent<HingeJoint>();
                hinge.MinAngle = part.Low;
                hinge.MaxAngle = part.High;
                joint = hinge;
            }
            else
            {
                var socket = bone.GameObject.AddComponent<CharacterJoint>();
                // Upper arms swing widest at 80 and the head least at 35; the spine and upper legs
                // take 50.
                socket.SwingLimit = part.Bone is HumanBone.LeftUpperArm or HumanBone.RightUpperArm ? 80f : part.Bone == HumanBone.Head ? 35f : 50f;
                socket.LowTwistLimit = part.Low;
                socket.HighTwistLimit = part.High;
                joint = socket;
            }
            // Hinges bend about the bone's x axis, while sockets twist about the line running down
            // the bone.
            joint.Axis = part.Hinge ? Vector3.UnitX : -Vector3.UnitY;
            joint.ConnectedBody = rig.Bone(parent)!.GetComponent<Rigidbody>();
        }
        return rig.Bone(HumanBone.Hips)!;
    }
}
