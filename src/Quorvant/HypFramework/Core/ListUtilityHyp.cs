using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Random picks and in-place operations on lists; the random members need a non-empty list.</summary>
public static class ListUtilityHyp
{
    public static T GetAtRandomIndex<T>(this List<T> list) => list[EngineRandom.Range(0, list.Count)];

    public static void RemoveAtRandomIndex<T>(this List<T> list) => list.RemoveAt(EngineRandom.Range(0, list.Count));

    public static T RemoveAtRandomIndexAndReturn<T>(this List<T> list)
    {
        int index = EngineRandom.Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>In place: each position but the last is swapped with a position drawn from itself to the end.</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        for (int p = 0; p < list.Count - 1; p++)
        {
            int q = EngineRandom.Range(p, list.Count);
            (list[p], list[q]) = (list[q], list[p]);
        }
    }

    /// <summary>Removes random elements until <paramref name="count"/> are left; nothing when there are no more than that.</summary>
    public static void SubsampleToCount<T>(this List<T> list, int count)
    {
        int removals = list.Count - count;
        for (int i = 0; i < removals; i++) list.RemoveAtRandomIndex();
    }

    /// <summary>A subsampled copy; the input is unchanged.</summary>
    public static List<T> SubsampleToCountToNewList<T>(this List<T> list, int count)
    {
        var copy = new List<T>(list);
        copy.SubsampleToCount(count);
        return copy;
    }

    /// <summary>Clears the list, then appends 0 … count − 1.</summary>
    public static void FillWithIndices(this List<int> list, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++) list.Add(i);
    }

    /// <summary>Destroys (at the end of the frame) every listed object that still exists, then clears the list.</summary>
    public static void DestroyObjects(this List<SceneObject> list)
    {
        foreach (var obj in list)
            if (obj.IsAlive()) EngineObject.Destroy(obj);
        list.Clear();
    }

    /// <summary>As <see cref="DestroyObjects"/>, destroying at once (for authoring tools).</summary>
    public static void DestroyObjectsImmediate(this List<SceneObject> list)
    {
        foreach (var obj in list)
            if (obj.IsAlive()) EngineObject.DestroyImmediate(obj);
        list.Clear();
    }
}
