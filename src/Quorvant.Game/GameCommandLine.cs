/*
 * Turns the argument list into a GameOptions in one pass from left to right. An option that takes
 * a value goes through TryValue, which moves the shared index on to that value, so the loop's own
 * step lands on the next option. The first mistake ends the parse with a message, which
 * Program.Main prints above USAGE before it returns EXIT_USAGE. Only form and ranges are checked
 * here; whether a scene exists is checked later by Program, against SceneCatalog.
 */
using System.Globalization;

namespace Quorvant.Game;

/// <summary>Reads the executable's options; anything it doesn't know is an error.</summary>
public static class GameCommandLine
{
    /// <summary>
    /// Program also returns this for an unknown scene and for a screenshot path it can't prepare;
    /// failed image and brush checks return 1, so a script can tell the two apart.
    /// </summary>
    public const int EXIT_USAGE = 2;
    /// <summary>
    /// GameOptions starts from these two sizes. The usage text spells out 540x960 and the 200 to
    /// 4096 range by hand, so a change to these constants has to be repeated there.
    /// </summary>
    public const int DEFAULT_WINDOW_WIDTH = 540;
    public const int DEFAULT_WINDOW_HEIGHT = 960;
    /// <summary>
    /// Both limits are inclusive and apply to each side on its own, in TrySide.
    /// </summary>
    public const int MIN_WINDOW_SIDE = 200;
    public const int MAX_WINDOW_SIDE = 4096;

    /// <summary>
    /// Nothing ties this text to the switch in TryParse, so a new option needs a line in both. The
    /// indentation of the closing quotes is stripped from each line.
    /// </summary>
    public static readonly string USAGE = $"""
        Usage: dotnet run --project src/Quorvant.Game -- [options]

        Options:
          --scene NAME         open the scene NAME (default: {SceneCatalog.DEFAULT_SCENE})
          --list-scenes        print the names of the scenes and exit
          --window WxH         open the window W × H pixels (default 540x960; each side 200 to 4096)
          --frames N           quit after N frames
          --screenshot FILE    save the last frame as a PNG to FILE
          --seed N             seed of the shared random generator
          --msaa 0|4           edge smoothing samples per pixel (default 4, or 0 where the GL renderer is a
                               software rasteriser such as llvmpipe; the window offers no 2x)
          --uncapped           no frame-rate cap and no vertical sync, for measuring frame times
          --gizmos             start with debug drawing on (F1 switches it)
          --dev                a development run: the editor test keys act (so they do in a Debug build)
          --check-image FILE   exit 0 when FILE is a picture of more than one colour, 1 otherwise
          --check-brush        open the window, paint with the brush shaders on the GPU and on the CPU
                               reference, exit 0 when the two pictures agree, 1 otherwise
          -h, --help           print this text and exit

        Without a display, run it under a virtual one: xvfb-run -a dotnet run --project src/Quorvant.Game
        """;

    /// <summary>Parses <paramref name="args"/>; false with an error message for unknown options, missing or bad values.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string error)
    {
        // Both out values are set before the loop. After a failure the options hold whatever was
        // read before the mistake. A repeated option overwrites the earlier one: "--seed 1 --seed
        // 2" leaves 2.
        options = new GameOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            // The match is exact and case-sensitive, so "--Scene" and "--seed=5" both end in the
            // default case as unknown.
            string arg = args[i];
            switch (arg)
            {
                case "--list-scenes":
                    options.ListScenes = true;
                    break;
                case "--gizmos":
                    options.DebugDrawing = true;
                    break;
                case "--dev":
                    options.Dev = true;
                    break;
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out string scene, out error)) return false;
                    options.Scene = scene;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out string path, out error)) return false;
                    options.ScreenshotPath = path;
                    break;
                case "--check-image":
                    if (!TryValue(args, ref i, out string image, out error)) return false;
                    options.CheckImagePath = image;
                    break;
                case "--uncapped":
                    options.Uncapped = true;
                    break;
                case "--msaa":
                    // Two tests with two messages: -1 fails the minimum of 0 inside TryInt, while
                    // 2 passes it and is refused below. Without the option Msaa stays null, which
                    // leaves the choice to the window.
                    if (!TryInt(args, ref i, 0, out int msaa, out error)) return false;
                    if (msaa != 0 && msaa != 4)
                    {
                        error = $"Option '--msaa' takes 0 or 4 (the window library offers no other sample count), not '{msaa}'.";
                        return false;
                    }

                    options.Msaa = msaa;
                    break;
                case "--check-brush":
                    options.CheckBrush = true;
                    break;
                case "--window":
                    if (!TryWindowSize(args, ref i, options, out error)) return false;
                    break;
                case "--frames":
                    // The minimum of 1 refuses "--frames 0"; running without a limit is expressed
                    // by leaving the option out, which keeps Frames null.
                    if (!TryInt(args, ref i, 1, out int frames, out error)) return false;
                    options.Frames = frames;
                    break;
                case "--seed":
                    // With int.MinValue as the minimum the range test can't fail, so negative
                    // seeds such as -5 are accepted.
                    if (!TryInt(args, ref i, int.MinValue, out int seed, out error)) return false;
                    options.Seed = seed;
                    break;
                // A stray word without dashes ends here too, such as a second value after "--scene
                // A B".
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Expects the index on the option; moves it to the value on success and leaves it alone on
    /// failure.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        string option = args[i];
        // The bounds test comes first because the other two read the next argument. A following
        // "--" means the value was forgotten: "--scene --dev" is an error, not a scene called
        // "--dev". A single dash passes, which negative seeds rely on.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = string.Empty;
            error = $"Option '{option}' needs a value.";
            return false;
        }

        value = args[++i];
        error = string.Empty;
        return true;
    }

    private static bool TryWindowSize(IReadOnlyList<string> args, ref int i, GameOptions options, out string error)
    {
        if (!TryValue(args, ref i, out string text, out error)) return false;
        string[] sides = text.Split('x');
        // Exactly two parts are needed, so "1280X720" (one part) and "1280x720x2" (three) fail.
        // Both sides are parsed before either is stored, so the options never hold half a size.
        if (sides.Length == 2 && TrySide(sides[0], out int width) && TrySide(sides[1], out int height))
        {
            options.WindowWidth = width;
            options.WindowHeight = height;
            return true;
        }

        error = $"Option '--window' needs a size such as 1280x720, each side {MIN_WINDOW_SIDE} to {MAX_WINDOW_SIDE} pixels, not '{text}'.";
        return false;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign, a space or a separator fails, as does a
    /// number too large for an int.
    /// </summary>
    private static bool TrySide(string text, out int pixels) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out pixels) && pixels >= MIN_WINDOW_SIDE && pixels <= MAX_WINDOW_SIDE;

    private static bool TryInt(IReadOnlyList<string> args, ref int i, int minimum, out int value, out string error)
    {
        // Kept before TryValue moves the index, because the message below names the option and not
        // its value.
        string option = args[i];
        value = 0;
        if (!TryValue(args, ref i, out string text, out error))
        {
            return false;
        }

        // A leading sign is allowed but no white space. A number beyond the int range, such as
        // 3000000000, fails to parse and gets the same message as text that is no number.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) || value < minimum)
        {
            error = minimum > int.MinValue
                ? $"Option '{option}' needs a whole number of at least {minimum}, not '{text}'."
                : $"Option '{option}' needs a whole number, not '{text}'.";
            return false;
        }

        return true;
    }
}
