namespace Quorvant.Engine.Physics;

/// <summary>Hierarchy walks the 3D and the 2D physics components share.</summary>
internal static class PhysicsHierarchy
{
    /// <summary>The nearest live (active and enabled) <typeparamref name="T"/> on the transform's object or its ancestors.</summary>
    public static T? NearestLive<T>(Transform from) where T : Component
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null && found.IsActiveAndEnabled) return found;
        }
        return null;
    }

    /// <summary>Adds the undestroyed <typeparamref name="T"/> components of a subtree, parents first, to <paramref name="into"/>.</summary>
    public static void Collect<T>(Transform root, List<T> into) where T : Component
    {
        var components = root.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T component && !component.IsDestroyed) into.Add(component);
        for (int i = 0; i < root.ChildCount; i++) Collect(root.GetChild(i), into);
    }
}
