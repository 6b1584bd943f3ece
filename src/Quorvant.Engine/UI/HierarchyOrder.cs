namespace Quorvant.Engine.UI;

/// <summary>Compares places in the scene hierarchy: scenes in load order, then depth-first (parents before children, siblings in order).</summary>
internal static class HierarchyOrder
{
    private const int MAX_DEPTH = 64;

    public static int Compare(Transform a, Transform b)
    {
        int sceneA = SceneIndex(a);
        int sceneB = SceneIndex(b);
        if (sceneA != sceneB) return sceneA.CompareTo(sceneB);

        Span<int> pathA = stackalloc int[MAX_DEPTH];
        Span<int> pathB = stackalloc int[MAX_DEPTH];
        int lengthA = Path(a, pathA);
        int lengthB = Path(b, pathB);
        int common = Math.Min(lengthA, lengthB);
        for (int i = 0; i < common; i++)
        {
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        }
        return lengthA.CompareTo(lengthB);
    }

    private static int SceneIndex(Transform t)
    {
        var scene = t.SceneObject.Scene;
        if (scene is null) return int.MaxValue;
        var loaded = SceneManager.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (loaded[i] == scene) return i;
        }
        return int.MaxValue;
    }

    // Sibling indices from the root down, deeper levels cut at the span's length.
    private static int Path(Transform t, Span<int> path)
    {
        int depth = 0;
        for (var p = t; p is not null; p = p.Parent) depth++;
        int length = Math.Min(depth, path.Length);
        int level = depth - 1;
        for (var p = t; p is not null; p = p.Parent, level--)
        {
            if (level < length) path[level] = p.GetSiblingIndex();
        }
        return length;
    }
}
