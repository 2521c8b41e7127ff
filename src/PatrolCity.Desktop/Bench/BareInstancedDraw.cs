/*
 * Draws the scene's boxes with one instanced call per colour and times the whole frame. The
 * constructor takes camera, light, cube mesh and box matrices from a scene that must already be
 * loaded, and Frame reuses them each time. Shader and material belong to the SceneRenderer passed
 * in, which must outlive this object. Boxes moved, added or recoloured later don't show up here.
 */
using System.Diagnostics;
using System.Numerics;
using PatrolCity.Desktop.Rendering;
using PatrolCity.Platform.Engine;
using PatrolCity.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolCity.Platform.Rendering.Camera;
using Color = PatrolCity.Platform.Rendering.Color;

namespace PatrolCity.Desktop.Bench;

/// <summary>
/// The benchmark's yardstick: the scene's boxes drawn with nothing but raylib's instanced call, one
/// per colour, using the same shader, mesh and camera and matrices prepared once.
/// </summary>
internal sealed class BareInstancedDraw
{
    private readonly SceneRenderer _renderer;
    private readonly Camera _camera;
    private readonly Raylib_cs.Mesh _cube;
    private readonly (Color Color, Matrix4x4[] Matrices)[] _groups;
    private readonly Vector3 _sunDirection;
    private readonly Color _ambient;

    public BareInstancedDraw(SceneRenderer renderer, RenderWorld world)
    {
        _renderer = renderer;
        _camera = world.MainCamera ?? throw new InvalidOperationException("The benchmark scene has no main camera.");
        _ambient = world.Environment.AmbientLight;
        // Uses the first light as the sun, or light falling straight down when the scene has none.
        _sunDirection = world.Lights.Count > 0 ? world.Lights[0].Transform.Forward : -Vector3.UnitY;
        if (!renderer.Meshes.TryGet(Primitives.Mesh(PrimitiveType.Cube), 0, out _cube))
            throw new InvalidOperationException("The cube mesh could not be uploaded.");
        // Grouping by colour gives one draw call per distinct colour; each renderer must have a
        // shared material. The matrices are transposed because System.Numerics keeps translation
        // in the last row and raylib in the last column.
        _groups = world.Renderers
            .GroupBy(static r => r.SharedMaterial!.Color)
            .Select(static g => (g.Key, g.Select(static r => Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix)).ToArray()))
            .ToArray();
    }

    public double Frame()
    {
        var watch = Stopwatch.StartNew();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ColorBytes.ToRaylib(_camera.BackgroundColor));
        // Flushes what raylib has queued, so that it is drawn with the old matrices and not the
        // ones set below.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(GlMatrices.Projection(_camera)));
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(GlMatrices.View(_camera)));
        Rlgl.EnableDepthTest();
        // In rlgl 0 culls front faces and 1 back faces; the value 1 is put back after the boxes.
        Rlgl.SetCullFace(0);
        var shader = _renderer.Shader;
        shader.Environment(_camera.Transform.Position, _sunDirection, Color.White, _ambient, Color.White, 0f);
        shader.PointLights(ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<float>.Empty);
        foreach (var (color, matrices) in _groups)
        {
            shader.Surface(color, Color.Black, Vector2.Zero, Vector2.One);
            Raylib.DrawMeshInstanced(_cube, _renderer.Material, matrices, matrices.Length);
        }
        // Culling, depth test and matrices go back before EndDrawing, which flushes raylib's own
        // batch and would otherwise use the state set for the boxes.
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Raylib.EndDrawing();
        return watch.Elapsed.TotalMilliseconds;
    }
}
