using System.Runtime.InteropServices;
using Raylib_cs;

namespace PatrolCity.Desktop.Rendering;

/// <summary>
/// Hands what has been drawn so far to the GL driver without waiting (glFlush), so a driver that
/// rasterises on threads of its own (software GL) works on the picture while the game goes on with
/// its next tick, instead of starting only when the frame is shown. raylib keeps the GL entry points
/// it loaded in exported variables; where its library does not export them the flush is skipped,
/// which loses only the overlap.
/// </summary>
internal static unsafe class DriverFlush
{
    private static readonly delegate* unmanaged[Stdcall]<void> Flush = Find();

    /// <summary>Sends raylib's pending batch and flushes; call it on the window thread after drawing.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged[Stdcall]<void> Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glad_glFlush", out var entry)) return null;
        return (delegate* unmanaged[Stdcall]<void>)*(IntPtr*)entry;
    }
}
