namespace PatrolCity.Platform.Navigation;

/// <summary>The built-in navigation areas by index: an area's mask bit is 1 shifted left by its index.</summary>
public static class NavMeshAreas
{
    public const int Walkable = 0;

    private static readonly string[] Names = ["Walkable", "Not Walkable", "Jump"];

    /// <summary>The index of the area called <paramref name="name"/>, or -1 when there is none.</summary>
    public static int IndexOf(string name) => Array.IndexOf(Names, name);
}
