using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// Poses a four-legged rig from its animator's bools "IsWalking" and "IsRunning": a walk moves the
/// diagonal legs together, a run bounds with the front legs against the hind ones, and standing the
/// legs settle and the tail wags. Each leg swings about its own x axis at the hip.
/// </summary>
public sealed class QuadrupedGait : Behaviour
{
    public const string Walking = "IsWalking";
    public const string Running = "IsRunning";

    private const float Sharpness = 12f;

    private Animator? _animator;
    private float _phase;
    private float _swing;
    private float _rate;
    private float _bob;

    public Transform? FrontLeft { get; set; }

    public Transform? FrontRight { get; set; }

    public Transform? BackLeft { get; set; }

    public Transform? BackRight { get; set; }

    /// <summary>The part that bobs with each step (the body and head), at its rest height.</summary>
    public Transform? Body { get; set; }

    public Transform? Tail { get; set; }

    public float BodyRestHeight { get; set; }

    /// <summary>Adds the gait (and an animator when there is none) to <paramref name="target"/> and declares the bools it reads.</summary>
    public static QuadrupedGait AddTo(GameObject target)
    {
        var animator = target.GetComponent<Animator>() ?? target.AddComponent<Animator>();
        if (!animator.HasParameter(Walking)) animator.AddParameter(Walking, AnimatorParameterType.Bool);
        if (!animator.HasParameter(Running)) animator.AddParameter(Running, AnimatorParameterType.Bool);
        return target.AddComponent<QuadrupedGait>();
    }

    protected internal override void LateUpdate()
    {
        _animator ??= GetComponent<Animator>();
        if (_animator is null) return;
        var dt = Time.DeltaTime;
        var running = _animator.GetBool(Running);
        var walking = !running && _animator.GetBool(Walking);
        var (swing, rate, bob) = running ? (42f, 3.2f, 0.06f) : walking ? (24f, 1.8f, 0.02f) : (0f, 0f, 0f);
        var blend = 1f - MathF.Exp(-Sharpness * dt);
        _swing = MathX.LerpUnclamped(_swing, swing, blend);
        _rate = MathX.LerpUnclamped(_rate, rate, blend);
        _bob = MathX.LerpUnclamped(_bob, bob, blend);
        _phase = (_phase + _rate * dt) % 1f;
        var angle = 2f * MathF.PI * _phase;
        var s = MathF.Sin(angle);
        var hind = running ? -s : s;
        Swing(FrontLeft, _swing * s);
        Swing(BackRight, _swing * (running ? hind : s));
        Swing(FrontRight, _swing * (running ? s : -s));
        Swing(BackLeft, _swing * (running ? hind : -s));
        if (Body is not null) Body.LocalPosition = new Vector3(Body.LocalPosition.X, BodyRestHeight + _bob * MathF.Abs(MathF.Cos(angle)), Body.LocalPosition.Z);
        if (Tail is not null) Tail.LocalRotation = MathX.Euler(new Vector3(-30f, 25f * MathF.Sin(Time.TimeSinceLevelLoad * (running ? 6f : 10f)), 0f));
    }

    private static void Swing(Transform? leg, float degrees)
    {
        if (leg is not null) leg.LocalRotation = MathX.Euler(new Vector3(degrees, 0f, 0f));
    }
}
