namespace Quorvant.Engine;

/// <summary>The wall clock the game reads for dates (stored watch times, session stamps); tests put a fixed clock in its place.</summary>
public static class Clock
{
    private static readonly Func<DateTime> SystemLocalNow = static () => DateTime.Now;

    static Clock()
    {
        EngineLoop.AddResetter(static () => LocalNow = SystemLocalNow);
    }

    /// <summary>The local date and time now; the system clock unless replaced.</summary>
    public static Func<DateTime> LocalNow { get; set; } = SystemLocalNow;
}
