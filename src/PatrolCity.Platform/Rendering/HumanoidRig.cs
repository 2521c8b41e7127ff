/*
 * Builds a jointed character from primitive meshes and remembers the pose it was built in. Build
 * creates the root object and its rig, then works from the hips outwards, since a joint needs its
 * parent's transform first. Joint records each bone's transform and bind pose in arrays indexed by
 * bone, while Part hangs a rendered shape on a joint without recording it. Bone and the bind
 * accessors read those arrays later, and RestoreBindPose writes the recorded pose back.
 */
using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// A character body of boxes and capsules hung on joints, for <see cref="ProceduralPose"/> to move.
/// The rig's object stands at the feet and faces +z; limbs hang along their joints' -y.
/// </summary>
public sealed class HumanoidRig : Component
{
    /// <summary>
    /// Height in metres at which the joint offsets and part sizes in Build hold unscaled.
    /// </summary>
    private const float BuiltHeight = 1.8f;
    /// <summary>
    /// Sizes the arrays that are indexed by the enum's numeric value, so the bones must be numbered
    /// from 0 without gaps.
    /// </summary>
    private static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;
    /// <summary>
    /// Static, so the materials outlive a single rig; editing one changes each rig that wears it.
    /// </summary>
    private static readonly Dictionary<(Color, string), Material> SharedMaterials = new();

    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly Vector3[] _bindPositions = new Vector3[BoneCount];
    private readonly Quaternion[] _bindRotations = new Quaternion[BoneCount];

    /// <summary>
    /// A joint that was never built or has since been destroyed gives null, so callers must allow
    /// for a missing limb.
    /// </summary>
    public Transform? Bone(HumanBone bone) => _bones[(int)bone] is { IsDestroyed: false } t ? t : null;

    internal Vector3 BindPosition(HumanBone bone) => _bindPositions[(int)bone];

    internal Quaternion BindRotation(HumanBone bone) => _bindRotations[(int)bone];

    /// <summary>Puts every joint back where it was built.</summary>
    public void RestoreBindPose()
    {
        // Bones without a joint are skipped, and scale is left alone, which keeps the body height
        // set on the hips.
        for (var i = 0; i < BoneCount; i++) _bones[i]?.SetLocalPositionAndRotation(_bindPositions[i], _bindRotations[i]);
    }

