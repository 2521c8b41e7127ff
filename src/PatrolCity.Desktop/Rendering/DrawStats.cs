namespace PatrolCity.Desktop.Rendering;

/// <summary>What the last frame of a <see cref="SceneRenderer"/> asked of the GPU: cameras, draws, instances and triangles.</summary>
internal sealed class DrawStats
{
    public int Cameras { get; private set; }

    public int DrawCalls { get; private set; }

    public int Instances { get; private set; }

    public long Triangles { get; private set; }

    public void Reset()
    {
        Cameras = 0;
        DrawCalls = 0;
        Instances = 0;
        Triangles = 0;
    }

    public void CountCamera() => Cameras++;

    public void Count(int instances, int trianglesEach)
    {
        DrawCalls++;
        Instances += instances;
        Triangles += (long)instances * trianglesEach;
    }
}
