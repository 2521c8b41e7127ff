using System.Numerics;
using Raylib_cs;
using Color = PatrolCity.Platform.Rendering.Color;
using RlMesh = Raylib_cs.Mesh;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// The static world seen from straight above, drawn once into a texture with its lighting and without
/// fog, and a ground-level quad that shows it. A map camera (orthographic, looking straight down)
/// draws this quad instead of the whole city every frame, and only the moving things over it. The
/// image is made again when the static world, the light or the map's background changes.
/// </summary>
internal sealed unsafe class StaticMapImage : IDisposable
{
    /// <summary>The finest detail kept, in texels a metre; a larger city gets fewer, within <see cref="MaxSize"/>.</summary>
    private const float TexelsPerMetre = 4f;

    private const int MaxSize = 4096;

    /// <summary>Height of the quad the image lies on; fog on the map is reckoned from there.</summary>
    private const float GroundLevel = 0f;

    private RenderTexture2D _target;
    private RlMesh _quad;
    private bool _made;

    /// <summary>What the image was drawn for: the static geometry's build, the sun, the ambient light and the background.</summary>
    public (int Build, Vector3 SunDirection, Color SunColor, Color Ambient, Color Background) Key { get; private set; }

    public Texture2D Texture => _target.Texture;

    public RlMesh Quad => _quad;

    public bool IsCurrent((int, Vector3, Color, Color, Color) key) => _made && Key.Equals(key);

    /// <summary>Starts drawing a new image of the ground from <paramref name="min"/> to <paramref name="max"/>; returns the view and projection to draw the world with.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) Begin((int, Vector3, Color, Color, Color) key, Vector3 min, Vector3 max)
    {
        Release();
        Key = key;
        _made = true;
        var size = max - min;
        var extent = Math.Max(1f, Math.Max(size.X, size.Z));
        var scale = Math.Min(TexelsPerMetre, MaxSize / extent);
        _target = Raylib.LoadRenderTexture(Math.Max(1, (int)MathF.Ceiling(size.X * scale)), Math.Max(1, (int)MathF.Ceiling(size.Z * scale)));
        _quad = MakeQuad(min, max);
        Raylib.BeginTextureMode(_target);
        var background = Key.Background;
        Raylib.ClearBackground(new Raylib_cs.Color(ColorBytes.Channel(background.R), ColorBytes.Channel(background.G), ColorBytes.Channel(background.B), (byte)255));
        var (view, projection) = Matrices(min, max);
        return (GlMatrices.ForRaylib(view), GlMatrices.ForRaylib(projection));
    }

    /// <summary>
    /// The view and projection of the image: straight down from above the highest piece, north up, so
    /// the lowest x and z land on texel (0, 0) and the highest on the opposite corner, as the quad's
    /// texture coordinates say.
    /// </summary>
    public static (Matrix4x4 View, Matrix4x4 Projection) Matrices(Vector3 min, Vector3 max)
    {
        var size = max - min;
        var eye = new Vector3((min.X + max.X) * 0.5f, max.Y + 1f, (min.Z + max.Z) * 0.5f);
        var pose = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(pose, out var worldToCamera);
        return (GlMatrices.View(worldToCamera), GlMatrices.Orthographic(size.X * 0.5f, size.Z * 0.5f, 0.5f, size.Y + 2f));
    }

    /// <summary>Ends the image begun with <see cref="Begin"/> and readies it for drawing at any size.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texture = _target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _target.Texture = texture;
    }

    /// <summary>Sets the per-pixel shader to show the image as it was drawn (its light is in it) with the camera's fog; <see cref="EndShowing"/> puts the light back.</summary>
    public static void BeginShowing(LitShader shader, Vector3 eye, Vector3 sunDirection, Color fogColor, float fogDensity)
    {
        shader.Environment(eye, sunDirection, Color.Black, Color.White, fogColor, fogDensity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
    }

    public static void EndShowing(LitShader shader, Vector3 eye, Vector3 sunDirection, Color sunColor, Color ambient, Color fogColor, float fogDensity)
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthTest();
        shader.Environment(eye, sunDirection, sunColor, ambient, fogColor, fogDensity);
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (!_made) return;
        Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadMesh(_quad);
        _made = false;
    }

    private static RlMesh MakeQuad(Vector3 min, Vector3 max)
    {
        var quad = new RlMesh(4, 2);
        quad.AllocVertices();
        quad.AllocNormals();
        quad.AllocTexCoords();
        quad.AllocColors();
        quad.AllocIndices();
        Span<Vector3> corners = stackalloc Vector3[]
        {
            new(min.X, GroundLevel, min.Z), new(max.X, GroundLevel, min.Z), new(max.X, GroundLevel, max.Z), new(min.X, GroundLevel, max.Z),
        };
        Span<Vector2> uv = stackalloc Vector2[] { new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f) };
        for (var i = 0; i < 4; i++)
        {
            quad.Vertices[i * 3] = corners[i].X;
            quad.Vertices[i * 3 + 1] = corners[i].Y;
            quad.Vertices[i * 3 + 2] = corners[i].Z;
            quad.Normals[i * 3 + 1] = 1f;
            quad.TexCoords[i * 2] = uv[i].X;
            quad.TexCoords[i * 2 + 1] = uv[i].Y;
            for (var c = 0; c < 4; c++) quad.Colors[i * 4 + c] = 255;
        }
        ReadOnlySpan<ushort> triangles = [0, 1, 2, 0, 2, 3];
        for (var i = 0; i < triangles.Length; i++) quad.Indices[i] = triangles[i];
        Raylib.UploadMesh(ref quad, false);
        return quad;
    }
}
