using System.Numerics;
using PatrolCity.Game.Audio;
using PatrolCity.Game.World;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Navigation;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes.GamePlay;

/// <summary>
/// Pedestrian templates: a person of a given look on a capsule body, walking by root motion under an
/// agent at a calm pace, with footsteps and a scream, and a ragdoll for when a vehicle runs them over.
/// </summary>
public static class PedestrianBuilder
{
    public const string HumanTag = "Human";

    /// <summary>The agent's speed: the walker halves it, and the pose turns 0.375 forward into 1.5 m/s.</summary>
    public const float AgentSpeed = 0.75f;

    public const float StoppingDistance = 0.6f;

    /// <summary>Step-cycle units between footsteps: at 60 frames a second and a walker's 0.375, two steps a second.</summary>
    public const float StepInterval = 0.22f;

    public static Template[] Templates() => PedestrianLooks.All.Select(p => Template(p.Name, p.Look)).ToArray();

    public static Template Template(string name, HumanoidLook look) => new(name, () => Build(name, look));

    private static GameObject Build(string name, HumanoidLook look)
    {
        var root = new GameObject(name) { Tag = HumanTag };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 70f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.28f;
        capsule.Height = look.Height;
        capsule.Center = new Vector3(0f, look.Height / 2f, 0f);
        var audio = root.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.SpatialBlend = 1f;
        audio.MinDistance = 4f;
        audio.MaxDistance = 60f;

        var rig = HumanoidRig.Build(name + "Body", look, root.Transform);
        ProceduralPose.AddTo(root, new PoseParameters());
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Speed = AgentSpeed;
        agent.StoppingDistance = StoppingDistance;
        agent.AreaMask = 1 << NavMeshAreas.Walkable;
        var mover = root.AddComponent<ThirdPersonCharacter>();
        mover.m_StepInterval = StepInterval;
        mover.m_GroundCheckDistance = 0.2f;
        mover.m_FootstepSounds = WorldSounds.Footsteps();

        var walker = root.AddComponent<AICharacterControl>();
        walker.playerRoot = RagdollBuilder.Build(rig, HumanTag);
        walker.deathSoundClips = WorldSounds.Screams;
        walker.mainBody = body;
        walker.mainCollider = capsule;
        walker.audioSource = audio;
        var handBack = root.AddComponent<DestroyGameObject>();
        handBack.myBody = rig.Bone(HumanBone.Spine)!.Find("Torso")!.GetComponent<MeshRenderer>();
        handBack.human = true;
        return root;
    }
}
