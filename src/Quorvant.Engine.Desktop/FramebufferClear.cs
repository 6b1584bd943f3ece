using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Clears the bound framebuffer's depth together with its stencil. raylib's clear leaves the stencil as it is, and Mesa's
/// software rasteriser then rewrites each depth sample around the stencil bits it keeps; clearing both is a plain fill.
/// Nothing the renderer draws uses the stencil. Where the GL library can't be asked directly, raylib's clear is used.
/// </summary>
internal static unsafe class FramebufferClear
{
    private const uint GL_DEPTH_BUFFER_BIT = 0x100;
    private const uint GL_STENCIL_BUFFER_BIT = 0x400;
    private const uint GL_COLOR_BUFFER_BIT = 0x4000;

    private static readonly delegate* unmanaged<uint, void> _glClear = LoadClear();

    /// <summary>Colour (to raylib's current clear colour), depth and stencil.</summary>
    public static void All() => Clear(GL_COLOR_BUFFER_BIT | GL_DEPTH_BUFFER_BIT | GL_STENCIL_BUFFER_BIT);

    /// <summary>Depth and stencil; the colour stays.</summary>
    public static void Depth() => Clear(GL_DEPTH_BUFFER_BIT | GL_STENCIL_BUFFER_BIT);

    private static void Clear(uint mask)
    {
        Rlgl.DrawRenderBatchActive();
        if (_glClear is null)
        {
            bool keepColor = (mask & GL_COLOR_BUFFER_BIT) == 0;
            Rlgl.ColorMask(!keepColor, !keepColor, !keepColor, !keepColor);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }

        _glClear(mask);
    }

    private static delegate* unmanaged<uint, void> LoadClear()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !NativeLibrary.TryLoad("libGL.so.1", out nint gl))
        {
            return null;
        }

        return NativeLibrary.TryGetExport(gl, "glClear", out nint clear) ? (delegate* unmanaged<uint, void>)clear : null;
    }
}