    /// <summary>Builds a rig with renderers for every body part, standing at the parent's origin.</summary>
    public static HumanoidRig Build(string name, HumanoidLook look, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        var rig = root.AddComponent<HumanoidRig>();
        var skin = Shared(look.Skin, "skin");
        var hair = Shared(look.Hair, "hair");
        var shirt = Shared(look.Shirt, "shirt");
        var trousers = Shared(look.Trousers, "trousers");
        var shoes = Shared(look.Shoes, "shoes");
        // A height of 0.1 or less, or NaN, falls back to scale 1; a height of 0.9 gives 0.5.
        var scale = look.Height > 0.1f ? look.Height / BuiltHeight : 1f;

        var hips = rig.Joint(HumanBone.Hips, root.Transform, new Vector3(0f, 0.95f * scale, 0f));
        // The joints and parts below inherit this scale, so their offsets stay unscaled. The hips'
        // own offset hangs on the unscaled root and is multiplied by hand.
        hips.LocalScale = new Vector3(scale);
        var build = Math.Clamp(look.Build, 0.6f, 1.6f);
        Part("Pelvis", hips, PrimitiveType.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.34f * build, 0.16f, 0.2f), trousers);
        var spine = rig.Joint(HumanBone.Spine, hips, new Vector3(0f, 0.08f, 0f));
        // Depth grows with the square root of build, slower than width: at 1.44 the width grows
        // 1.44 times, the depth 1.2 times.
        Part("Torso", spine, PrimitiveType.Cube, new Vector3(0f, 0.26f, 0f), new Vector3(0.4f * build, 0.52f, 0.22f * MathF.Sqrt(build)), shirt);
        if (look.Skirt) Part("Skirt", hips, PrimitiveType.Cube, new Vector3(0f, -0.2f, 0f), new Vector3(0.42f * build, 0.4f, 0.3f), trousers);
        var head = rig.Joint(HumanBone.Head, spine, new Vector3(0f, 0.56f, 0f));
        Part("Neck", head, PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.04f, 0.09f), skin);
        Part("Face", head, PrimitiveType.Cube, new Vector3(0f, 0.17f, 0f), new Vector3(0.2f, 0.24f, 0.22f), skin);
        Part("Hair", head, PrimitiveType.Cube, new Vector3(0f, 0.3f, -0.01f), new Vector3(0.22f, 0.06f, 0.24f), hair);
        if (look.LongHair) Part("LongHair", head, PrimitiveType.Cube, new Vector3(0f, 0.14f, -0.1f), new Vector3(0.24f, 0.34f, 0.07f), hair);
        // Under a skirt the legs are bare; the skirt itself takes the trousers' colour.
        var legs = look.Skirt ? skin : trousers;
        // Side is the sign of x: -1 places the left limbs, 1 the right.
        foreach (var side in new[] { -1f, 1f })
        {
            var left = side < 0f;
            // Half the torso's width plus half the arm's 0.11 puts the arm beside the torso: 0.255
            // at build 1.
            var upperArm = rig.Joint(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, spine, new Vector3((0.2f * build + 0.055f) * side, 0.48f, 0f));
            Part("UpperArmMesh", upperArm, PrimitiveType.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.11f, 0.17f, 0.11f), shirt);
            var lowerArm = rig.Joint(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upperArm, new Vector3(0f, -0.3f, 0f));
            Part("LowerArmMesh", lowerArm, PrimitiveType.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.15f, 0.09f), skin);
            var hand = rig.Joint(left ? HumanBone.LeftHand : HumanBone.RightHand, lowerArm, new Vector3(0f, -0.27f, 0f));
            Part("HandMesh", hand, PrimitiveType.Cube, new Vector3(0f, -0.05f, 0f), new Vector3(0.07f, 0.1f, 0.05f), skin);

            var upperLeg = rig.Joint(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips, new Vector3(0.1f * build * side, -0.05f, 0f));
            Part("UpperLegMesh", upperLeg, PrimitiveType.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(0.15f * MathF.Sqrt(build), 0.25f, 0.15f * MathF.Sqrt(build)), legs);
            var lowerLeg = rig.Joint(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, upperLeg, new Vector3(0f, -0.45f, 0f));
            Part("LowerLegMesh", lowerLeg, PrimitiveType.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.12f, 0.22f, 0.12f), legs);
            var foot = rig.Joint(left ? HumanBone.LeftFoot : HumanBone.RightFoot, lowerLeg, new Vector3(0f, -0.42f, 0f));
            Part("FootMesh", foot, PrimitiveType.Cube, new Vector3(0f, -0.02f, 0.05f), new Vector3(0.1f, 0.07f, 0.24f), shoes);
        }
        return rig;
    }

    /// <summary>One material per colour and use, shared by every rig that wears it, so a crowd draws in few batches.</summary>
    private static Material Shared(Color color, string use)
    {
        // Use is part of the key, so a shirt and shoes of equal colour still get separate
        // materials.
        if (SharedMaterials.TryGetValue((color, use), out var material)) return material;
        material = new Material(color, "Humanoid " + use);
        SharedMaterials[(color, use)] = material;
        return material;
    }

    /// <summary>
    /// Creates a bone's object and stores its offset as the bind position; no rotation is set here,
    /// so the bind rotation is identity.
    /// </summary>
    private Transform Joint(HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var joint = new GameObject(bone.ToString(), parent).Transform;
        joint.LocalPosition = localPosition;
        _bones[(int)bone] = joint;
        _bindPositions[(int)bone] = localPosition;
        _bindRotations[(int)bone] = Quaternion.Identity;
        return joint;
    }

    /// <summary>
    /// Size goes on the part's own object, not the joint, so it does not stretch the joints further
    /// down the limb.
    /// </summary>
    private static void Part(string name, Transform joint, PrimitiveType shape, Vector3 localPosition, Vector3 size, Material material)
    {
        var part = new GameObject(name, joint);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Mesh(shape);
        // Assigned through SharedMaterial because reading Material would give this renderer a copy
        // of its own.
        renderer.SharedMaterial = material;
    }
}
