using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Opens raylib's window inside the display check with the options' size and title, the given flags and edge
/// smoothing: the samples asked for or, without an ask, none where the GL renderer is a software rasteriser (4×
/// smoothing costs it about four times the drawing) and <see cref="SMOOTH_SAMPLES"/> elsewhere. The window must be
/// made with its samples, before its renderer can be asked, so the renderer is guessed first: software where the
/// display offers no direct rendering or LIBGL_ALWAYS_SOFTWARE is set. A software guess that the open window's
/// renderer proves wrong opens the window again, smoothed.
/// </summary>
internal static class WindowStart
{
    public const int SMOOTH_SAMPLES = 4;

    /// <summary>True when the display check let raylib start; <paramref name="msaa"/> is then the window's samples per pixel.</summary>
    public static bool Open(DesktopHostOptions options, ConfigFlags flags, out int msaa, out string reason)
    {
        int samples = 0;
        void Init(int count)
        {
            Raylib.SetConfigFlags(count > 0 ? flags | ConfigFlags.Msaa4xHint : flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }

        bool opened = DisplayCheck.OpenWindow(
            direct => samples = ChooseSamples(options.Msaa, !direct || SoftwareAsked(), Init, GlRenderer.Name, Raylib.CloseWindow),
            out reason);
        msaa = samples;
        return opened;
    }

    /// <summary>
    /// Opens the window through <paramref name="init"/> (given the samples) and returns the samples it ends with:
    /// <paramref name="asked"/> when given; otherwise by <paramref name="softwareGuess"/>, then by the open window's
    /// <paramref name="renderer"/> (closed through <paramref name="close"/> and opened again when the guess was wrong).
    /// </summary>
    internal static int ChooseSamples(int? asked, bool softwareGuess, Action<int> init, Func<string?> renderer, Action close)
    {
        int samples = asked ?? (softwareGuess ? 0 : SMOOTH_SAMPLES);
        init(samples);
        if (asked is null && softwareGuess && renderer() is string name && !GlRenderer.IsSoftware(name))
        {
            close();
            samples = SMOOTH_SAMPLES;
            init(samples);
        }

        return samples;
    }

    private static bool SoftwareAsked() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE")?.ToLowerInvariant() is "1" or "true" or "yes";
}
