using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

public static class SceneObjectUtilityHyp
{
    /// <summary>Sets <paramref name="layer"/> on the object of <paramref name="root"/> and every descendant, without recursion.</summary>
    public static void SetLayerToHierarchy(this Transform root, int layer)
    {
        var stack = new Stack<Transform>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            t.SceneObject.Layer = layer;
            for (int i = 0; i < t.ChildCount; i++) stack.Push(t.GetChild(i));
        }
    }
}
