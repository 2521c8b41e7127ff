namespace PatrolCity.Platform.Physics;

/// <summary>Two colliders overlapping where at least one is a trigger, and the last step that saw them overlap.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }

    public Collider B { get; }

    public int Step { get; set; }
}
