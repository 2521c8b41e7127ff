using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.WorldProps;

/// <summary>Moves its object at a steady velocity in world axes, on game time.</summary>
public sealed class Movement : Behaviour
{
    public Vector3 movementVector;

    protected override void Update() => Transform.Position += movementVector * Time.DeltaTime;
}
