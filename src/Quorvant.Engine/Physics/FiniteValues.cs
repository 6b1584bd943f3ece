using System.Numerics;

namespace Quorvant.Engine.Physics;

/// <summary>
/// The physics layer's guard against NaN and infinity: the library cannot recover from a non-finite pose, velocity or
/// force (its next step throws and the world is lost), so values that are not finite are refused with an error naming
/// the body instead of being handed on.
/// </summary>
internal static class FiniteValues
{
    public static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);

    public static bool IsFinite(Quaternion value) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W);

    /// <summary>True when <paramref name="value"/> is finite; otherwise logs that <paramref name="call"/> on the body is ignored.</summary>
    public static bool Accept(Vector3 value, Component body, string call) => IsFinite(value) || Refuse(body, call, value.ToString());

    public static bool Accept(Quaternion value, Component body, string call) => IsFinite(value) || Refuse(body, call, value.ToString());

    public static bool Accept(float value, Component body, string call) => float.IsFinite(value) || Refuse(body, call, value.ToString());

    /// <summary>The object's place in its hierarchy, "Root/Child/Body", for messages.</summary>
    public static string PathOf(Transform transform)
    {
        string path = transform.SceneObject.Name;
        for (var parent = transform.Parent; parent is not null; parent = parent.Parent) path = parent.SceneObject.Name + "/" + path;
        return path;
    }

    private static bool Refuse(Component body, string call, string value)
    {
        Log.Error($"Physics: {call} on the body of '{PathOf(body.Transform)}' was given a value that is not finite ({value}); the call is ignored.", body);
        return false;
    }
}
