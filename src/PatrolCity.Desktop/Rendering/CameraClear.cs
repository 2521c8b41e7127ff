using System.Numerics;
using PatrolCity.Platform.Rendering;
using Raylib_cs;
using Color = PatrolCity.Platform.Rendering.Color;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// A camera's rectangle in window pixels from the bottom, and how it is cleared before drawing. The
/// sky's gradient is not painted first but after the opaque world, at the far plane, so only the
/// pixels the world left empty are shaded: under software GL a full-screen layer less.
/// </summary>
internal readonly record struct CameraClear(CameraClearFlags Flags, Color Background, Color Sky, Color Horizon, int X, int Y, int Width, int Height)
{
    public void Apply()
    {
        switch (Flags)
        {
            case CameraClearFlags.SolidColor:
                Buffers(Background);
                break;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.Depth:
                Buffers(null);
                break;
        }
    }

    /// <summary>Fills the pixels no opaque surface covered with the sky; call it inside the camera's viewport with depth testing on.</summary>
    public void DrawSky()
    {
        if (Flags != CameraClearFlags.Skybox) return;
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var sky = ColorBytes.ToRaylib(Sky);
        var horizon = ColorBytes.ToRaylib(Horizon);
        // Depth 1 is the cleared value, which the "less or equal" test lets through and nothing drawn nearer.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(sky.R, sky.G, sky.B, sky.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(sky.R, sky.G, sky.B, sky.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    /// <summary>Clears depth, and colour when one is given, inside the rectangle only.</summary>
    private void Buffers(Color? color)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(X, Y, Width, Height);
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
}
