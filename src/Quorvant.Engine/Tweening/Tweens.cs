using System.Numerics;

namespace Quorvant.Engine.Tweening;

/// <summary>
/// Makes tweens and sequences. A new tween plays at once (see <see cref="TweenSettings.SetAutoPlay{T}"/>) and is
/// advanced from the next tween pass on; its getter is read when it starts and its setter written every frame it runs.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens that are running or kept (not killed, not nested in a sequence).</summary>
    public static int ActiveCount => TweenRunner.ActiveCount;

    public static Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new Tween<float>(getter, setter, end, duration));

    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new Tween<Vector2>(getter, setter, end, duration));

    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new Tween<Vector3>(getter, setter, end, duration));

    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new Tween<Color>(getter, setter, end, duration));

    /// <summary>A rotation tween along the shortest arc (spherical interpolation).</summary>
    public static Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Start(new Tween<Quaternion>(getter, setter, end, duration));

    /// <summary>An empty sequence, playing (it completes at once unless something is added before the next tween pass).</summary>
    public static Sequence CreateSequence() => Start(new Sequence());

    /// <summary>Kills every tween.</summary>
    public static void KillAll() => TweenRunner.KillAll();

    /// <summary>Kills the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(EngineObject target) => TweenRunner.KillTweensOf(target);

    private static T Start<T>(T tween) where T : TweenBase
    {
        tween.StartPlayingOnCreation();
        TweenRunner.Add(tween);
        return tween;
    }
}
