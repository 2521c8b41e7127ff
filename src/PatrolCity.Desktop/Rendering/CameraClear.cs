using PatrolCity.Platform.Rendering;
using Raylib_cs;
using Color = PatrolCity.Platform.Rendering.Color;

namespace PatrolCity.Desktop.Rendering;

/// <summary>A camera's rectangle in window pixels from the bottom, and how it is cleared before drawing.</summary>
internal readonly record struct CameraClear(CameraClearFlags Flags, Color Background, Color Sky, Color Horizon, int ScreenHeight, int X, int Y, int Width, int Height)
{
    public void Apply()
    {
        switch (Flags)
        {
            case CameraClearFlags.Skybox:
                Raylib.DrawRectangleGradientV(X, ScreenHeight - Y - Height, Width, Height, ColorBytes.ToRaylib(Sky), ColorBytes.ToRaylib(Horizon));
                Rlgl.DrawRenderBatchActive();
                Buffers(null);
                break;
            case CameraClearFlags.SolidColor:
                Buffers(Background);
                break;
            case CameraClearFlags.Depth:
                Buffers(null);
                break;
        }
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
