using PatrolCity.Platform.Engine;

namespace PatrolCity.Platform.Packages.Minimap;

/// <summary>The enabled minimap icons of one engine, in the order they were enabled.</summary>
public sealed class MinimapIcons : IEngineSystem
{
    private readonly List<MinimapIcon> _icons = new();

    public IReadOnlyList<MinimapIcon> All => _icons;

    internal void Add(MinimapIcon icon)
    {
        if (!_icons.Contains(icon)) _icons.Add(icon);
    }

    internal void Remove(MinimapIcon icon) => _icons.Remove(icon);
}
