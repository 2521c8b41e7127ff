using System.Numerics;
using PatrolCity.Platform.Engine;

namespace PatrolCity.Game.Gameplay.Bike;

/// <summary>Keeps a part turned along the line from its target to itself, plus an offset (a mirror, a rear light).</summary>
public sealed class RearLookAt : Behaviour
{
    public Transform target = null!;
    public Vector3 position;

    protected override void Update() => Transform.LocalRotation = MathX.LookRotation(Transform.LocalPosition - target.LocalPosition + position);
}
