using Quorvant.Engine;

namespace Quorvant.Tests;

/// <summary>Makes a component the way a scene builder does: on an inactive object, fields set, then the object activated.</summary>
internal static class ComponentSetup
{
    public static T Add<T>(Action<T> setup) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        setup(component);
        obj.SetActive(true);
        return component;
    }
}
