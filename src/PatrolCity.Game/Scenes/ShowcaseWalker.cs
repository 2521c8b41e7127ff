using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Game.Scenes;

/// <summary>Walks the boot showcase's figure round in a circle: it asks its animator for a steady pace and turns as it goes.</summary>
public sealed class ShowcaseWalker : Behaviour
{
    private Animator? _animator;

    public float Pace { get; set; } = 0.45f;

    /// <summary>Degrees per second.</summary>
    public float TurnRate { get; set; } = 30f;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is null) return;
        _animator.SetFloat("Forward", Pace, 0.3f, Time.DeltaTime);
        _animator.SetFloat("Turn", TurnRate / 180f, 0.3f, Time.DeltaTime);
        Transform.Rotate(new System.Numerics.Vector3(0f, TurnRate * Time.DeltaTime, 0f));
    }
}
