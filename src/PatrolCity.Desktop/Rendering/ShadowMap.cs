using System.Numerics;
using PatrolCity.Platform.Engine;
using Raylib_cs;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the ground round one camera: a square of the quality level's shadow
/// reach, ahead of the eye, seen straight along the sun. Its centre moves in whole texels, so the
/// shadow edges hold still while the camera moves.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>How far back toward the sun the picture starts, so tall buildings are in it.</summary>
    private const float SunBack = 250f;

    private const float Depth = 500f;

    private uint _framebuffer;
    private uint _colour;
    private uint _depth;

    public int Size { get; private set; }

    public bool Ready => _framebuffer != 0;

    /// <summary>The depth texture, for the lit shaders to sample.</summary>
    public Texture2D Texture => new() { Id = _depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    /// <summary>World to the picture's clip space, in row-vector form.</summary>
    public Matrix4x4 WorldToClip { get; private set; }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    /// <summary>The picture's right and up axes and its centre, for telling what could fall in it.</summary>
    public Vector3 Right { get; private set; }

    public Vector3 Up { get; private set; }

    public Vector3 Centre { get; private set; }

    public float HalfWidth { get; private set; }

    /// <summary>Makes the picture's buffers at <paramref name="size"/> texels a side; false when the driver refuses them.</summary>
    public bool EnsureSize(int size)
    {
        if (size == Size) return Ready;
        Release();
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        _colour = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(_framebuffer)) return true;
        Log.Warning($"The shadow map of {size}x{size} could not be made; the sun casts no shadows.");
        Release();
        return false;
    }

    /// <summary>Places the picture for an eye looking along <paramref name="forward"/>, reaching <paramref name="reach"/> metres.</summary>
    public void Place(Vector3 eye, Vector3 forward, Quaternion sunRotation, float reach)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        HalfWidth = reach * 0.71f;
        var centre = eye + flat * (reach * 0.5f);
        Right = Vector3.Transform(Vector3.UnitX, sunRotation);
        Up = Vector3.Transform(Vector3.UnitY, sunRotation);
        var sunForward = Vector3.Transform(Vector3.UnitZ, sunRotation);
        var texel = HalfWidth * 2f / Size;
        var x = MathF.Round(Vector3.Dot(centre, Right) / texel) * texel;
        var y = MathF.Round(Vector3.Dot(centre, Up) / texel) * texel;
        var along = Vector3.Dot(centre, sunForward);
        Centre = Right * x + Up * y + sunForward * along;
        var pose = Matrix4x4.CreateFromQuaternion(sunRotation) * Matrix4x4.CreateTranslation(Centre - sunForward * SunBack);
        Matrix4x4.Invert(pose, out var worldToSun);
        View = GlMatrices.View(worldToSun);
        Projection = GlMatrices.Orthographic(HalfWidth, HalfWidth, 0.5f, Depth);
        WorldToClip = View * Projection;
    }

    /// <summary>Whether a box of <paramref name="centre"/> and <paramref name="extents"/> could cast into the picture.</summary>
    public bool Covers(Vector3 centre, Vector3 extents)
    {
        var offset = centre - Centre;
        var x = MathF.Abs(Vector3.Dot(offset, Right)) - Vector3.Dot(extents, Vector3.Abs(Right));
        var y = MathF.Abs(Vector3.Dot(offset, Up)) - Vector3.Dot(extents, Vector3.Abs(Up));
        return x <= HalfWidth && y <= HalfWidth;
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.SetMatrixProjection(GlMatrices.ForRaylib(Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ForRaylib(View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_colour != 0) Rlgl.UnloadTexture(_colour);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _framebuffer = _colour = _depth = 0;
        Size = 0;
    }
}
