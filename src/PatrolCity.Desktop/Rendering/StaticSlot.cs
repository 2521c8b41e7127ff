using System.Numerics;
using PatrolCity.Platform.Rendering;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// Where a merged static renderer's triangles lie in its chunk's indices: one run per facing
/// (<see cref="FaceFacing"/>), in that order, and for each axis facing the plane nearest the eye
/// side that one of those faces lies on, so a camera behind all of them can leave the run out.
/// </summary>
internal sealed class StaticSlot
{
    public StaticSlot(MeshRenderer renderer, int chunk, int[] runStarts, float[] planes)
    {
        Renderer = renderer;
        var bounds = renderer.Bounds;
        Min = bounds.Min;
        Max = bounds.Max;
        Chunk = chunk;
        RunStarts = runStarts;
        Planes = planes;
    }

    public MeshRenderer Renderer { get; }

    /// <summary>The number of the chunk the renderer was merged into.</summary>
    public int Chunk { get; }

    /// <summary>Where each facing's run of indices starts, with the end of the last one after them.</summary>
    public int[] RunStarts { get; }

    /// <summary>Per axis facing: the lowest plane of its faces along the facing (the highest for a negative one, as a coordinate).</summary>
    public float[] Planes { get; }

    /// <summary>The corners of the renderer's world bounds, kept as it stands still.</summary>
    public Vector3 Min { get; }

    public Vector3 Max { get; }

    /// <summary>The squared distance from <paramref name="eye"/> to the nearest point of the bounds.</summary>
    public float DistanceSquared(Vector3 eye) => Vector3.DistanceSquared(eye, Vector3.Clamp(eye, Min, Max));

    public int IndexCount => RunStarts[^1] - RunStarts[0];
}
