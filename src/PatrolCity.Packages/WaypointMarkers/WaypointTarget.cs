using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.WaypointMarkers;

/// <summary>Marks an object for the on-screen waypoint markers while it is enabled.</summary>
public sealed class WaypointTarget : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.84f, 0.15f);

    /// <summary>Metres above the object's origin the marker points at.</summary>
    public float HeightOffset { get; set; } = 2.5f;

    protected override void OnEnable() => Engine.Engine.Current.System<WaypointTargets>().Add(this);

    protected override void OnDisable() => Engine.Engine.Current.System<WaypointTargets>().Remove(this);
}
