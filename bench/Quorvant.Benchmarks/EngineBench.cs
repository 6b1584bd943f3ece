using Quorvant.Engine;

namespace Quorvant.Benchmarks;

/// <summary>Engine internals the benchmarks time directly.</summary>
internal static class EngineBench
{
    public static void RunUpdates() => ComponentRegistry.Updates.Run();
}
