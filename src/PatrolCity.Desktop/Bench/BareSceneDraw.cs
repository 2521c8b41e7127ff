/*
 * Replays recorded cameras and their draws through raylib, as a baseline for the frame time of the
 * full renderer. The constructor builds its own meshes for draws that carry a static chunk and
 * indices, and Draw looks them up by draw, falling back to the recorded mesh. Shaders and material
 * still come from the SceneRenderer, which must therefore outlive this object. Draw changes global
 * GL state for each camera and puts it back before the next.
 */
using PatrolCity.Desktop.Rendering;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace PatrolCity.Desktop.Bench;

/// <summary>
/// The scene benchmark's yardstick: one recorded frame's draw list (cameras, matrices, lights, meshes,
/// surfaces and the static faces each camera drew, uploaded once) replayed straight through raylib
/// every frame, with nothing of the engine in between.
/// </summary>
internal sealed class BareSceneDraw : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly SceneRenderer _renderer;
    private readonly List<RecordedCamera> _cameras;
    private readonly List<StaticChunk> _fixedChunks = new();
    /// <summary>
    /// Keyed by the draw object itself, so two draws with equal contents still find their own
    /// meshes.
    /// </summary>
    private readonly Dictionary<RecordedDraw, RlMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    public BareSceneDraw(SceneRenderer renderer, List<RecordedCamera> cameras)
    {
        _renderer = renderer;
        _cameras = cameras;
        foreach (var camera in cameras)
        {
            foreach (var draw in camera.Draws)
            {
                if (draw.Chunk is not { } chunk || draw.Indices is not { } indices) continue;
                // A separate chunk over the same data takes the recorded indices, leaving the
                // chunk the draw refers to unfilled by this replay.
                var copy = new StaticChunk(chunk.Data);
                copy.Fill(indices);
                // Without a prepared mesh the draw gets no entry, and Draw uses its recorded mesh
                // instead.
                if (!copy.Prepare(out var mesh)) continue;
                _fixedChunks.Add(copy);
                _meshes[draw] = mesh;
            }
        }
    }

    public int Cameras => _cameras.Count;

    public int DrawCalls => _cameras.Sum(static c => c.Draws.Count);

    /// <summary>Draws the recorded world; the caller begins and ends the frame.</summary>
    public void Draw()
    {
        var material = _renderer.Material;
        var perVertex = _renderer.Shader;
        var perPixel = _renderer.PerPixelShader;
        foreach (var camera in _cameras)
        {
            var clear = camera.Clear;
            clear.Apply();
            // Batched vertices are drawn with the matrices current at the flush, so anything
            // pending must go out before the camera's matrices are set.
            Rlgl.DrawRenderBatchActive();
            var savedProjection = Rlgl.GetMatrixProjection();
            var savedModelView = Rlgl.GetMatrixModelview();
            Rlgl.Viewport(clear.X, clear.Y, clear.Width, clear.Height);
            Rlgl.SetMatrixProjection(camera.Projection);
            Rlgl.SetMatrixModelView(camera.View);
            Rlgl.EnableDepthTest();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
            // Both shaders get the camera's environment because each draw brings its own shader;
            // only the per-pixel one takes point lights.
            perVertex.Environment(camera.Eye, camera.SunDirection, camera.SunColor, camera.Ambient, camera.FogColor, camera.FogDensity);
            perPixel.Environment(camera.Eye, camera.SunDirection, camera.SunColor, camera.Ambient, camera.FogColor, camera.FogDensity);
            perPixel.PointLights(camera.PointPositions, camera.PointColors, camera.PointRanges);
            for (var i = 0; i < camera.Draws.Count; i++)
            {
                // SkyAt is the index of the draw the sky comes before: with 10 draws and SkyAt 3,
                // it follows draws 0 to 2. A value of 10 or more is handled after the loop, and a
                // negative one draws no sky.
                if (i == camera.SkyAt) clear.DrawSky();
                var draw = camera.Draws[i];
                var mesh = _meshes.TryGetValue(draw, out var fixedMesh) ? fixedMesh : draw.Mesh;
                unsafe
                {
                    // Maps is a pointer, so this write reaches the renderer's material too,
                    // although the material variable is a struct copy.
                    material.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Texture;
                }
                material.Shader = draw.Shader.Shader;
                draw.Shader.Surface(draw.Color, draw.Emission, draw.TextureOffset, draw.TextureScale);
                if (draw.Unlit) StaticMapImage.BeginShowing(draw.Shader, camera.Eye, camera.SunDirection, camera.FogColor, camera.FogDensity);
                if (!draw.WritesDepth) Rlgl.DisableDepthMask();
                Raylib.DrawMeshInstanced(mesh, material, draw.Matrices, draw.Matrices.Length);
                // Depth writes come back on at once, so the next draw starts from the normal
                // state.
                if (!draw.WritesDepth) Rlgl.EnableDepthMask();
                if (draw.Unlit) StaticMapImage.EndShowing(draw.Shader, camera.Eye, camera.SunDirection, camera.SunColor, camera.Ambient, camera.FogColor, camera.FogDensity);
            }
            if (camera.SkyAt >= camera.Draws.Count) clear.DrawSky();
            DriverFlush.Now();
            // The interface is painted after this in the same frame, so culling, depth test,
            // viewport and matrices must not stay as the camera set them.
            Rlgl.SetCullFace(CullBack);
            Rlgl.DisableDepthTest();
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedModelView);
        }
    }

    public void Dispose()
    {
        // Frees only the chunks built here; the renderer belongs to the caller.
        foreach (var chunk in _fixedChunks) chunk.Dispose();
    }
}
