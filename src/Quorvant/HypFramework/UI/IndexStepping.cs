namespace Quorvant.HypFramework.UI;

/// <summary>Stepping an index among a count of items, wrapping around or stopping at the ends. Without items it stays.</summary>
public static class IndexStepping
{
    public static int Next(int index, int count, bool loop)
    {
        if (count <= 0) return index;
        return loop ? (index + 1) % count : Math.Min(index + 1, count - 1);
    }

    public static int Previous(int index, int count, bool loop)
    {
        if (count <= 0) return index;
        return loop ? (index + count - 1) % count : Math.Max(index - 1, 0);
    }
}
