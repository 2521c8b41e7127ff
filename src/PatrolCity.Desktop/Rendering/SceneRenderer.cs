using System.Numerics;
using PatrolCity.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolCity.Platform.Rendering.Camera;
using Color = PatrolCity.Platform.Rendering.Color;
using RlMaterial = Raylib_cs.Material;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// Draws the world of one engine: every enabled camera by depth into its viewport, the merged static
/// geometry and the opaque batches as instanced draws, then transparent surfaces far to near, then
/// particles. Call it between
/// BeginDrawing and EndDrawing, after the frame's Tick; it leaves raylib's 2D state as it found it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Color ClearHorizon = new(0.78f, 0.87f, 0.96f);

    private readonly LitShader _perPixel = new(LitShaderSources.PerPixelVertex, LitShaderSources.PerPixelFragment);
    private readonly LitShader _perVertex = new(LitShaderSources.PerVertexVertex, LitShaderSources.PerVertexFragment);
    private readonly LitShader[] _shaders;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly RenderBatches _batches = new();
    private readonly StaticGeometry _static = new();
    private readonly ParticlePainter _particles = new();
    private readonly List<(RendererSlot Slot, float Distance)> _transparent = new();
    private readonly List<Light> _pointLights = new();
    private readonly Vector3[] _pointPositions = new Vector3[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[LitShader.MaxPointLights];
    private readonly float[] _pointRanges = new float[LitShader.MaxPointLights];
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private static readonly Matrix4x4[] Identity = { Matrix4x4.Identity };
    private readonly Texture2D _white;
    private RlMaterial _material;
    private bool _pointLightsOn;

    public SceneRenderer()
    {
        _shaders = new[] { _perVertex, _perPixel };
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _perVertex.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>The shader of untextured surfaces while no point light is on.</summary>
    internal LitShader Shader => _perVertex;

    /// <summary>The material the world is drawn with, set to <see cref="Shader"/>.</summary>
    internal RlMaterial Material => _material with { Shader = _perVertex.Shader };

    internal GpuMeshes Meshes => _meshes;

    /// <summary>The calls of the last <see cref="Draw"/>.</summary>
    internal DrawStats Stats { get; } = new();

    public void Draw(RenderWorld world)
    {
        Stats.Reset();
        _static.Sync(world);
        _batches.Sync(world, _static.Unmerged);
        foreach (var camera in world.CamerasByDepth)
        {
            if (camera.IsActiveAndEnabled && camera.VisibilityIndex >= 0) DrawCamera(world, camera);
        }
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _static.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _perVertex.Dispose();
        _perPixel.Dispose();
    }

    private void DrawCamera(RenderWorld world, Camera camera)
    {
        var rect = camera.PixelRect;
        int x = (int)rect.X, y = (int)rect.Y, width = (int)rect.Width, height = (int)rect.Height;
        if (width <= 0 || height <= 0) return;
        Stats.CountCamera();
        Clear(world, camera, x, y, width, height);

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(GlMatrices.Projection(camera)));
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(GlMatrices.View(camera)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The depth flip mirrors the winding: the world's clockwise front faces reach OpenGL as clockwise.
        Rlgl.SetCullFace(CullFront);

        Environment(world, camera);
        var cameraBit = 1UL << camera.VisibilityIndex;
        DrawOpaque(world, camera, cameraBit);
        DrawTransparent(camera);
        _particles.Draw(world, camera);

        // The driver can rasterise this camera while the next one is worked out.
        DriverFlush.Now();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>Paints the camera's rectangle as its clear flags say; the rectangle is in window pixels from the bottom.</summary>
    private static void Clear(RenderWorld world, Camera camera, int x, int y, int width, int height)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                var horizon = world.Environment.Fog ? world.Environment.FogColor : ClearHorizon;
                Raylib.DrawRectangleGradientV(x, world.ScreenHeight - y - height, width, height, ColorBytes.ToRaylib(world.Environment.SkyColor), ColorBytes.ToRaylib(horizon));
                Rlgl.DrawRenderBatchActive();
                ClearBuffers(x, y, width, height, null);
                break;
            case CameraClearFlags.SolidColor:
                ClearBuffers(x, y, width, height, camera.BackgroundColor);
                break;
            case CameraClearFlags.Depth:
                ClearBuffers(x, y, width, height, null);
                break;
        }
    }

    /// <summary>Clears depth, and colour when one is given, inside the rectangle only.</summary>
    private static void ClearBuffers(int x, int y, int width, int height, Color? color)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        if (color is { } c)
        {
            Rlgl.ClearColor(ColorBytes.Channel(c.R), ColorBytes.Channel(c.G), ColorBytes.Channel(c.B), 255);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    private void Environment(RenderWorld world, Camera camera)
    {
        Light? sun = null;
        _pointLights.Clear();
        foreach (var light in world.Lights)
        {
            if (light.Type == LightType.Directional)
            {
                if (sun is null || light.Intensity > sun.Intensity) sun = light;
            }
            else if (light.Intensity > 0f)
            {
                _pointLights.Add(light);
            }
        }
        var environment = world.Environment;
        foreach (var shader in _shaders)
        {
            shader.Environment(
                camera.Transform.Position,
                sun?.Transform.Forward ?? -Vector3.UnitY,
                sun is null ? Color.Black : sun.Color * sun.Intensity,
                environment.AmbientLight,
                environment.FogColor,
                environment.Fog ? environment.FogDensity : 0f);
        }

        var eye = camera.Transform.Position;
        _pointLights.Sort((a, b) => Reach(a, eye).CompareTo(Reach(b, eye)));
        var count = Math.Min(_pointLights.Count, Math.Min(LitShader.MaxPointLights, world.Quality.Current.PixelLightCount));
        for (var i = 0; i < count; i++)
        {
            var light = _pointLights[i];
            _pointPositions[i] = light.Transform.Position;
            var c = light.Color * light.Intensity;
            _pointColors[i] = new Vector3(c.R, c.G, c.B);
            _pointRanges[i] = light.Range;
        }
        _perPixel.PointLights(_pointPositions.AsSpan(0, count), _pointColors.AsSpan(0, count), _pointRanges.AsSpan(0, count));
        _pointLightsOn = count > 0;
    }

    private static float Reach(Light light, Vector3 eye) => Vector3.Distance(light.Transform.Position, eye) - light.Range;

    private void DrawOpaque(RenderWorld world, Camera camera, ulong cameraBit)
    {
        _static.Gather(world, camera.VisibilityIndex, new StaticView(camera));
        foreach (var chunk in _static.Chunks)
        {
            if (!chunk.Prepare(out var gpu)) continue;
            Surface(Color.White, chunk.Data.Emission, null, Vector2.Zero, Vector2.One);
            Raylib.DrawMeshInstanced(gpu, _material, Identity, 1);
            Stats.Count(1, gpu.TriangleCount);
        }
        foreach (var batch in _batches.Batches)
        {
            var count = batch.Gather(cameraBit, out var matrices);
            if (count == 0) continue;
            var key = batch.Key;
            if (!_meshes.TryGet(key.Mesh, key.SubMesh, out var gpu)) continue;
            Surface(key.Color, key.Emission, key.Texture, key.TextureOffset, key.TextureScale);
            Raylib.DrawMeshInstanced(gpu, _material, matrices, count);
            Stats.Count(count, gpu.TriangleCount);
        }
    }

    private void DrawTransparent(Camera camera)
    {
        var eye = camera.Transform.Position;
        _transparent.Clear();
        foreach (var slot in _batches.Transparent)
        {
            if (slot.Owner.Renderer.IsVisibleTo(camera))
                _transparent.Add((slot, Vector3.DistanceSquared(slot.Owner.Renderer.Bounds.Center, eye)));
        }
        if (_transparent.Count == 0) return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (slot, _) in _transparent)
        {
            var mesh = slot.Owner.Renderer.Mesh;
            if (mesh is null || !_meshes.TryGet(mesh, slot.SubMesh, out var gpu)) continue;
            var material = slot.Material;
            if (material is null) continue;
            Surface(material.Color, material.EmissionColor, material.MainTexture, material.MainTextureOffset, material.MainTextureScale);
            _single[0] = slot.Owner.Matrix;
            Raylib.DrawMeshInstanced(gpu, _material, _single, 1);
            Stats.Count(1, gpu.TriangleCount);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Readies the material for a surface, on the per-vertex shader whenever it draws the same picture.</summary>
    private void Surface(Color color, Color emission, PatrolCity.Platform.Rendering.Texture? texture, Vector2 offset, Vector2 scale)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? _white : _textures.Get(texture);
        var shader = texture is null && !_pointLightsOn ? _perVertex : _perPixel;
        _material.Shader = shader.Shader;
        shader.Surface(color, emission, offset, scale);
    }
}
