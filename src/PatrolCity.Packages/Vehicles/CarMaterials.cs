using PatrolCity.Platform.Rendering;

namespace PatrolCity.Platform.Packages.Vehicles;

/// <summary>
/// One material per colour for the built cars, shared so that the window draws equal parts of many
/// cars together. A renderer that wants to change its look takes its own copy through its material.
/// </summary>
internal static class CarMaterials
{
    private static readonly Dictionary<(Color, float), Material> Cache = new();

    public static Material Solid(Color color) => Get(color, 0f);

    public static Material Glowing(Color color, float glow) => Get(color, glow);

    private static Material Get(Color color, float glow)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((color, glow), out var material)) return material;
            material = new Material(color, glow > 0f ? "Car lamp" : "Car paint");
            if (glow > 0f) material.EmissionColor = color * glow;
            Cache[(color, glow)] = material;
            return material;
        }
    }
}
