using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Physics;

/// <summary>A shape that collides, or that reports overlaps when it is a trigger.</summary>
public abstract class Collider : Component
{
    public bool Enabled
    {
        get => EnabledFlag;
        set => EnabledFlag = value;
    }

    public bool IsTrigger { get; set; }
}
