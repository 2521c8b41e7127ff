using System.Numerics;

namespace PatrolCity.Platform.Navigation;

/// <summary>The result of a sample: the point found, its distance and its area; a miss leaves the position at infinity.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public int mask;
    public bool hit;
}
