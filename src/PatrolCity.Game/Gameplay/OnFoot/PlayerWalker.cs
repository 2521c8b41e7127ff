using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Input;
using PatrolCity.Platform.Physics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Gameplay.OnFoot;

/// <summary>
/// Walks the player on foot: the on-screen stick, or WASD and the arrow keys, move the character
/// relative to where the camera looks. A light push walks, a full push runs; on the keyboard the
/// character runs, and walks while Shift is held. The character turns to face where it goes, and its
/// animator is told how fast it moves.
/// </summary>
public sealed class PlayerWalker : Behaviour
{
    private Rigidbody _body = null!;
    private Vector3 _wanted;

    public TouchJoystick? Stick;
    public OnFootCamera View = null!;
    public Animator? Animator;
    public float WalkSpeed = 2f;
    public float RunSpeed = 5.5f;

    /// <summary>Metres per second the character may rise on its own, enough to step onto a kerb.</summary>
    public float MaxRise = 1.2f;

    /// <summary>Degrees per second the character turns toward where it walks.</summary>
    public float TurnRate = 540f;

    protected override void Awake() => _body = GetComponent<Rigidbody>()!;

    protected override void OnDisable()
    {
        _wanted = Vector3.Zero;
        if (Animator.Exists()) Animator.SetFloat("Forward", 0f);
    }

    protected override void Update()
    {
        var push = Stick.Exists() ? Stick.Value : Vector2.Zero;
        float speed;
        if (push.LengthSquared() > 0.0025f)
        {
            var strength = MathX.Clamp01(push.Length());
            speed = strength < 0.7f ? WalkSpeed * strength / 0.7f : RunSpeed;
            push = Vector2.Normalize(push);
        }
        else
        {
            push = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
            var walking = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            speed = push == Vector2.Zero ? 0f : walking ? WalkSpeed : RunSpeed;
            if (push != Vector2.Zero) push = Vector2.Normalize(push);
        }
        var yaw = View.Exists() ? View.Yaw : Transform.EulerAngles.Y;
        var heading = MathX.Euler(0f, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        var right = Vector3.Transform(Vector3.UnitX, heading);
        _wanted = (forward * push.Y + right * push.X) * speed;

        if (_wanted.LengthSquared() > 0.01f)
        {
            var target = MathF.Atan2(_wanted.X, _wanted.Z) * MathX.Rad2Deg;
            var current = Transform.EulerAngles.Y;
            _body.MoveRotation(MathX.Euler(0f, MathX.MoveTowardsAngle(current, target, TurnRate * Time.DeltaTime), 0f));
        }
        if (Animator.Exists()) Animator.SetFloat("Forward", speed / RunSpeed, 0.12f, Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        var velocity = _body.Velocity;
        // Stepping up a kerb pushes the capsule upward; capping the rise keeps that a step, not a hop.
        _body.Velocity = new Vector3(_wanted.X, MathF.Min(velocity.Y, MaxRise), _wanted.Z);
    }
}
