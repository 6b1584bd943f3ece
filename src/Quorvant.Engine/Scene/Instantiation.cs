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

        if (template is not SceneObject && template is not Component)
        {
            var asset = (EngineObject)FieldCopier.NewInstance(template.GetType());
            FieldCopier.CopyFields(template, asset, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
            asset.Name = template.Name;
            return (T)asset;
        }

        var sourceRoot = template is Component c ? c.SceneObject : (SceneObject)(EngineObject)template;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();

        ComponentRegistry.BeginDeferral();
        try
        {
            var root = CopyHierarchy(sourceRoot, parent, map, pairs);
            root.Name = sourceRoot.Name + "(Clone)";
            if (worldPositionStays)
            {
                root.Transform.Position = sourceRoot.Transform.Position;
                root.Transform.Rotation = sourceRoot.Transform.Rotation;
            }
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;

            foreach (var (source, copy) in pairs) FieldCopier.CopyFields(source, copy, map);
        }
        finally
        {
            ComponentRegistry.EndDeferral();
        }
        return (T)map[template];
    }

    private static SceneObject CopyHierarchy(SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name, parent)
        {
            Tag = source.Tag,
        };
        copy.Layer = source.Layer;
        copy.Transform.CopyLocalPose(source.Transform);
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var componentCopy = copy.AttachComponent((Component)FieldCopier.NewInstance(component.GetType()));
            map[component] = componentCopy;
            pairs.Add((component, componentCopy));
        }
        foreach (var child in source.Transform.Children)
            CopyHierarchy(child.SceneObject, copy.Transform, map, pairs);
        return copy;
    }
}
