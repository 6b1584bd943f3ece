using System.Runtime;

namespace Quorvant.Game;

/// <summary>
/// The runtime's start-up profile: a start records which methods it had to compile (in a published build, the generic
/// code over the game's own types that ahead-of-time compilation can't hold; in a build compiled at run time, nearly
/// everything) in "&lt;scene&gt;.startup.jitprofile" in the user's data folder, and the next start of that scene
/// compiles them on spare cores while the window opens, so the main thread seldom waits for the compiler. A profile
/// that can't be read or written costs only that head start.
/// </summary>
internal static class StartupJitProfile
{
    /// <summary>Starts recording (and playing back the last record of) <paramref name="scene"/>'s profile in <paramref name="folder"/>.</summary>
    public static void Start(string folder, string scene)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(scene + ".startup.jitprofile");
    }

    /// <summary>Ends the record and writes it (while the window closes: earlier, the main thread's next first calls would wait for the writing).</summary>
    public static void Finish() => ProfileOptimization.StartProfile(null);
}
