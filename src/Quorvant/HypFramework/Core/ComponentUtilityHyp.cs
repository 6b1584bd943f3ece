using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

public static class ComponentUtilityHyp
{
    /// <summary>The <typeparamref name="T"/> already on <paramref name="o"/>, else a new one added to it.</summary>
    public static T GetOrAddComponent<T>(this SceneObject o) where T : Component, new() => o.GetComponent<T>() ?? o.AddComponent<T>();

    public static T GetOrAddComponent<T>(this Component t) where T : Component, new() => t.SceneObject.GetOrAddComponent<T>();

    /// <summary>For each object in order, the first <typeparamref name="T"/> on it or its descendants (inactive included); none when no object has one.</summary>
    public static T? FindComponentInObjects<T>(SceneObject?[] objects) where T : class
    {
        foreach (var obj in objects)
        {
            if (!obj.IsAlive()) continue;
            var found = obj.GetComponentInChildren<T>(includeInactive: true);
            if (found is not null) return found;
        }
        return null;
    }
}
