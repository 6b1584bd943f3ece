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

    /// <summary>
    /// Ends the record once the start is over and writes it on a worker. Recording must not go on through play: the
    /// game plays far slower while the runtime records (Particles at MSAA 4 drew about half its frames per second).
    /// </summary>
    public static void Finish() => Task.Run(static () => ProfileOptimization.StartProfile(null));
}
