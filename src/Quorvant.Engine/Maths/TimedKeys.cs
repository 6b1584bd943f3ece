namespace Quorvant.Engine;

/// <summary>Time ordering of the short key lists that curves and gradients keep.</summary>
internal static class TimedKeys
{
    /// <summary>
    /// A new array of the first <paramref name="limit"/> keys given (all of them when fewer), sorted by time; keys of
    /// equal time keep their given order. No keys read as none.
    /// </summary>
    public static TKey[] Sorted<TKey>(TKey[]? keys, int limit, Func<TKey, float> timeOf)
    {
        int count = keys is null ? 0 : Math.Min(keys.Length, limit);

        // Insertion sort: stable, and key lists are short.
        var sorted = new TKey[count];
        for (int i = 0; i < count; i++)
        {
            TKey key = keys![i];
            float time = timeOf(key);
            int j = i;
            while (j > 0 && timeOf(sorted[j - 1]) > time)
            {
                sorted[j] = sorted[j - 1];
                j--;
            }

            sorted[j] = key;
        }

        return sorted;
    }
}
