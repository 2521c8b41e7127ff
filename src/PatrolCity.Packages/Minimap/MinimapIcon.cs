using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Minimap;

/// <summary>Marks an object with a dot on the minimap while it is enabled; off the map's edge the dot waits at the edge on its side.</summary>
public sealed class MinimapIcon : Behaviour
{
    public Color Color { get; set; } = new(0.95f, 0.2f, 0.15f);

    /// <summary>Across the dot, in canvas units.</summary>
    public float Size { get; set; } = 26f;

    protected override void OnEnable() => Engine.Engine.Current.System<MinimapIcons>().Add(this);

    protected override void OnDisable() => Engine.Engine.Current.System<MinimapIcons>().Remove(this);
}
