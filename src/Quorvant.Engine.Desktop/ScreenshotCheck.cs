using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>Checks a saved picture the way CI does: it must exist, decode, and show more than one colour.</summary>
public static unsafe class ScreenshotCheck
{
    /// <summary>True when the image at <paramref name="path"/> has at least two different pixels; otherwise says why.</summary>
    public static bool Check(string path, out string problem)
    {
        problem = string.Empty;
        if (!File.Exists(path))
        {
            problem = $"{path} does not exist";
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            problem = $"{path} is not a readable image";
            return false;
        }

        try
        {
            Raylib_cs.Color* pixels = Raylib.LoadImageColors(image);
            try
            {
                int count = image.Width * image.Height;
                Raylib_cs.Color first = pixels[0];
                for (int i = 1; i < count; i++)
                {
                    Raylib_cs.Color p = pixels[i];
                    if (p.R != first.R || p.G != first.G || p.B != first.B || p.A != first.A)
                    {
                        return true;
                    }
                }
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        problem = $"{path} is a single colour ({image.Width} × {image.Height})";
        return false;
    }
}
