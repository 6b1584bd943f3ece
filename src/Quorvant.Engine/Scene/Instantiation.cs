using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// Copies templates. A scene object is copied with its hierarchy: new objects and components, every field copied,
/// except delegates, dictionaries, sets, <see cref="IFreshOnInstantiate"/> values and fields marked
/// <see cref="NonSerializedAttribute"/>, which keep what the constructor made. References to objects or components
/// inside the template are remapped to their copies; references outside it and to data assets are kept. Lists and
/// arrays are copied element by element with the same rule; values of [Serializable] classes are copied deeply;
/// <see cref="SceneEvent"/> bindings are copied with their targets remapped, run-time listeners are not.
/// </summary>
internal static class Instantiation
{
    public static T Copy<T>(T template, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        if (!template.IsAlive()) throw new ArgumentException("The template to instantiate is destroyed or missing.", nameof(template));

        var map = InstanceMap.Rent();
        try
        {
            if (template is not SceneObject && template is not Component) return (T)CopyAsset(template, map);
            return (T)CopySceneObjects(template, parent, worldPositionStays, position, rotation, map);
        }
        finally
        {
            map.Return();
        }
    }

    private static EngineObject CopyAsset(EngineObject template, InstanceMap map)
    {
        var plan = CopyPlan.For(template.GetType());
        var asset = (EngineObject)plan.Create();
        plan.CopyFields(template, asset, map);
        asset.Name = template.Name;
        return asset;
    }

    private static EngineObject CopySceneObjects(EngineObject template, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation, InstanceMap map)
    {
        var sourceRoot = template is Component c ? c.SceneObject : (SceneObject)template;
        EngineObject result;
        // The copy of an inactive template is inactive from before its first component: no hook can run, none to defer.
        bool defer = sourceRoot.ActiveSelf;
        if (defer) ComponentRegistry.BeginDeferral();
        try
        {
            var root = CopyHierarchy(sourceRoot, parent, map);
            root.Name = sourceRoot.Name + "(Clone)";
            if (worldPositionStays)
            {
                root.Transform.Position = sourceRoot.Transform.Position;
                root.Transform.Rotation = sourceRoot.Transform.Rotation;
            }
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;

            var components = map.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var (component, plan) = components[i];
                plan.CopyFields(component, component.CopyTarget!, map);
            }
            result = template.CopyTarget!;
        }
        finally
        {
            if (defer) ComponentRegistry.EndDeferral();
        }
        return result;
    }

    private static SceneObject CopyHierarchy(SceneObject source, Transform? parent, InstanceMap map)
    {
        var copy = new SceneObject(source.Name, parent)
        {
            Tag = source.Tag,
        };
        copy.Layer = source.Layer;
        copy.Transform.CopyLocalPose(source.Transform);
        copy.SetActive(source.ActiveSelf);
        map.AddObject(source, copy);

        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed) continue;
            var plan = CopyPlan.For(component.GetType());
            map.AddComponent(component, copy.AttachComponent((Component)plan.Create()), plan);
        }
        var children = source.Transform.Children;
        copy.Transform.EnsureChildCapacity(children.Count);
        for (int i = 0; i < children.Count; i++) CopyHierarchy(children[i].SceneObject, copy.Transform, map);
        return copy;
    }
}
