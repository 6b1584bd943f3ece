using Quorvant.Engine;

namespace Quorvant.Benches;

/// <summary>Logs how many objects its hierarchy holds, itself and inactive ones included.</summary>
public class ObjectCounter : Behaviour
{
    /// <summary>Scene-bound.</summary>
    public void LogObjectCount() =>
        Log.Info("SceneObject \"" + SceneObject.Name + "\" has " + Count(Transform) + " objects in its hierarchy, including itself.", SceneObject);

    private static int Count(Transform transform)
    {
        int count = 1;
        for (int i = 0; i < transform.ChildCount; i++) count += Count(transform.GetChild(i));
        return count;
    }
}
