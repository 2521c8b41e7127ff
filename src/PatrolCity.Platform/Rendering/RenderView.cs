using System.Numerics;

namespace PatrolCity.Platform.Rendering;

/// <summary>
/// What a drawing host reads of the render world without copies: mesh, texture and particle data as
/// read-only spans, the materials a renderer draws with, the last visibility pass, and the one slot a
/// host may write, its own state on a renderer.
/// </summary>
public static class RenderView
{
    public static ReadOnlySpan<Vector3> Vertices(Mesh mesh) => mesh.VertexSpan;

    public static ReadOnlySpan<Vector3> Normals(Mesh mesh) => mesh.NormalSpan;

    public static ReadOnlySpan<Color> Colors(Mesh mesh) => mesh.ColorSpan;

    public static ReadOnlySpan<Vector2> UV(Mesh mesh) => mesh.UVSpan;

    public static ReadOnlySpan<int> Triangles(Mesh mesh, int subMesh) => mesh.TriangleSpan(subMesh);

    public static ReadOnlySpan<Color> Pixels(Texture texture) => texture.Pixels;

    public static ReadOnlySpan<Particle> Particles(ParticleSystem system) => system.ParticleSpan;

    /// <summary>The material a slot draws with, without making a copy.</summary>
    public static Material? DrawMaterial(MeshRenderer renderer, int slot) => renderer.DrawMaterial(slot);

    /// <summary>Changes when the renderer's mesh or a material slot is replaced.</summary>
    public static int StateVersion(MeshRenderer renderer) => renderer.StateVersion;

    /// <summary>One bit per camera slot of the last visibility pass.</summary>
    public static ulong VisibleMask(MeshRenderer renderer) => renderer.VisibleMask;

    /// <summary>The camera's slot in the last visibility pass, or -1 when it was not drawn.</summary>
    public static int VisibilityIndex(Camera camera) => camera.VisibilityIndex;

    /// <summary>The static renderers camera slot <paramref name="cameraSlot"/> saw in the last visibility pass.</summary>
    public static IReadOnlyList<MeshRenderer> StaticVisibleTo(RenderWorld world, int cameraSlot) => world.StaticVisibleTo(cameraSlot);

    /// <summary>Whatever the drawing host keeps for this renderer (its batch slots), or null.</summary>
    public static object? HostState(MeshRenderer renderer) => renderer.HostState;

    public static void SetHostState(MeshRenderer renderer, object? state) => renderer.HostState = state;
}
