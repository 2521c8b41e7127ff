using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>Queries on the running engine's walkable network.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    public static int GetAreaFromName(string areaName) => NavMeshAreas.IndexOf(areaName);

    /// <summary>
    /// The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/> in
    /// <paramref name="areaMask"/>. Nothing found gives false and a position at infinity.
    /// </summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { position = new Vector3(float.PositiveInfinity), distance = float.PositiveInfinity };
        var network = NavigationSystem.Current.Network;
        if (network is null) return false;
        var triangle = network.Nearest(sourcePosition, maxDistance, areaMask, -1, out var nearest);
        if (triangle < 0) return false;
        hit = new NavMeshHit
        {
            position = nearest,
            distance = Vector3.Distance(sourcePosition, nearest),
            mask = 1 << (network.Areas[triangle] & 31),
            hit = true,
        };
        return true;
    }

    /// <summary>A fresh copy of the network's triangles; empty while there is no network.</summary>
    public static NavMeshTriangulation CalculateTriangulation()
    {
        var network = NavigationSystem.Current.Network;
        if (network is null) return new NavMeshTriangulation([], [], []);
        return new NavMeshTriangulation((Vector3[])network.Vertices.Clone(), (int[])network.Indices.Clone(), (int[])network.Areas.Clone());
    }

    /// <summary>A path from <paramref name="sourcePosition"/> toward <paramref name="targetPosition"/>; false when there is none.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        NavigationSystem.Current.FindPath(sourcePosition, targetPosition, areaMask, path);
}
