using System.Runtime.InteropServices;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The renderer of the window's GL context (its GL_RENDERER string) and whether it is a software rasteriser (Mesa's
/// llvmpipe, softpipe or swrast). Read it on the thread that owns the window, once the window is open.
/// </summary>
internal static unsafe class GlRenderer
{
    private const int GL_RENDERER = 0x1F01;

    private static readonly string[] SOFTWARE_NAMES = { "llvmpipe", "softpipe", "swrast", "Software Rasterizer" };

    /// <summary>The renderer's name; null without a current context or where it can't be asked (systems without libGL.so.1).</summary>
    public static string? Name()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || !NativeLibrary.TryLoad("libGL.so.1", out nint gl))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glGetString", out nint getString)) return null;
            byte* name = ((delegate* unmanaged<int, byte*>)getString)(GL_RENDERER);
            return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

    public static bool IsSoftware(string? name)
    {
        if (name is null) return false;
        foreach (string software in SOFTWARE_NAMES)
        {
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }
}
