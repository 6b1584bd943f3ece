using System.Numerics;

namespace Quorvant.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each targets the transform.</summary>
public static class TransformTweens
{
    /// <summary>World position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween<Vector3> TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static Tween<Vector3> TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>World rotation along the shortest arc.</summary>
    public static Tween<Quaternion> TweenRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);

    /// <summary>Local rotation along the shortest arc.</summary>
    public static Tween<Quaternion> TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, end, duration).SetTarget(transform);

    /// <summary>Local Euler angles in degrees, each axis on its own, so an end of (0, 0, 360) turns a full turn.</summary>
    public static Tween<Vector3> TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalEulerAngles, v => transform.LocalRotation = Rotations.Euler(v), end, duration).SetTarget(transform);
}
