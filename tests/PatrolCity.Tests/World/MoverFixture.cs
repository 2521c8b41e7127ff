/*
 * Stands in for a controller so that tests can drive ThirdPersonCharacter without input or AI.
 * Make assembles the character, a test sets Wanted, and each Update passes it to Mover.Move and
 * then scans the audio source for new voices, adding them to Footsteps with the frame number.
 */
using System.Numerics;
using PatrolCity.Game.World;
using PatrolCity.Platform.Audio;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Tests.World;

/// <summary>A character mover on a capsule, driven with one move every frame, that notes each footstep it plays.</summary>
internal sealed class MoverFixture : Behaviour
{
    public Vector3 Wanted;
    public readonly List<(int Frame, string Clip)> Footsteps = new();
    /// <summary>
    /// A voice can stay in the source's list for several frames, so its id is remembered and each
    /// footstep is noted once.
    /// </summary>
    private readonly HashSet<long> _heard = new();
    private int _frame;

    public ThirdPersonCharacter Mover => GetComponent<ThirdPersonCharacter>()!;

    public Animator Animator => GetComponent<Animator>()!;

    public Rigidbody Body => GetComponent<Rigidbody>()!;

    /// <summary>
    /// The fixture is added last, after the parts its Update looks up. The clips are short silent
    /// ones named Step0, Step1 and so on, which lets a test tell which one was played; with clips
    /// at 0 the mover gets an empty array.
    /// </summary>
    public static MoverFixture Make(Vector3 at, int clips = 3, float stepInterval = 1f, float mass = 70f, string name = "Walker")
    {
        var root = new GameObject(name);
        root.Transform.Position = at;
        root.AddComponent<Rigidbody>().Mass = mass;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        ProceduralPose.AddTo(root, new PoseParameters());
        var mover = root.AddComponent<ThirdPersonCharacter>();
        mover.m_StepInterval = stepInterval;
        mover.m_GroundCheckDistance = 0.2f;
        mover.m_FootstepSounds = Enumerable.Range(0, clips).Select(i => Synth.Clip("Step" + i, new float[64])).ToArray();
        return root.AddComponent<MoverFixture>();
    }

    protected internal override void Update()
    {
        // Counted before the move, so the first Update is frame 1.
        _frame++;
        Mover.Move(Wanted, false, false);
        foreach (var voice in GetComponent<AudioSource>()!.Voices)
        {
            if (_heard.Add(voice.Id)) Footsteps.Add((_frame, voice.Clip.Name));
        }
    }
}
