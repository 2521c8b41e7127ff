using System.Numerics;
using PatrolCity.Platform.Rendering;
using Raylib_cs;
using Camera = PatrolCity.Platform.Rendering.Camera;
using Color = PatrolCity.Platform.Rendering.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// Draws the world of one engine: every enabled camera by depth into its viewport, after the sun's
/// shadow picture round it where shadows are on (<see cref="ShadowMap"/>), the opaque batches
/// and the merged static geometry as instanced draws, the sky, then transparent surfaces far to near,
/// then particles. A map camera shows the static world from an image made once
/// (<see cref="StaticMapImage"/>) and draws only the moving things over it. Call it between
/// BeginDrawing and EndDrawing, after the frame's Tick; it leaves raylib's 2D state as it found it.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>How much of the sun a shadow takes away; the ambient light still reaches it.</summary>
    private const float ShadowStrength = 0.85f;

    /// <summary>The shadow map's depth may err by this much (of its 500 m) before a surface shadows itself.</summary>
    private const float ShadowBias = 0.0008f;

    private static readonly Color ClearHorizon = new(0.78f, 0.87f, 0.96f);

    private readonly LitShader _perPixel = new(LitShaderSources.PerPixelVertex, LitShaderSources.PerPixelFragment);
    private readonly LitShader _perVertex = new(LitShaderSources.PerVertexVertex, LitShaderSources.PerVertexFragment);
    private readonly LitShader[] _shaders;
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly RenderBatches _batches = new();
    private readonly StaticGeometry _static = new();
    private readonly ParticlePainter _particles = new();
    private readonly StaticMapImage _map = new();
    private readonly ShadowMap _shadow = new();
    private readonly Shader _depthShader;
    private readonly List<RendererSlot> _staticTransparent = new();
    private readonly List<(RendererSlot Slot, float Distance)> _transparent = new();
    private readonly List<Light> _pointLights = new();
    private readonly Vector3[] _pointPositions = new Vector3[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColors = new Vector3[LitShader.MaxPointLights];
    private readonly float[] _pointRanges = new float[LitShader.MaxPointLights];
    private readonly Matrix4x4[] _single = new Matrix4x4[1];
    private readonly Comparison<Light> _byReach;
    private Vector3 _eye;
    private Vector3 _sunDirection;
    private Color _sunColor;
    private RecordedCamera? _recording;
    private static readonly Matrix4x4[] Identity = { Matrix4x4.Identity };
    private readonly Texture2D _white;
    private RlMaterial _material;
    private RlMaterial _depthMaterial;
    private Light? _sun;
    private bool _pointLightsOn;
    private float _fogDensity;

    public SceneRenderer()
    {
        _shaders = new[] { _perVertex, _perPixel };
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _perVertex.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _byReach = (a, b) => Reach(a, _eye).CompareTo(Reach(b, _eye));
        _depthShader = Raylib.LoadShaderFromMemory(LitShaderSources.DepthVertex, LitShaderSources.DepthFragment);
        _depthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_depthShader, "instanceTransform");
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = _depthShader;
    }

    /// <summary>No shadows whatever the quality level allows, to time what they cost.</summary>
    public bool ShadowsOff { get; init; }

    /// <summary>The shader of untextured surfaces while no point light is on.</summary>
    internal LitShader Shader => _perVertex;

    /// <summary>The shader of textured surfaces and of all surfaces while a point light is on.</summary>
    internal LitShader PerPixelShader => _perPixel;

    /// <summary>The material the world is drawn with, set to <see cref="Shader"/>.</summary>
    internal RlMaterial Material => _material with { Shader = _perVertex.Shader };

    internal GpuMeshes Meshes => _meshes;

    /// <summary>The calls of the last <see cref="Draw"/>.</summary>
    internal DrawStats Stats { get; } = new();

    /// <summary>When set, the next <see cref="Draw"/> adds each camera and its draw calls here (particles left out), and clears it.</summary>
    internal List<RecordedCamera>? Recording { get; set; }

    public void Draw(RenderWorld world)
    {
        Stats.Reset();
        _static.Sync(world);
        _batches.Sync(world, _static.Unmerged);
        FindLights(world);
        var cameras = world.CamerasByDepth;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled || RenderView.VisibilityIndex(camera) < 0) continue;
            var pointLightsOn = _pointLights.Count > 0 && world.Quality.Current.PixelLightCount > 0;
            var map = MapView.Shows(camera, _static.Min, _static.Max, world.Quality.Current, pointLightsOn);
            if (map) MakeMap(world, camera);
            DrawCamera(world, camera, map);
        }
        Recording = null;
        _recording = null;
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _map.Dispose();
        _shadow.Dispose();
        _depthMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadShader(_depthShader);
        _static.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _perVertex.Dispose();
        _perPixel.Dispose();
    }

    private void DrawCamera(RenderWorld world, Camera camera, bool map)
    {
        var rect = camera.PixelRect;
        int x = (int)rect.X, y = (int)rect.Y, width = (int)rect.Width, height = (int)rect.Height;
        if (width <= 0 || height <= 0) return;
        Stats.CountCamera();
        var horizon = world.Environment.Fog ? world.Environment.FogColor : ClearHorizon;
        var clear = new CameraClear(camera.ClearFlags, camera.BackgroundColor, world.Environment.SkyColor, horizon, x, y, width, height);
        clear.Apply();

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        CastShadows(world, camera);
        var projection = GlMatrices.ForRaylib(GlMatrices.Projection(camera));
        var view = GlMatrices.ForRaylib(GlMatrices.View(camera));
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The depth flip mirrors the winding: the world's clockwise front faces reach OpenGL as clockwise.
        Rlgl.SetCullFace(CullFront);

        Environment(world, camera, clear, projection, view);
        var cameraBit = 1UL << RenderView.VisibilityIndex(camera);
        if (map) DrawMap(world);
        DrawOpaque(world, camera, cameraBit, map);
        if (_recording is not null) _recording.SkyAt = _recording.Draws.Count;
        clear.DrawSky();
        DrawTransparent(camera, map);
        _particles.Draw(world, camera);

        // The driver can rasterise this camera while the next one is worked out.
        DriverFlush.Now();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>The brightest directional light is the sun; the point lights are kept for each camera to pick its nearest.</summary>
    private void FindLights(RenderWorld world)
    {
        Light? sun = null;
        _pointLights.Clear();
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                if (sun is null || light.Intensity > sun.Intensity) sun = light;
            }
            else if (light.Intensity > 0f)
            {
                _pointLights.Add(light);
            }
        }
        _sun = sun;
        _sunDirection = sun?.Transform.Forward ?? -Vector3.UnitY;
        _sunColor = sun is null ? Color.Black : sun.Color * sun.Intensity;
    }

    /// <summary>
    /// Draws the sun's depth picture round a perspective camera where the level and the sun allow
    /// shadows, and hands it to the lit shaders; otherwise tells them there is none. The casters are
    /// the static pieces in the picture, by their faces turned to the sun, and the moving things this
    /// camera sees.
    /// </summary>
    private void CastShadows(RenderWorld world, Camera camera)
    {
        var level = world.Quality.Current;
        var wanted = !ShadowsOff && level.Shadows && level.ShadowMapSize > 0 && level.ShadowDistance > 0f
                     && _sun is { Shadows: not LightShadows.None, Intensity: > 0f } && !camera.Orthographic;
        if (!wanted || !_shadow.EnsureSize(level.ShadowMapSize))
        {
            NoShadows();
            return;
        }
        _shadow.Place(camera.Transform.Position, camera.Transform.Forward, _sun!.Transform.Rotation, level.ShadowDistance);
        _shadow.Begin();
        _static.GatherCasters(_shadow, new StaticView(Vector3.Zero, _sunDirection, orthographic: true));
        var chunks = _static.DrawOrder;
        for (var i = 0; i < chunks.Count; i++)
        {
            if (chunks[i].Prepare(out var gpu)) Raylib.DrawMeshInstanced(gpu, _depthMaterial, Identity, 1);
        }
        var cameraBit = 1UL << RenderView.VisibilityIndex(camera);
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var count = batches[i].Gather(cameraBit, false, out var matrices);
            var key = batches[i].Key;
            if (count > 0 && _meshes.TryGet(key.Mesh, key.SubMesh, out var gpu)) Raylib.DrawMeshInstanced(gpu, _depthMaterial, matrices, count);
        }
        _shadow.End();
        foreach (var shader in _shaders) shader.Shadows(_shadow.WorldToClip, ShadowStrength, level.ShadowDistance, ShadowBias);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadow.Texture;
    }

    private void NoShadows()
    {
        foreach (var shader in _shaders) shader.Shadows(Matrix4x4.Identity, 0f, 0f, 0f);
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
    }

    private void Environment(RenderWorld world, Camera camera, CameraClear clear, Matrix4x4 projection, Matrix4x4 view)
    {
        var environment = world.Environment;
        var eye = camera.Transform.Position;
        var sunDirection = _sunDirection;
        var sunColor = _sunColor;
        var fogDensity = DrawReach.FogDensity(environment, camera, world.Quality.Current);
        _fogDensity = fogDensity;
        foreach (var shader in _shaders) shader.Environment(eye, sunDirection, sunColor, environment.AmbientLight, environment.FogColor, fogDensity);

        _eye = eye;
        _pointLights.Sort(_byReach);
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
        if (Recording is null) return;
        _recording = new RecordedCamera
        {
            Clear = clear,
            Projection = projection,
            View = view,
            Eye = eye,
            SunDirection = sunDirection,
            SunColor = sunColor,
            Ambient = environment.AmbientLight,
            FogColor = environment.FogColor,
            FogDensity = fogDensity,
            PointPositions = _pointPositions.AsSpan(0, count).ToArray(),
            PointColors = _pointColors.AsSpan(0, count).ToArray(),
            PointRanges = _pointRanges.AsSpan(0, count).ToArray(),
        };
        Recording.Add(_recording);
    }

    /// <summary>
    /// Distance to the edge of the light's range, negative inside it. A light 30 away with range 25
    /// gives 5 and goes ahead of one 10 away with range 2, which gives 8.
    /// </summary>
    private static float Reach(Light light, Vector3 eye) => Vector3.Distance(light.Transform.Position, eye) - light.Range;

    /// <summary>The batches (cars, people, trees: mostly near) go first, then the static city near to far, so hidden pixels fail the depth test before they are shaded.</summary>
    private void DrawOpaque(RenderWorld world, Camera camera, ulong cameraBit, bool movingOnly)
    {
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            var count = batch.Gather(cameraBit, movingOnly, out var matrices);
            if (count > 0) SubmitBatch(batch, matrices, count);
        }
        if (movingOnly) return;
        _static.Gather(world, RenderView.VisibilityIndex(camera), new StaticView(camera), camera.Transform.Position);
        SubmitChunks();
    }

    private void SubmitChunks()
    {
        var chunks = _static.DrawOrder;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (chunk.Prepare(out var gpu)) Submit(gpu, Identity, 1, Color.White, chunk.Data.Emission, null, Vector2.Zero, Vector2.One, true, chunk);
        }
    }

    private void SubmitBatch(Batch batch, Matrix4x4[] matrices, int count)
    {
        var key = batch.Key;
        if (_meshes.TryGet(key.Mesh, key.SubMesh, out var gpu))
            Submit(gpu, matrices, count, key.Color, key.Emission, key.Texture, key.TextureOffset, key.TextureScale, true, null);
    }

    private void DrawTransparent(Camera camera, bool movingOnly)
    {
        var eye = camera.Transform.Position;
        _transparent.Clear();
        var slots = _batches.Transparent;
        for (var i = 0; i < slots.Count; i++)
        {
            var renderer = slots[i].Owner.Renderer;
            if (renderer.IsVisibleTo(camera) && !(movingOnly && renderer.IsStatic))
                _transparent.Add((slots[i], Vector3.DistanceSquared(renderer.Bounds.Center, eye)));
        }
        SubmitTransparent();
    }

    /// <summary>Draws the gathered transparent slots far to near, without writing depth.</summary>
    private void SubmitTransparent()
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        foreach (var (slot, _) in _transparent)
        {
            var mesh = slot.Owner.Renderer.Mesh;
            if (mesh is null || !_meshes.TryGet(mesh, slot.SubMesh, out var gpu)) continue;
            var material = slot.Material;
            if (material is null) continue;
            _single[0] = slot.Owner.Matrix;
            Submit(gpu, _single, 1, material.Color, material.EmissionColor, material.MainTexture, material.MainTextureOffset, material.MainTextureScale, false, null);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the static world into the map image from straight above, unless the image is still current.</summary>
    private void MakeMap(RenderWorld world, Camera camera)
    {
        var environment = world.Environment;
        var key = (_static.Build, _sunDirection, _sunColor, environment.AmbientLight, camera.BackgroundColor);
        if (_map.IsCurrent(key)) return;
        var (view, projection) = _map.Begin(key, _static.Min, _static.Max);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        // Fog is left to the map camera, which reckons it from its own eye to the ground.
        foreach (var shader in _shaders) shader.Environment(Vector3.Zero, _sunDirection, _sunColor, environment.AmbientLight, environment.FogColor, 0f);
        _perPixel.PointLights(ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<float>.Empty);
        _pointLightsOn = false;
        NoShadows();
        _static.GatherAll(new StaticView(Vector3.Zero, -Vector3.UnitY, orthographic: true));
        SubmitChunks();
        var batches = _batches.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            var count = batches[i].GatherStatic(out var matrices);
            if (count > 0) SubmitBatch(batches[i], matrices, count);
        }
        _transparent.Clear();
        var slots = _batches.Transparent;
        for (var i = 0; i < slots.Count; i++)
        {
            var renderer = slots[i].Owner.Renderer;
            // Seen from straight above, the lower a surface the farther it is.
            if (renderer.IsStatic) _transparent.Add((slots[i], -renderer.Bounds.Center.Y));
        }
        SubmitTransparent();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        _map.End();
    }

    /// <summary>Lays the map image on the ground under the moving things, lit as it was drawn and fogged from this camera.</summary>
    private void DrawMap(RenderWorld world)
    {
        var environment = world.Environment;
        var fogDensity = _fogDensity;
        StaticMapImage.BeginShowing(_perPixel, _eye, _sunDirection, environment.FogColor, fogDensity);
        Draw(_map.Quad, Identity, 1, _perPixel, _map.Texture, Color.White, Color.Black, Vector2.Zero, Vector2.One, false, null, unlit: true);
        StaticMapImage.EndShowing(_perPixel, _eye, _sunDirection, _sunColor, environment.AmbientLight, environment.FogColor, fogDensity);
    }

    /// <summary>Draws a surface, on the per-vertex shader whenever it draws the same picture.</summary>
    private void Submit(RlMesh gpu, Matrix4x4[] matrices, int count, Color color, Color emission, PatrolCity.Platform.Rendering.Texture? texture,
        Vector2 offset, Vector2 scale, bool writesDepth, StaticChunk? chunk)
    {
        var albedo = texture is null ? _white : _textures.Get(texture);
        var shader = texture is null && !_pointLightsOn ? _perVertex : _perPixel;
        Draw(gpu, matrices, count, shader, albedo, color, emission, offset, scale, writesDepth, chunk, unlit: false);
    }

    private void Draw(RlMesh gpu, Matrix4x4[] matrices, int count, LitShader shader, Texture2D albedo, Color color, Color emission,
        Vector2 offset, Vector2 scale, bool writesDepth, StaticChunk? chunk, bool unlit)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = albedo;
        _material.Shader = shader.Shader;
        shader.Surface(color, emission, offset, scale);
        Raylib.DrawMeshInstanced(gpu, _material, matrices, count);
        Stats.Count(count, gpu.TriangleCount);
        _recording?.Draws.Add(new RecordedDraw(gpu, shader, albedo, color, emission, offset, scale,
            matrices.AsSpan(0, count).ToArray(), writesDepth, chunk, chunk?.VisibleIndices.ToArray(), unlit));
    }
}
