namespace PatrolCity.Platform.Physics;

/// <summary>An unordered pair of colliders as one dictionary key.</summary>
internal static class ColliderPair
{
    public static long Key(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    public static bool Involves(long key, Collider collider) =>
        (int)(key >> 32) == collider.Id || (int)key == collider.Id;
}
