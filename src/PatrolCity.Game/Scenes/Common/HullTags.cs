using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Physics;

namespace PatrolCity.Game.Scenes.Common;

/// <summary>
/// Marks a moving vehicle's solid parts "Vehicle", so whatever it hits knows a vehicle hit it; the
/// root keeps its own tag ("Player", "AICar") for the triggers and contacts that look for that.
/// </summary>
public static class HullTags
{
    public const string Vehicle = "Vehicle";

    public static void Mark(GameObject vehicle)
    {
        foreach (var collider in vehicle.GetComponentsInChildren<Collider>(true))
        {
            if (collider is WheelCollider || collider.IsTrigger || collider.GameObject == vehicle) continue;
            collider.GameObject.Tag = Vehicle;
        }
    }
}
