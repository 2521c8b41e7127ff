using System.Numerics;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Gameplay;

/// <summary>
/// Brings a dropped ramp down onto the ground under it: one let go higher than its base (from a bike's
/// height) comes down onto the road instead of hanging in the air; one on the road or a little sunk in
/// it stays where it is.
/// </summary>
public sealed class RampSettle : Behaviour
{
    /// <summary>How far the ramp's base lies below its origin.</summary>
    public float BaseDepth = 2.2f;

    public int GroundLayers;

    private const float SettledWithin = 0.005f;

    private int _settledVersion = -1;

    protected override void FixedUpdate()
    {
        var transform = Transform;
        if (transform.Version == _settledVersion) return;
        if (Physics.Raycast(transform.Position, -Vector3.UnitY, out var hit, float.PositiveInfinity, GroundLayers, QueryTriggerInteraction.Ignore))
        {
            var drop = hit.Point.Y + BaseDepth - transform.Position.Y;
            if (drop < -SettledWithin) transform.Position += new Vector3(0f, drop, 0f);
        }
        _settledVersion = transform.Version;
    }
}
